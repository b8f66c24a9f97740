using System.Numerics;
using Kestrun;
using Kestrun.Engine.Character;

namespace Kestrun.Bench;

/// <summary>
/// The survivor, started from the main menu's Survivor button, takes the buggy at its spot and drives
/// a fixed loop of waypoints round the plain for 60 s of game time at 60 frames a second, steered
/// toward each waypoint as a player would with the keys, backing off when stuck and standing the
/// buggy back up with the reset key when it lands on its roof; every frame of the
/// whole game step is timed and its allocation counted.
/// </summary>
public sealed class DriveScenario : IBenchScenario
{
    private const int Frames = 60 * 60;
    private const int WarmUpFrames = 300;

    /// <summary>Waypoints as offsets from the buggy's spot: east over the plain, round and back.</summary>
    private static readonly Vector2[] Path = [new(25f, 0f), new(40f, 20f), new(20f, 35f), new(-5f, 25f), new(-10f, 5f), new(0f, 0f)];

    public string Name => "drive";

    public IEnumerable<BenchFigure> Run()
    {
        var dataPath = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "kestrun-bench-drive-" + Guid.NewGuid().ToString("N"));
        var meter = new FrameMeter(Frames);
        float travelled = 0f, fastest = 0f;
        int rollovers = 0;
        double allocatedPerFrame;
        using (var host = GameHost.Start(new GameHostOptions { DataPath = dataPath, ReturningPlayer = true }))
        {
            if (!host.RunUntil(() => host.IsMainMenuReady) || !host.Click("SurvivorModeButton") || !host.RunUntil(() => host.Hub!.gameStarted))
                throw new InvalidOperationException("No game could be started.");
            var spot = host.Runtime.Scenes.ActiveScene!.FindAll<VehicleManager>().First(s => s.vehicleType == VehicleType.Buggy);
            var buggy = spot.Vehicle!;
            host.Hub!.currentCharacter!.GetComponent<CharacterMotor>()!.Teleport(buggy.leftExitPoint.Position, Quaternion.Identity);
            host.Step(20);
            host.Tap("Action");
            host.Step(2);
            if (!buggy.hasDriver) throw new InvalidOperationException("The survivor could not get into the buggy.");
            var origin = new Vector2(spot.Transform.Position.X, spot.Transform.Position.Z);
            int waypoint = 0, stuckFrames = 0, reverseFrames = 0;
            var last = buggy.Transform.Position;
            bool upsideDown = false;
            for (int frame = -WarmUpFrames; frame < Frames; frame++)
            {
                var at = new Vector2(buggy.Transform.Position.X, buggy.Transform.Position.Z);
                var to = origin + Path[waypoint] - at;
                if (to.Length() < 4f) waypoint = (waypoint + 1) % Path.Length;
                var heading = new Vector2(buggy.Transform.Forward.X, buggy.Transform.Forward.Z);
                float turn = MathF.Atan2(heading.X * to.Y - heading.Y * to.X, Vector2.Dot(heading, to)) * -180f / MathF.PI;
                stuckFrames = MathF.Abs(buggy.Controller.Speed) < 2f && reverseFrames == 0 ? stuckFrames + 1 : 0;
                if (stuckFrames > 90) reverseFrames = 60;
                bool reversing = reverseFrames > 0;
                if (reversing) reverseFrames--;
                host.SetAxis("Vertical", reversing ? -1f : MathF.Abs(turn) > 50f ? 0.6f : 1f);
                host.SetAxis("Horizontal", Math.Clamp(turn / 30f, -1f, 1f) * (reversing ? -1f : 1f));
                meter.Step(host, measured: frame >= 0);
                if (frame < 0) continue;
                travelled += Vector3.Distance(last, buggy.Transform.Position);
                fastest = MathF.Max(fastest, MathF.Abs(buggy.Controller.Speed));
                last = buggy.Transform.Position;
                if (buggy.Transform.Up.Y < 0f && !upsideDown) rollovers++;
                upsideDown = buggy.Transform.Up.Y < 0f;
                // A vehicle on its roof is stood back up with the reset key, as a player would.
                if (upsideDown && frame % 120 == 0) host.Tap(PlayerVehicle.ResetVehicleKey);
            }
            allocatedPerFrame = meter.AllocatedPerFrame;
        }
        Directory.Delete(dataPath, recursive: true);

        yield return new BenchFigure("drive_frame_us_mean", meter.Microseconds.Average(), "us");
        yield return new BenchFigure("drive_frame_us_p99", Stats.Percentile(meter.Microseconds, 99), "us");
        yield return new BenchFigure("drive_distance_m", travelled, "m");
        yield return new BenchFigure("drive_top_speed_kmh", fastest, "km/h");
        yield return new BenchFigure("drive_alloc_bytes_per_frame", allocatedPerFrame, "bytes");
        yield return new BenchFigure("drive_rollovers", rollovers, "times");
    }
}
