/*
 * Builds one of two backdrops as a "WindowView" object under the given parent: Clouds makes eight
 * separate cloud meshes under a CloudDrift, Beach a single mesh with palms added by Palm. Depths
 * are measured outward from ControlRoomModel.Front, so both views follow the window if it moves.
 * The random generators have fixed seeds, so adding or reordering a draw changes the layout of
 * what follows.
 */
using System.Numerics;
using Kestrun.Engine.Core;
using Kestrun.Engine.Rendering;

namespace Kestrun;

/// <summary>
/// What the crew sees through the control room window: clouds sliding past in flight, or after
/// the landing the beach below the spacecraft with the sea beyond. Given in room space, outside
/// the front window at +Z.
/// </summary>
public static class WindowViewModel
{
    private const int kClouds = 8;
    // Lower than the real hull would stand, so the beach shows above the window sill.
    private const float kFloorAboveGround = 1.5f;

    public static GameObject Clouds(Scene scene, Transform parent, ModelPalette palette)
    {
        var root = scene.CreateObject("WindowView", parent);
        // Added before the loop because the clouds' spacing is read from its halfSpan.
        var drift = root.AddComponent<CloudDrift>();
        var random = new Random(7);
        var white = palette["cloud"];
        for (int i = 0; i < kClouds; i++)
        {
            var b = new MeshBuilder();
            for (int puff = 0; puff < 3; puff++)
                b.Sphere(new((puff - 1) * 2.2f, (float)random.NextDouble() * 0.8f, (float)random.NextDouble()), 2f + (float)random.NextDouble(),
                    white, rings: 3, segments: 6, scale: new(1.6f, 0.6f, 1f));
            var cloud = ControlRoomModel.Part(scene, root, "Cloud", b.ToMesh(), new Material { Emission = 0.3f }).GameObject;
            cloud.GetComponent<MeshRenderer>()!.CastsShadow = false;
            // Eight even steps of a quarter halfSpan: from -halfSpan for i = 0 to +0.75 halfSpan
            // for i = 7, so no cloud starts at +halfSpan.
            float x = -drift.halfSpan + 2f * drift.halfSpan * i / kClouds;
            cloud.Transform.LocalPosition = new Vector3(x, -6f + (float)random.NextDouble() * 9f, ControlRoomModel.Front + 30f + (float)random.NextDouble() * 40f);
        }
        return root;
    }

    public static GameObject Beach(Scene scene, Transform parent, ModelPalette palette)
    {
        var b = new MeshBuilder();
        float ground = -kFloorAboveGround, z0 = ControlRoomModel.Front;
        // Boxes are placed by their centres: the sand's top lies at ground and its far edge at
        // Front + 90 (45 + 45), just where the sea begins (240 - 150) with its surface 0.6 lower.
        b.Box(new(0f, ground - 0.5f, z0 + 45f), new(160f, 1f, 90f), palette["sand"]);
        b.Box(new(0f, ground - 0.8f, z0 + 240f), new(600f, 0.4f, 300f), palette["sea"]);
        b.Sphere(new(-45f, ground, z0 + 70f), 1f, palette["grass"], rings: 4, segments: 10, scale: new(38f, 11f, 24f));
        b.Sphere(new(50f, ground, z0 + 85f), 1f, palette["grass"], rings: 4, segments: 10, scale: new(30f, 7f, 20f));
        var random = new Random(11);
        for (int i = 0; i < 7; i++)
        {
            var at = new Vector3(-30f + 60f * (float)random.NextDouble(), ground, z0 + 12f + 40f * (float)random.NextDouble());
            b.Sphere(at, 0.8f + (float)random.NextDouble() * 1.4f, palette["rock"], rings: 3, segments: 6, scale: new(1.3f, 0.7f, 1f));
        }
        Palm(b, palette, new(-10f, ground, z0 + 26f), 14f);
        Palm(b, palette, new(14f, ground, z0 + 34f), -10f);
        Palm(b, palette, new(-19f, ground, z0 + 40f), 6f);
        Palm(b, palette, new(6f, ground, z0 + 48f), -4f);
        var root = scene.CreateObject("WindowView", parent);
        ControlRoomModel.Part(scene, root, "Beach", b.ToMesh(), new Material());
        return root;
    }

    private static void Palm(MeshBuilder b, ModelPalette p, Vector3 foot, float lean)
    {
        var tilt = MathUtil.FromEulerDegrees(0f, 0f, lean);
        // The trunk is placed by its middle, so its tip is worked out first with the same tilt; a
        // lean of 14 degrees shifts it about 1.7 sideways.
        var top = foot + Vector3.Transform(new Vector3(0f, 7f, 0f), tilt);
        b.Cylinder((foot + top) * 0.5f, 0.25f, 7f, p["palmTrunk"], sides: 6, rotation: tilt);
        for (int leaf = 0; leaf < 5; leaf++)
        {
            // Five leaves 72 degrees apart; each is 3.4 long and centred 1.6 out, so its inner end
            // reaches 0.1 past the tip and leaves no gap.
            var yaw = MathUtil.FromEulerDegrees(25f, leaf * 72f, 0f);
            b.Box(top + Vector3.Transform(new Vector3(0f, 0f, 1.6f), yaw), new(0.9f, 0.08f, 3.4f), p["palmLeaf"], yaw);
        }
    }
}
