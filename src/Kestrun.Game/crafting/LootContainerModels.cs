/*
 * Turns a loot container kind into a mesh and the size of its collision box. LootScatter calls
 * Build once per entry of Kinds and shares the result, since each call makes a new mesh. Models
 * stand centred on X and Z with the ground at y = 0, which is where the size is measured from.
 */
using System.Numerics;
using Kestrun.Engine.Rendering;

namespace Kestrun;

/// <summary>The looks of the loot containers, built once each from boxes and spheres: stacked wooden boxes, a metal chest, a ribbed cargo container, a gravel heap, a junk heap.</summary>
public static class LootContainerModels
{
    /// <summary>
    /// Each name needs an arm in Build, or placing the loot throws; a kind the spots use but this
    /// list lacks fails when its model is looked up.
    /// </summary>
    public static readonly string[] Kinds = ["woodenBoxes", "metalChest", "cargoContainer", "gravelHeap", "junkHeap"];

    /// <summary>The model and the size of its solid box (from the ground up).</summary>
    public static (Mesh Mesh, Vector3 Size) Build(string kind) => kind switch
    {
        "woodenBoxes" => (WoodenBoxes(), new Vector3(2.2f, 1.8f, 1.4f)),
        "metalChest" => (MetalChest(), new Vector3(1.4f, 1f, 0.9f)),
        "cargoContainer" => (CargoContainer(), new Vector3(6f, 2.6f, 2.4f)),
        "gravelHeap" => (GravelHeap(), new Vector3(2.6f, 0.9f, 2.6f)),
        "junkHeap" => (JunkHeap(), new Vector3(2.4f, 1.2f, 2.2f)),
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "No such loot container."),
    };

    private static Mesh WoodenBoxes()
    {
        var wood = Rgba.Parse("#A8773F");
        var dark = Rgba.Parse("#6E4A24");
        var b = new MeshBuilder();
        // The position is the centre of the crate's underside, hence the lift by s / 2. The bands
        // are 2% larger than the cube, as coinciding faces would flicker.
        void Crate(Vector3 at, float s)
        {
            b.Box(at + new Vector3(0, s / 2, 0), new Vector3(s), wood);
            b.Box(at + new Vector3(0, s / 2, 0), new Vector3(s * 1.02f, s * 0.16f, s * 1.02f), dark);
            b.Box(at + new Vector3(0, s / 2, 0), new Vector3(s * 0.16f, s * 1.02f, s * 1.02f), dark);
        }
        Crate(new Vector3(-0.5f, 0, 0), 0.95f);
        Crate(new Vector3(0.5f, 0, 0.1f), 0.85f);
        // Its y equals the first crate's side, 0.95, so it rests on that crate and tops out at
        // 1.75, under the 1.8 box.
        Crate(new Vector3(-0.3f, 0.95f, 0), 0.8f);
        return b.ToMesh();
    }

    private static Mesh MetalChest()
    {
        var metal = Rgba.Parse("#5E6B78");
        var band = Rgba.Parse("#D9A640");
        return new MeshBuilder()
            .Box(new Vector3(0, 0.35f, 0), new Vector3(1.3f, 0.7f, 0.8f), metal)
            .Box(new Vector3(0, 0.82f, 0), new Vector3(1.34f, 0.26f, 0.84f), Rgba.Parse("#4A5561"))
            .Box(new Vector3(0, 0.5f, 0), new Vector3(1.36f, 0.1f, 0.86f), band)
            .Box(new Vector3(0, 0.55f, 0.43f), new Vector3(0.18f, 0.22f, 0.06f), band)
            .ToMesh();
    }

    private static Mesh CargoContainer()
    {
        var red = Rgba.Parse("#B0472F");
        var rib = Rgba.Parse("#8A3522");
        var b = new MeshBuilder().Box(new Vector3(0, 1.3f, 0), new Vector3(6f, 2.6f, 2.4f), red);
        // Nine ribs run from x = -2.6 to -2.6 + 8 * 0.65 = 2.6; at 2.48 deep against 2.4 they
        // protrude 0.04 on each side.
        for (int i = 0; i < 9; i++) b.Box(new Vector3(-2.6f + i * 0.65f, 1.3f, 0), new Vector3(0.12f, 2.5f, 2.48f), rib);
        b.Box(new Vector3(3.02f, 1.3f, 0), new Vector3(0.06f, 2.4f, 2.2f), Rgba.Parse("#7A2E1D"));
        return b.ToMesh();
    }

    private static Mesh GravelHeap()
    {
        var grey = Rgba.Parse("#8D8A82");
        var light = Rgba.Parse("#A9A59C");
        // Centred at ground level, so only the upper half shows, a dome about 1.3 * 0.55 = 0.72
        // high.
        var b = new MeshBuilder().Sphere(new Vector3(0, 0, 0), 1.3f, grey, 5, 9, new Vector3(1f, 0.55f, 1f));
        b.Sphere(new Vector3(0.7f, 0.1f, 0.4f), 0.5f, light, 4, 7, new Vector3(1f, 0.7f, 1f));
        b.Sphere(new Vector3(-0.6f, 0.1f, -0.5f), 0.45f, light, 4, 7, new Vector3(1f, 0.7f, 1f));
        return b.ToMesh();
    }

    private static Mesh JunkHeap()
    {
        var rust = Rgba.Parse("#8C5A3C");
        var grey = Rgba.Parse("#6F7478");
        // Rotations are in radians, so the 1.3 roll is about 74 degrees.
        return new MeshBuilder()
            .Sphere(Vector3.Zero, 1.1f, Rgba.Parse("#5C4A3A"), 4, 8, new Vector3(1.1f, 0.5f, 1f))
            .Box(new Vector3(0.3f, 0.55f, 0.1f), new Vector3(1.4f, 0.12f, 0.7f), rust, Quaternion.CreateFromYawPitchRoll(0.5f, 0.2f, 0.15f))
            .Box(new Vector3(-0.4f, 0.5f, -0.3f), new Vector3(0.6f, 0.6f, 0.6f), grey, Quaternion.CreateFromYawPitchRoll(0.8f, 0.1f, 0.3f))
            .Cylinder(new Vector3(0.5f, 0.6f, -0.5f), 0.18f, 1.2f, rust, 8, Quaternion.CreateFromYawPitchRoll(0.3f, 0f, 1.3f))
            .ToMesh();
    }
}
