using System.Numerics;
using Kestrun.Engine.Rendering;

namespace Kestrun;

/// <summary>
/// The hand tools' models, pointing along +Z from the grip: a shovel-like digger, a drill and a
/// plasma gun, each size bigger and more built-up than the last, and a hammer for building. The
/// glowing parts (emitters, coils) are a mesh of their own, drawn unshaded.
/// </summary>
public static class ToolModels
{
    private static readonly Rgba Metal = new(150, 156, 164);
    private static readonly Rgba Dark = new(58, 62, 70);
    private static readonly Rgba Grip = new(40, 40, 44);

    /// <summary>0 for melee up to 4 for the bazuka.</summary>
    public static int SizeOf(ToolType tool) => tool is ToolType.BuildingTool or ToolType.None ? 0 : ((int)tool - 2) % 5;

    /// <summary>How far ahead of the grip the beam leaves the tool.</summary>
    public static float MuzzleDistance(ToolType tool) => 0.35f + 0.12f * SizeOf(tool);

    public static (Mesh Body, Mesh Glow) Build(ToolType tool, ToolClass family, Rgba accent)
    {
        int size = SizeOf(tool);
        float s = 1f + 0.22f * size;
        var body = new MeshBuilder();
        var glow = new MeshBuilder();
        float reach = MuzzleDistance(tool);
        switch (family)
        {
            case ToolClass.Digging:
                // Handle, then a scoop blade with its emitter; bigger sizes add a housing and a cell.
                body.Cylinder(new Vector3(0f, 0f, reach * 0.35f), 0.025f * s, reach * 0.8f, Grip, 6, ModelShapes.AlongZ(6));
                body.Box(new Vector3(0f, -0.01f, reach * 0.85f), new Vector3(0.14f * s, 0.03f, 0.16f * s), Metal, Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.25f));
                glow.Box(new Vector3(0f, 0.02f, reach * 0.78f), new Vector3(0.08f * s, 0.02f, 0.03f), accent);
                if (size > 0) body.Box(new Vector3(0f, 0.05f, reach * 0.45f), new Vector3(0.08f * s, 0.07f * s, 0.2f * s), accent);
                if (size > 2) body.Box(new Vector3(0f, -0.06f, reach * 0.25f), new Vector3(0.06f * s, 0.08f, 0.12f), Dark);
                break;
            case ToolClass.Mining:
                // A drill: a body with a handle below and a bit that narrows to its tip.
                body.Box(new Vector3(0f, 0.02f, 0.1f * s), new Vector3(0.1f * s, 0.11f * s, 0.22f * s), accent);
                body.Box(new Vector3(0f, -0.08f, 0.02f), new Vector3(0.05f, 0.12f, 0.06f), Grip);
                for (int i = 0; i < 3; i++)
                    body.Cylinder(new Vector3(0f, 0.02f, 0.24f * s + i * 0.06f * s), (0.045f - 0.013f * i) * s, 0.07f * s, Metal, 6, ModelShapes.AlongZ(6));
                glow.Box(new Vector3(0f, 0.085f * s, 0.1f * s), new Vector3(0.04f, 0.01f, 0.12f * s), accent.Scale(1.4f));
                if (size > 1) body.Box(new Vector3(0f, 0.09f * s, 0.02f), new Vector3(0.08f, 0.05f, 0.1f), Dark);
                break;
            case ToolClass.Plasma:
                // A gun: stock, body and a barrel wound with glowing coils, more coils for each size.
                body.Box(new Vector3(0f, 0.02f, 0.08f * s), new Vector3(0.08f * s, 0.1f * s, 0.26f * s), Dark);
                body.Box(new Vector3(0f, -0.07f, 0.03f), new Vector3(0.045f, 0.11f, 0.06f), Grip);
                body.Cylinder(new Vector3(0f, 0.03f, reach * 0.7f), 0.022f * s, reach * 0.6f, Metal, 6, ModelShapes.AlongZ(6));
                for (int i = 0; i <= size; i++)
                    glow.Cylinder(new Vector3(0f, 0.03f, reach * 0.5f + i * 0.05f), 0.034f * s, 0.018f, accent, 6, ModelShapes.AlongZ(6));
                if (size > 2) body.Box(new Vector3(0f, 0.09f * s, 0.06f), new Vector3(0.03f, 0.03f, 0.12f), Metal);
                break;
            default:
                body.Cylinder(new Vector3(0f, 0f, 0.12f), 0.02f, 0.26f, Grip, 6, ModelShapes.AlongZ(6));
                body.Box(new Vector3(0f, 0.03f, 0.26f), new Vector3(0.05f, 0.12f, 0.05f), Metal);
                glow.Box(new Vector3(0f, 0.1f, 0.26f), new Vector3(0.02f, 0.02f, 0.02f), accent);
                break;
        }
        return (body.ToMesh(), glow.ToMesh());
    }
}
