using System.Numerics;
using Kestrun.Engine.Core;
using Kestrun.Engine.Rendering;

namespace Kestrun.Desktop;

/// <summary>
/// Camera placements for the frame-rate benchmark: "menu" leaves the game's own camera alone;
/// "ground" stands a few units above the ground beside the spacecraft, looking at it.
/// </summary>
public static class BenchViews
{
    public static bool NeedsPlacing(string view) => view == "ground";

    public static void Place(string view, Runtime runtime, Camera? camera)
    {
        if (view != "ground" || camera is null) return;
        var craft = runtime.Scenes.Loaded.SelectMany(s => s.AllObjects())
            .FirstOrDefault(o => o.Name.Contains("spacecraft", StringComparison.OrdinalIgnoreCase));
        var target = craft?.Transform.Position ?? camera.Transform.Position + camera.Transform.Forward * 20f;
        var eye = target + new Vector3(-14f, 2.5f, -14f);
        camera.Transform.SetPositionAndRotation(eye, LookRotation(target + Vector3.UnitY * 2f - eye));
    }

    private static Quaternion LookRotation(Vector3 direction)
    {
        var d = Vector3.Normalize(direction);
        float yaw = MathF.Atan2(d.X, d.Z), pitch = -MathF.Asin(Math.Clamp(d.Y, -1f, 1f));
        return Quaternion.CreateFromYawPitchRoll(yaw, pitch, 0f);
    }
}
