using System.Numerics;
using Kestrun.Engine.Core;
using Kestrun.Engine.CreatureAI;
using Kestrun.Engine.Physics;

namespace Kestrun.Tests.Vehicles;

public class CollisionTests
{
    /// <summary>A creature stand-in on the creature layer: a body, a damage receiver and the wolf's species entry.</summary>
    private sealed class StandInCreature : Component, ICreatureCombat
    {
        public int taken;
        public bool touched;
        public void Damage(int amount, AttackerType attackerType, Transform? attacker, float ragdollForce, bool critical) => taken += amount;
        public void ShowCombatText(int amount, Vector3 position) { }
        public override void OnCollisionEnter(Collision collision) => touched |= collision.Other.Layer == Layers.Vehicle;
    }

    private static StandInCreature CreatureAhead(VehicleGame game, PlayerVehicle vehicle, float distance)
    {
        var at = vehicle.Transform.Position + vehicle.Transform.Forward * distance;
        at.Y = game.Island.GroundAt(at.X, at.Z) + 0.5f;
        var go = game.Island.Runtime.Scenes.ActiveScene!.CreateObject("Wolf", layer: Layers.Enemy);
        go.Transform.Position = at;
        go.AddComponent(new BoxCollider { Size = new Vector3(1.4f, 0.9f, 1.4f) });
        go.AddComponent(new Rigidbody { Mass = 40f });
        go.AddComponent(new CreatureEntity { creatureType = CreatureType.Wolf, hitSpeed = 15f });
        var combat = go.AddComponent<StandInCreature>();
        go.AddComponent(new DamageReceiver { damageReceiverType = ObjectType.Creature });
        return combat;
    }

    [Theory]
    [InlineData(14f, 1f, true)]
    [InlineData(3.5f, 0.15f, false)]
    public void A_wolf_run_over_at_its_hit_speed_dies_and_one_hit_at_a_crawl_lives(float distance, float throttle, bool killed)
    {
        using var game = new VehicleGame();
        var buggy = game.Vehicle(VehicleType.Buggy);
        game.ToLevelStrip(buggy);
        game.GetIn(buggy);
        var wolf = CreatureAhead(game, buggy, distance);

        for (int i = 0; i < 20 && !wolf.touched; i++) game.Drive(0.25f, throttle);
        game.Play(0.2f);

        Assert.True(wolf.touched, $"the buggy never reached the wolf: buggy at {buggy.Transform.Position}, wolf at {wolf.Transform.Position}");
        Assert.Equal(killed ? VehicleCollision.kRunOverDamage : 0, wolf.taken);
    }

    [Fact]
    public void A_hard_knock_dents_the_vehicle_once_and_driving_on_the_land_never_does()
    {
        using var game = new VehicleGame();
        var buggy = game.Vehicle(VehicleType.Buggy);
        int full = buggy.vehicleHealthStat.CurrentValue();
        game.ToLevelStrip(buggy);
        game.GetIn(buggy);
        game.Drive(1.5f, throttle: 1f);
        Assert.Equal(full, buggy.vehicleHealthStat.CurrentValue());

        var ahead = buggy.Transform.Position + buggy.Transform.Forward * 8f;
        var wall = game.Island.Runtime.Scenes.ActiveScene!.CreateObject("Wall");
        wall.Transform.SetPositionAndRotation(ahead with { Y = game.Island.GroundAt(ahead.X, ahead.Z) + 1f }, buggy.Transform.Rotation);
        wall.AddComponent(new BoxCollider { Size = new Vector3(6f, 3f, 0.5f) });
        game.Drive(1.2f, throttle: 1f);

        Assert.Equal(full - (int)game.Hub.remoteConfigManager!.vhHitDamage, buggy.vehicleHealthStat.CurrentValue());
    }

    /// <summary>A standing plant on dry, level ground, the corridor toward it cleared, and the buggy placed a run-up away facing it.</summary>
    private static VegetationController PlantAtTheEndOfARunUp(VehicleGame game, PlayerVehicle buggy, float runUp)
    {
        foreach (var plant in game.Island.Plants.Where(p => p.vegetationData.plantInstance is not null && p.Transform.Position.Y > 131f).ToList())
        {
            var target = plant.Transform.Position;
            foreach (float yaw in new[] { 0f, 90f, 180f, 270f })
            {
                var heading = new Vector3(MathF.Sin(yaw * MathF.PI / 180f), 0f, MathF.Cos(yaw * MathF.PI / 180f));
                var start = target - heading * runUp;
                bool level = Enumerable.Range(-3, (int)runUp + 3).All(i => MathF.Abs(game.Island.GroundAt(start.X + heading.X * i, start.Z + heading.Z * i) - target.Y) < 0.6f);
                if (!level) continue;
                game.ClearPath(start - heading * 3f, target + heading * 3f, keep: plant);
                buggy.Controller.Place(start with { Y = target.Y + 1f }, Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f));
                game.Play(1f);
                return plant;
            }
        }
        throw new InvalidOperationException("No plant stands on level ground.");
    }

    [Theory]
    [InlineData(24f, 1f, true)]
    [InlineData(5f, 0.15f, false)]
    public void A_plant_hit_from_twenty_km_h_is_flattened_and_one_nudged_at_a_crawl_stands(float runUp, float throttle, bool flattened)
    {
        using var game = new VehicleGame();
        var buggy = game.Vehicle(VehicleType.Buggy);
        var plant = PlantAtTheEndOfARunUp(game, buggy, runUp);
        game.GetIn(buggy);

        for (int i = 0; i < 16 && !plant.vegetationData.wasDestroyed; i++) game.Drive(0.25f, throttle);

        Assert.Equal(flattened, plant.vegetationData.wasDestroyed);
    }
}
