using System.Numerics;
using Kestrun;
using Kestrun.Engine.Character;

namespace Kestrun.Bench;

/// <summary>
/// The survivor, started from the main menu's Survivor button, runs a fixed loop of waypoints across
/// the island for 60 s of game time at 60 frames a second, jumping now and then, steered by the
/// camera as a player would; every frame of the whole game step is timed and its allocation counted.
/// The island's whole population is active: every wild plant placed, forty farm beds growing beside
/// the spawn point and sixty loose items lying at rest. The measured minute starts after the game's
/// first autosave and holds one autosave.
/// </summary>
public class SimScenario : IBenchScenario
{
    private const int Frames = 60 * 60;
    private const int WarmUpFrames = 600;
    private const int Beds = 40;
    private const int LooseItems = 60;

    /// <summary>Waypoints as offsets from the spawn point: round the spacecraft, over the hills and back.</summary>
    private static readonly Vector2[] Path = [new(-5f, 25f), new(-45f, 25f), new(-45f, -45f), new(25f, -60f), new(60f, -10f), new(35f, 40f), new(0f, 0f)];

    public virtual string Name => "sim";

    /// <summary>Anything more the island holds for the run, once the game is started and populated.</summary>
    protected virtual void Prepare(GameHost host) { }

    public IEnumerable<BenchFigure> Run()
    {
        var dataPath = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "kestrun-bench-sim-" + Guid.NewGuid().ToString("N"));
        var meter = new FrameMeter(Frames);
        float travelled = 0f;
        double allocatedPerFrame = 0;
        int framesAllocating = 0;
        int plants = 0;
        using (var host = GameHost.Start(new GameHostOptions { DataPath = dataPath, ReturningPlayer = true }))
        {
            if (!host.RunUntil(() => host.IsMainMenuReady) || !host.Click("SurvivorModeButton") || !host.RunUntil(() => host.Hub!.gameStarted))
                throw new InvalidOperationException("No game could be started.");
            var camera = host.Hub!.cameraController!;
            var player = host.Hub.currentCharacter!;
            var spawn = new Vector2(player.Transform.Position.X, player.Transform.Position.Z);
            Populate(host, player.Transform.Position);
            Prepare(host);
            host.Press("Run");
            host.SetAxis("Vertical", 1f);
            int waypoint = 0, frame = 0;
            var last = player.Transform.Position;
            void Run(bool measured)
            {
                var at = new Vector2(player.Transform.Position.X, player.Transform.Position.Z);
                var to = spawn + Path[waypoint] - at;
                if (to.Length() < 2f) waypoint = (waypoint + 1) % Path.Length;
                camera.Yaw = MathF.Atan2(to.X, to.Y) * 180f / MathF.PI;
                if (frame++ % 180 == 0) host.Tap("Jump");
                meter.Step(host, measured);
                if (!measured) return;
                travelled += Vector3.Distance(last, player.Transform.Position);
                last = player.Transform.Position;
            }
            // The warm-up lasts through the game's first autosave: that one writes every key of the
            // island for the first time; the measured minute holds the next one, as every later minute does.
            var saves = host.Hub.saveLoadManager!;
            bool saving = false, saved = false;
            while (frame < WarmUpFrames || !saved)
            {
                Run(measured: false);
                saved |= saving && !saves.saveLoadInProgress;
                saving = saves.saveLoadInProgress;
                if (frame > WarmUpFrames + 90 * 60) throw new InvalidOperationException("The game never autosaved.");
            }
            for (int i = 0; i < Frames; i++) Run(measured: true);
            if (player.GetComponent<CharacterMotor>() is null) throw new InvalidOperationException("The survivor has no motor.");
            allocatedPerFrame = meter.AllocatedPerFrame;
            framesAllocating = meter.FramesAllocating;
            plants = host.Runtime.Scenes.ActiveScene!.FindAll<VegetationController>().Count(p => p.wasInitied);
        }
        Directory.Delete(dataPath, recursive: true);

        string prefix = Name.Replace('-', '_');
        yield return new BenchFigure(prefix + "_frame_us_mean", meter.Microseconds.Average(), "us");
        yield return new BenchFigure(prefix + "_frame_us_p99", Stats.Percentile(meter.Microseconds, 99), "us");
        yield return new BenchFigure(prefix + "_survivor_distance_m", travelled, "m");
        yield return new BenchFigure(prefix + "_alloc_bytes_per_frame", allocatedPerFrame, "bytes");
        yield return new BenchFigure(prefix + "_frames_allocating", framesAllocating, "frames");
        yield return new BenchFigure(prefix + "_plants_placed", plants, "plants");
    }

    /// <summary>Farm beds of every crop in rows north of the spawn point, and loose items dropped beside them.</summary>
    private static void Populate(GameHost host, Vector3 spawn)
    {
        var hub = host.Hub!;
        var scene = host.Runtime.Scenes.ActiveScene!;
        var land = hub.saveLoadManager!.terrain!;
        var crops = Enum.GetValues<PlantType>().Where(t => hub.referenceManager!.TryGet(PlantBedTemplates.NameFor(t), out _)).ToArray();
        float Ground(float x, float z)
        {
            int y = land.Grid.SizeY - 1;
            while (y > 0 && !land.IsSolid((int)x, y, (int)z)) y--;
            return y + 1f;
        }
        for (int i = 0; i < Beds; i++)
        {
            float x = spawn.X - 10f + (i % 8) * 2.5f, z = spawn.Z + 8f + (i / 8) * 2.5f;
            var bed = scene.Instantiate(hub.referenceManager!.Get(PlantBedTemplates.NameFor(crops[i % crops.Length])),
                new Vector3(x, Ground(x, z) + PlantBedTemplates.kBedHeight, z), Quaternion.Identity);
            bed.GetComponent<VegetationFarming>()!.CreatePlant();
        }
        var items = new[] { "palmWood", "seed", "stoneClay", "coconut", "tomato" };
        for (int i = 0; i < LooseItems; i++)
        {
            float x = spawn.X + 6f + (i % 10) * 1.2f, z = spawn.Z - 6f - (i / 10) * 1.2f;
            var item = scene.Instantiate(hub.referenceManager!.Get(items[i % items.Length]), new Vector3(x, Ground(x, z) + 1f, z), Quaternion.Identity);
            item.GetComponent<PlaceObject>()!.DisableRigidbody(false);
        }
    }
}
