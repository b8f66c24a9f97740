using System.Diagnostics;
using System.Numerics;
using Kestrun;
using Kestrun.Engine.Character;

namespace Kestrun.Bench;

/// <summary>
/// The survivor, started from the main menu's Survivor button, runs a fixed loop of waypoints across
/// the island for 60 s of game time at 60 frames a second, jumping now and then, steered by the
/// camera as a player would; every frame of the whole game step is timed.
/// </summary>
public sealed class SimScenario : IBenchScenario
{
    private const int Frames = 60 * 60;
    private const int WarmUpFrames = 120;

    /// <summary>Waypoints as offsets from the spawn point: round the spacecraft, over the hills and back.</summary>
    private static readonly Vector2[] Path = [new(-5f, 25f), new(-45f, 25f), new(-45f, -45f), new(25f, -60f), new(60f, -10f), new(35f, 40f), new(0f, 0f)];

    public string Name => "sim";

    public IEnumerable<BenchFigure> Run()
    {
        var dataPath = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "kestrun-bench-sim-" + Guid.NewGuid().ToString("N"));
        var times = new List<double>(Frames);
        float travelled = 0f;
        using (var host = GameHost.Start(new GameHostOptions { DataPath = dataPath }))
        {
            if (!host.RunUntil(() => host.IsMainMenuReady) || !host.Click("SurvivorModeButton") || !host.RunUntil(() => host.Hub!.gameStarted))
                throw new InvalidOperationException("No game could be started.");
            var camera = host.Hub!.cameraController!;
            var player = host.Hub.currentCharacter!;
            var spawn = new Vector2(player.Transform.Position.X, player.Transform.Position.Z);
            host.Press("Run");
            host.SetAxis("Vertical", 1f);
            int waypoint = 0;
            var last = player.Transform.Position;
            for (int frame = -WarmUpFrames; frame < Frames; frame++)
            {
                var at = new Vector2(player.Transform.Position.X, player.Transform.Position.Z);
                var to = spawn + Path[waypoint] - at;
                if (to.Length() < 2f) waypoint = (waypoint + 1) % Path.Length;
                camera.Yaw = MathF.Atan2(to.X, to.Y) * 180f / MathF.PI;
                if (frame % 180 == 0) host.Tap("Jump");
                long t0 = Stopwatch.GetTimestamp();
                host.Step();
                if (frame < 0) continue;
                times.Add(Stopwatch.GetElapsedTime(t0).TotalMicroseconds);
                travelled += Vector3.Distance(last, player.Transform.Position);
                last = player.Transform.Position;
            }
            if (player.GetComponent<CharacterMotor>() is null) throw new InvalidOperationException("The survivor has no motor.");
        }
        Directory.Delete(dataPath, recursive: true);

        yield return new BenchFigure("sim_frame_us_mean", times.Average(), "us");
        yield return new BenchFigure("sim_frame_us_p99", Stats.Percentile(times, 99), "us");
        yield return new BenchFigure("sim_survivor_distance_m", travelled, "m");
    }
}
