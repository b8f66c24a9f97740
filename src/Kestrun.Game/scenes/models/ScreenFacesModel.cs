/*
 * Build walks the stations, asks ConsoleModel.Screen where each face sits, and lets Flight or
 * Island append thin boxes and discs to one shared MeshBuilder in the face's own tilted frame.
 * Overlapping shapes are kept apart by depth, as multiples of Layer.
 */
using System.Numerics;
using Kestrun.Engine.Core;
using Kestrun.Engine.Rendering;

namespace Kestrun;

/// <summary>
/// The glowing faces of every console screen in the control room, all in one emissive mesh. Each
/// screen's read-out varies by a seed of its own, so the same layout always looks the same.
/// </summary>
public static class ScreenFacesModel
{
    /// <summary>
    /// The base panel is 0.02 thick, so its front is at -0.01; a 0.004 thick read-out centred here
    /// spans -0.01 to -0.014 and stays visible.
    /// </summary>
    private const float Layer = -0.012f; // read-outs float just in front of the face, towards the viewer

    public static GameObject Build(Scene scene, Transform parent, ControlRoomLayout layout, ModelPalette palette, ScreenContent content)
    {
        var b = new MeshBuilder();
        for (int i = 0; i < layout.Stations.Count; i++)
        {
            var station = layout.Stations[i];
            if (ConsoleModel.Screen(station.Kind) is not { } screen) continue;
            var face = StationFrame.Of(station).Inner(screen.Center, screen.Tilt);
            // The seed follows the station's index, counting stations without a screen, so
            // inserting or reordering stations changes the read-outs of those that move.
            var random = new Random(1000 + i);
            if (content == ScreenContent.Flight) Flight(b, face, screen.Size, palette, random);
            else Island(b, face, screen.Size, palette, random);
        }
        var root = scene.CreateObject("Screens", parent);
        ControlRoomModel.Part(scene, root, "Faces", b.ToMesh(), new Material { Emission = 1f, Unlit = true }).CastsShadow = false;
        return root;
    }

    private static void Flight(MeshBuilder b, StationFrame face, Vector2 size, ModelPalette p, Random random)
    {
        float w = size.X, h = size.Y;
        face.Box(b, Vector3.Zero, new(w, h, 0.02f), p["screenBase"]);
        for (int row = -1; row <= 1; row++)
            face.Box(b, new(0f, row * h * 0.25f, Layer), new(w * 0.9f, 0.008f, 0.004f), p["screenGrid"]);

        // A trace across the left of the screen.
        var line = p["screenLine"];
        float x0 = -w * 0.42f, step = w * 0.06f, y = (float)(random.NextDouble() - 0.5) * h * 0.4f;
        for (int s = 0; s < 8; s++)
        {
            // Each step moves at most 0.175 h and is clamped to 0.35 h either way, keeping the
            // trace on the screen. Eight steps of 0.06 w run from -0.42 w to 0.06 w, short of the
            // gauges.
            float next = Math.Clamp(y + (float)(random.NextDouble() - 0.5) * h * 0.35f, -h * 0.35f, h * 0.35f);
            float dx = step, dy = next - y, length = MathF.Sqrt(dx * dx + dy * dy);
            float roll = MathF.Atan2(dy, dx) * MathUtil.Rad2Deg;
            // A box centred between the two points, as long as their distance and rolled to the
            // slope, so neighbouring segments meet.
            face.Box(b, new(x0 + step * (s + 0.5f), (y + next) * 0.5f, Layer * 2f), new(length, 0.012f, 0.004f), line, rollDegrees: roll);
            y = next;
        }

        // Gauges on the right.
        for (int bar = 0; bar < 5; bar++)
        {
            float height = h * (0.1f + 0.5f * (float)random.NextDouble());
            // Adding half the height stands every bar on the same baseline, -0.36 h.
            face.Box(b, new(w * (0.14f + bar * 0.065f), -h * 0.36f + height * 0.5f, Layer), new(w * 0.045f, height, 0.004f), p["screenBar"]);
        }
        if (random.NextDouble() < 0.4)
            face.Box(b, new(-w * 0.36f, h * 0.36f, Layer), new(w * 0.12f, h * 0.08f, 0.004f), p["screenAlert"]);
    }

    private static void Island(MeshBuilder b, StationFrame face, Vector2 size, ModelPalette p, Random random)
    {
        float w = size.X, h = size.Y;
        face.Box(b, Vector3.Zero, new(w, h, 0.02f), p["screenSea"]);
        var center = new Vector3((float)(random.NextDouble() - 0.5) * w * 0.15f, (float)(random.NextDouble() - 0.5) * h * 0.12f, Layer);
        face.Disc(b, center, new(w * 0.3f, h * 0.36f), p["screenSand"]);
        // center already carries one Layer in z, so the land lies at two, the grid below at three
        // and the mark at four.
        face.Disc(b, center + new Vector3(0f, h * 0.02f, Layer), new(w * 0.25f, h * 0.29f), p["screenLand"]);
        for (int row = -1; row <= 1; row++)
            face.Box(b, new(0f, row * h * 0.25f, Layer * 3f), new(w * 0.94f, 0.006f, 0.004f), p["screenGrid"]);
        face.Box(b, center + new Vector3(w * 0.08f, -h * 0.1f, Layer * 3f), new(0.04f, 0.04f, 0.004f), p["screenAlert"], rollDegrees: 45f);
    }
}
