/*
 * Turns a look into a mesh centred on the origin, with Build taking its measures from Extent so
 * that the size reported and the size drawn agree.
 */
using System.Numerics;
using Kestrun.Engine.Rendering;

namespace Kestrun;

/// <summary>The small models of loose items by their look: a box, a ball, an egg or a log, centred on the item.</summary>
public static class WorldItemModels
{
    /// <summary>
    /// Full sizes, not halves, with the long axis on Z: a log of size 2 gives 0.7 by 0.7 by 2.
    /// </summary>
    public static Vector3 Extent(WorldItemLook look) => look.Shape switch
    {
        "log" => new Vector3(look.Size * 0.35f, look.Size * 0.35f, look.Size),
        "ellipsoid" => new Vector3(look.Size * 0.75f, look.Size * 0.75f, look.Size),
        _ => new Vector3(look.Size),
    };

    public static Mesh Build(WorldItemLook look)
    {
        var b = new MeshBuilder();
        var e = Extent(look);
        switch (look.Shape)
        {
            case "log":
                b.Cylinder(Vector3.Zero, e.X * 0.5f, e.Z, look.Color, sides: 6, ModelShapes.AlongZ(6));
                break;
            case "sphere":
                b.Sphere(Vector3.Zero, e.X * 0.5f, look.Color, rings: 4, segments: 6);
                break;
            case "ellipsoid":
                // The radius comes from Z, the axis left unscaled; size 2 gives radius 1, and the
                // 0.75 scale narrows the width to 1.5, as Extent says.
                b.Sphere(Vector3.Zero, e.Z * 0.5f, look.Color, rings: 4, segments: 6, scale: new Vector3(0.75f, 0.75f, 1f));
                break;
            default:
                b.Box(Vector3.Zero, e, look.Color);
                break;
        }
        return b.ToMesh();
    }
}
