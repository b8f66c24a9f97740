using System.Diagnostics;
using System.Numerics;
using System.Runtime;
using Kestrun.Engine.Character;
using Kestrun.Engine.Core;
using Kestrun.Engine.Physics;

namespace Kestrun.Bench;

/// <summary>
/// Shots of a survivor's game, each from the press of the use button to its work done: a dig (to
/// the new ground shown), a chop (to the trunk falling as a body) and a mine (to the stones
/// dropped). The figure of a shot is the longest main-loop frame between the press and the end of
/// its work, so one slow frame is what it shows. The frames spent turning to the next target, with no
/// shot in flight, are the idle figure beside them: what the same game costs a frame without a shot.
/// The survivor takes no damage, so a creature's attack never ends the run with the tool dropped.
/// Beside the times, the methods compiled on the main thread during the first shot of each kind and
/// the half second after it (a felled trunk meets the ground then): code met for the first time in
/// a shot makes its frames slow whatever the machine's load.
/// </summary>
public sealed class ShotScenario : IBenchScenario
{
    private const int Rounds = 25;

    public string Name => "shot";

    public IEnumerable<BenchFigure> Run()
    {
        var dataPath = Path.Combine(Path.GetTempPath(), "kestrun-bench-shot-" + Guid.NewGuid().ToString("N"));
        var times = new Dictionary<string, List<double>> { ["dig"] = new(), ["chop"] = new(), ["mine"] = new(), ["idle"] = new() };
        var firstCompiled = new Dictionary<string, long>();
        using (var host = GameHost.Start(new GameHostOptions { DataPath = dataPath, ReturningPlayer = true }))
        {
            if (!host.RunUntil(() => host.IsMainMenuReady) || !host.Click("SurvivorModeButton") || !host.RunUntil(() => host.Hub!.gameStarted))
                throw new InvalidOperationException("No game could be started.");
            host.Hub!.remoteConfigManager!.getDmgMultSurvivor = 0f;
            host.Step(120);
            var rig = new ShotRig(host, times["idle"], firstCompiled);
            var scene = host.Runtime.Scenes.ActiveScene!;
            var palms = scene.FindAll<VegetationController>().Where(p => p.plantType is PlantType.Coconut or PlantType.Banana && p.vegetationData.plantInstance is not null).ToList();
            var rocks = scene.FindAll<StoneFormation>().ToList();
            for (int i = 0; i < Rounds; i++)
            {
                rig.Hold(ToolType.DiggingRifle);
                rig.StandAt(200f + i * 3f, 290f);
                rig.Aim(rig.Player.Transform.Position + new Vector3(0f, 0f, 3f));
                times["dig"].Add(rig.Shoot("dig", () => rig.Tool.LastAimCoordinate.Exists));
                var palm = palms[i % palms.Count];
                rig.Hold(ToolType.DiggingRifle);
                rig.StandAt(palm.Transform.Position.X, palm.Transform.Position.Z - 3.5f);
                rig.Aim(palm.Transform.Position + Vector3.UnitY * 2f);
                times["chop"].Add(rig.Shoot("chop", () => palm.vegetationData.wasDestroyed && palm.LastFallenTrunk?.GetComponent<Rigidbody>() is { IsKinematic: false }));
                var rock = rocks[i % rocks.Count];
                rig.Hold(ToolType.MiningRifle);
                rig.StandAt(rock.Transform.Position.X, rock.Transform.Position.Z - 4f);
                rig.Aim(rock.Transform.Position + Vector3.UnitY * 0.6f);
                int before = rock.hitPoints;
                times["mine"].Add(rig.Shoot("mine", () => rock.GameObject.IsDestroyed || rock.hitPoints < before));
            }
        }
        Directory.Delete(dataPath, recursive: true);
        foreach (var (shot, list) in times)
        {
            if (list.Count == 0) continue;
            yield return new BenchFigure($"shot_{shot}_main_loop_ms_median", Stats.Median(list), "ms");
            yield return new BenchFigure($"shot_{shot}_main_loop_ms_p99", Stats.Percentile(list, 99), "ms");
        }
        foreach (var (shot, compiled) in firstCompiled)
            yield return new BenchFigure($"shot_{shot}_first_methods_compiled", compiled, "methods");
    }

    /// <summary>The survivor, its hand and the camera, moved and aimed as a player would between shots.</summary>
    private sealed class ShotRig(GameHost host, List<double> idle, Dictionary<string, long> firstCompiled)
    {
        public GameObject Player => host.Hub!.currentCharacter!;
        public ToolsWeaponExtension Tool => Player.GetComponent<ToolHolder>()!.Tool!;

        public void Hold(ToolType tool)
        {
            var hand = Player.GetComponent<ToolHolder>()!;
            hand.Hold(tool, new EndlessBatteries());
            hand.Trigger!.Clip = hand.Trigger.ClipSize;
        }

        public void StandAt(float x, float z)
        {
            var land = host.Hub!.saveLoadManager!.terrain!;
            int y = land.Grid.SizeY - 1;
            while (y > 0 && !land.IsSolid((int)x, y, (int)z)) y--;
            Player.GetComponent<CharacterMotor>()!.Teleport(new Vector3(x, y + 1f, z), Quaternion.Identity);
            host.Hub.SetCameraCharacter(Player);
            host.Step(20);
        }

        public void Aim(Vector3 point)
        {
            var camera = host.Hub!.cameraController!;
            for (int i = 0; i < 6; i++)
            {
                var d = Vector3.Normalize(point - host.Hub.mainCamera!.Transform.Position);
                camera.Yaw = MathF.Atan2(d.X, d.Z) * 180f / MathF.PI;
                camera.Pitch = -MathF.Asin(d.Y) * 180f / MathF.PI;
                for (int frame = 0; frame < 3; frame++)
                {
                    long t0 = Stopwatch.GetTimestamp();
                    host.Step();
                    idle.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
                }
            }
        }

        /// <summary>Presses the use button and times every frame until the work is done; the longest frame counts.</summary>
        public double Shoot(string kind, Func<bool> done)
        {
            double longest = 0;
            long compiledBefore = JitInfo.GetCompiledMethodCount(currentThread: true);
            host.Press(ItemUser.UseButton);
            for (int frame = 0; frame < 60 && !done(); frame++)
            {
                long t0 = Stopwatch.GetTimestamp();
                host.Step();
                longest = Math.Max(longest, Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
                if (frame == 0) host.Release(ItemUser.UseButton);
            }
            host.Step(30);
            firstCompiled.TryAdd(kind, JitInfo.GetCompiledMethodCount(currentThread: true) - compiledBefore);
            return longest;
        }
    }

    private sealed class EndlessBatteries : IAmmunitionSource
    {
        public int Available => 1;
        public int Take(int wanted) => wanted;
    }
}
