using System.Numerics;
using Kestrun.Engine.Core;
using Kestrun.Engine.Rendering;

namespace Kestrun;

/// <summary>
/// The spacecraft's suit bay: a square room open to the sky with a turntable in the middle, wall
/// panels, an orange hull band and glowing light strips. The survivor stands on the turntable at
/// the room's origin; the camera works from inside the room.
/// </summary>
public static class SuitBayModel
{
    private const float Half = 3.2f;
    private const float Height = 3.4f;

    public static GameObject Build(Scene scene, Transform parent, ModelPalette palette)
    {
        var room = new MeshBuilder()
            .Box(new(0f, -0.15f, 0f), new(Half * 2f, 0.3f, Half * 2f), palette["floor"])
            .Cylinder(new(0f, 0.03f, 0f), 0.98f, 0.06f, palette["floorStripe"], sides: 24)
            .Cylinder(new(0f, 0.06f, 0f), 0.9f, 0.08f, palette["hullPanel"], sides: 24)
            .Cylinder(new(0f, 0.105f, 0f), 0.42f, 0.01f, palette["wallDark"], sides: 24);
        foreach (int side in new[] { 0, 1, 2, 3 }) Wall(room, MathUtil.FromEulerDegrees(0f, side * 90f, 0f), palette);

        var glow = new MeshBuilder();
        foreach (int side in new[] { 0, 1, 2, 3 })
        {
            var turn = MathUtil.FromEulerDegrees(0f, side * 90f, 0f);
            foreach (float x in new[] { -2.1f, 2.1f })
                glow.Box(Vector3.Transform(new Vector3(x, 1.6f, -Half + 0.13f), turn), new Vector3(0.12f, 2.2f, 0.04f), palette["ceilingLight"], turn);
        }

        var go = scene.CreateObject("SuitBay", parent);
        Add(scene, go.Transform, "Room", room, new Material { Name = "SuitBay" });
        Add(scene, go.Transform, "LightStrips", glow, new Material { Name = "SuitBayLights", Emission = 1f });
        return go;
    }

    /// <summary>One wall facing the room's centre: plating, two panels, a dark skirting and the hull band.</summary>
    private static void Wall(MeshBuilder b, Quaternion turn, ModelPalette palette)
    {
        void Piece(Vector3 center, Vector3 size, string color) =>
            b.Box(Vector3.Transform(center, turn), size, palette[color], turn);

        Piece(new(0f, Height * 0.5f, -Half), new(Half * 2f, Height, 0.2f), "wall");
        Piece(new(-1.0f, 1.55f, -Half + 0.12f), new(1.6f, 2.1f, 0.05f), "wallPanel");
        Piece(new(1.0f, 1.55f, -Half + 0.12f), new(1.6f, 2.1f, 0.05f), "wallPanel");
        Piece(new(0f, 0.15f, -Half + 0.13f), new(Half * 2f, 0.3f, 0.06f), "wallDark");
        Piece(new(0f, 2.85f, -Half + 0.13f), new(Half * 2f, 0.22f, 0.06f), "hullAccent");
    }

    private static void Add(Scene scene, Transform parent, string name, MeshBuilder mesh, Material material)
    {
        var go = scene.CreateObject(name, parent);
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh.ToMesh();
        renderer.Material = material;
    }
}
