/*
 * Drives vehicles into creatures, a wall and plants in the simulated game and checks what the
 * contact does to either side. The tests set a vehicle on clear, level ground and seat the
 * survivor. Creatures and the wall are placed relative to where the vehicle then stands, so they
 * have to come after that move. Time is then played in short slices, so that a brief peak in
 * height, lean or drift is caught between slices and not lost in the final state. Small components
 * put on the wolf or the buggy record contacts as the physics reports them, and the test reads
 * their fields afterwards.
 */
using System.Numerics;
using Kestrun.Engine.Core;
using Kestrun.Engine.CreatureAI;
using Kestrun.Engine.Physics;

namespace Kestrun.Tests.Vehicles;

public class CollisionTests
{
    /// <summary>Notes the vehicle's speed when it first touches the creature it is put on.</summary>
    private sealed class TouchWatch : Component
    {
        /// <summary>
        /// Null means not touched yet, which a speed of 0 could not express; the driving loop ends
        /// once it is set.
        /// </summary>
        public float? speedAtTouch;
        public override void OnCollisionEnter(Collision collision)
        {
            // Only the first contact is kept, because the vehicle's speed may change through the
            // collision. The vehicle is looked for up the hierarchy from the object touched, so a
            // collider on a child part counts too.
            if (speedAtTouch is null && collision.Other.GetComponentInParent<PlayerVehicle>() is { } vehicle)
                speedAtTouch = vehicle.Controller.Speed;
        }
    }

    /// <summary>Started from the menu or through the load sequence alike: the two orders of making the game must not matter.</summary>
    [Theory]
    [InlineData(14f, 1f, true, false)]
    [InlineData(14f, 1f, true, true)]
    [InlineData(8f, 0.3f, false, false)]
    [InlineData(8f, 0.3f, false, true)]
    public void A_wolf_run_over_at_its_hit_speed_dies_and_one_hit_below_it_lives(float distance, float throttle, bool killed, bool fromMenu)
    {
        using var game = new VehicleGame(fromMenu: fromMenu);
        var buggy = game.Vehicle(VehicleType.Buggy);
        game.ToLevelStrip(buggy);
        game.GetIn(buggy);
        var wolf = game.Release(CreatureType.Wolf, buggy.Transform.Position + buggy.Transform.Forward * distance);
        var watch = wolf.GameObject.AddComponent<TouchWatch>();
        // The threshold comes from the wolf itself, so the test follows the creature's tuning; the
        // distance and throttle of each row only have to land on the right side of it.
        float hitSpeed = wolf.GetComponent<CreatureEntity>()!.HitSpeedDamage();

        float ground = buggy.Transform.Position.Y, highest = ground;
        // At most 20 quarter seconds, 5 s in all, ending at the touch. Drive lets go of the keys
        // when it returns, but the next call sets them again before more time is played.
        for (int i = 0; i < 20 && watch.speedAtTouch is null; i++)
        {
            game.Drive(0.25f, throttle);
            highest = MathF.Max(highest, buggy.Transform.Position.Y);
        }
        // One more second with the keys released, so that a throw that follows the touch still
        // shows in the greatest height.
        for (int i = 0; i < 4; i++)
        {
            game.Play(0.25f);
            highest = MathF.Max(highest, buggy.Transform.Position.Y);
        }

        Assert.True(watch.speedAtTouch is not null, $"the buggy never reached the wolf: buggy at {buggy.Transform.Position}, wolf at {wolf.Transform.Position}");
        // Checks the run itself before its outcome: 14 m at full throttle must arrive at or above
        // the hit speed, 8 m at 0.3 below it. A null speed would compare as false and pass the
        // slow rows, which is why the touch is asserted first.
        Assert.Equal(killed, watch.speedAtTouch >= hitSpeed);
        Assert.Equal(killed, wolf.isDead);
        // A wolf that lives must have lost nothing: a touch below the hit speed does no partial
        // damage.
        Assert.Equal(killed ? 0 : wolf.profile.HitPoints, wolf.hitPoints);
        Assert.True(highest - ground < 1f, $"the buggy was thrown {highest - ground:F1} m up by the wolf");
    }

    /// <summary>Creatures lower than a vehicle's underside meet its wheels, not its body: driven over at their kill speed, they die as from a blow.</summary>
    [Theory]
    [InlineData(VehicleType.Buggy, CreatureType.Crab)]
    [InlineData(VehicleType.Truck, CreatureType.Wolf)]
    [InlineData(VehicleType.Bigfoot, CreatureType.Wolf)]
    public void A_creature_low_enough_to_pass_under_the_body_is_run_over_at_its_hit_speed(VehicleType type, CreatureType species)
    {
        using var game = new VehicleGame();
        var vehicle = game.Vehicle(type);
        game.ToLevelStrip(vehicle);
        game.GetIn(vehicle);
        var creature = game.Release(species, vehicle.Transform.Position + vehicle.Transform.Forward * 12f);

        // The axis is set once and stays held through the loop, which plays up to 50 slices of 0.1
        // s, 5 s in all, and stops as soon as the creature is dead.
        game.Host.SetAxis("Vertical", 1f);
        for (int i = 0; i < 50 && !creature.isDead; i++) game.Play(0.1f);

        Assert.True(creature.isDead, $"the {type} drove over the {species} and left it alive: {type} at {vehicle.Transform.Position}, {species} at {creature.Transform.Position}");
    }

    /// <summary>Counts the creatures that touch the vehicle it is put on.</summary>
    private sealed class CreatureTouches : Component
    {
        public int count;
        public override void OnCollisionEnter(Collision collision)
        {
            // Adds one for each contact that begins, so a creature that touches twice counts
            // twice. The test only asks whether the count is above zero.
            if (collision.Other.Layer == Layers.Enemy) count++;
        }
    }

    /// <summary>
    /// A pack gathers round a buggy, which then crawls into it, slower than most of them die at: the
    /// buggy pushes in or stops, but the ranks behind never ram the front rank into it, shoving it back
    /// or rolling it onto their backs.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(0.4f)]
    public void A_buggy_crawling_into_a_pack_round_it_stays_on_its_wheels_and_is_never_shoved_back(float steer)
    {
        using var game = new VehicleGame();
        var buggy = game.Vehicle(VehicleType.Buggy);
        game.ToLevelStrip(buggy);
        // Taken once the buggy has come down on the strip. It faces east there, so X alone
        // measures how far it has gone ahead or been pushed back.
        var start = buggy.Transform.Position;
        game.GetIn(buggy);
        var touches = buggy.GameObject.AddComponent<CreatureTouches>();
        int pack = game.ReleaseCrowd(buggy, 24, CreatureGroup.Carnivores, CreatureGroup.Zombie, CreatureGroup.Robots, CreatureGroup.Aliens);
        // Fewer than the 24 asked for may come out; below 16 the crowd is too thin for the test to
        // mean anything.
        Assert.True(pack >= 16, $"only {pack} of the pack came out");
        // The buggy stands for three seconds, giving the pack time to close in before it starts to
        // crawl.
        game.Play(3f);

        // The lean is kept as the smallest Y of the up vector, the cosine of the tilt: 1 is
        // upright, and the limit of 0.85 is about 32 degrees.
        float leanest = 1f, lift = 0f, shoved = 0f;
        game.Host.SetAxis("Vertical", 0.3f);
        game.Host.SetAxis("Horizontal", steer);
        // Ends after 15 s or 35 m, whichever comes first, which keeps the buggy inside the 40 m
        // that ToLevelStrip cleared.
        for (int i = 0; i < 60 && buggy.Transform.Position.X < start.X + 35f; i++)
        {
            game.Play(0.25f);
            var at = buggy.Transform.Position;
            leanest = MathF.Min(leanest, buggy.Transform.Up.Y);
            // Measured from the ground under the buggy's present position, so a rise in the land
            // is not taken for a lift.
            lift = MathF.Max(lift, at.Y - game.Island.GroundAt(at.X, at.Z));
            // Going ahead makes the difference negative and leaves the maximum at 0; only a
            // position behind the start counts.
            shoved = MathF.Max(shoved, start.X - at.X);
        }

        // Without this the three limits below would also pass for a buggy that met nothing.
        Assert.True(touches.count > 0, "the pack never came to the buggy");
        Assert.True(shoved < 1f, $"the pack shoved the buggy {shoved:F1} m back");
        Assert.True(leanest > 0.85f, $"the pack tipped the buggy to {MathF.Acos(leanest) * 180f / MathF.PI:0} degrees");
        Assert.True(lift < 1f, $"the buggy was lifted {lift:F1} m onto the pack");
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(90f)]
    [InlineData(180f)]
    public void A_wolf_chasing_the_driver_of_a_standing_buggy_stops_at_it_and_never_shoves_it(float fromDegrees)
    {
        using var game = new VehicleGame();
        var buggy = game.Vehicle(VehicleType.Buggy);
        game.ToLevelStrip(buggy);
        game.GetIn(buggy);
        game.Host.Press("Jump");
        game.Settle(buggy);
        // Read only after the buggy has settled, so its own coming to rest is not counted as a
        // shove.
        var parked = buggy.Transform.Position;
        // Turns the buggy's forward direction about the vertical: 0 puts the wolf ahead, 90 at one
        // side and 180 behind, 7 m off each time.
        var from = Vector3.Transform(buggy.Transform.Forward, Quaternion.CreateFromAxisAngle(Vector3.UnitY, fromDegrees * MathF.PI / 180f));
        var wolf = game.Release(CreatureType.Wolf, parked + from * 7f);

        float drift = 0f;
        // Six seconds, keeping the greatest distance from the parking place, so a shove that is
        // later undone still counts.
        for (int i = 0; i < 24; i++)
        {
            game.Play(0.25f);
            drift = MathF.Max(drift, Vector3.Distance(buggy.Transform.Position, parked));
        }

        Assert.True(drift < 0.2f, $"the wolf shoved the buggy {drift:F2} m");
        Assert.True(Vector3.Distance(wolf.Transform.Position, parked) < 4f, $"the wolf never came to the buggy: it is at {wolf.Transform.Position}");
    }

    [Fact]
    public void A_hard_knock_dents_the_vehicle_once_and_driving_on_the_land_never_does()
    {
        using var game = new VehicleGame();
        var buggy = game.Vehicle(VehicleType.Buggy);
        int full = buggy.vehicleHealthStat.CurrentValue();
        game.ToLevelStrip(buggy);
        game.GetIn(buggy);
        // This run ends before the wall exists, so any health lost here would come from the land
        // alone.
        game.Drive(1.5f, throttle: 1f);
        Assert.Equal(full, buggy.vehicleHealthStat.CurrentValue());

        var ahead = buggy.Transform.Position + buggy.Transform.Forward * 8f;
        var wall = game.Island.Runtime.Scenes.ActiveScene!.CreateObject("Wall");
        // The wall takes the buggy's rotation, so its 6 m width lies across the path. Its centre
        // is 1 m over the ground and it is 3 m high, so it reaches from 0.5 m below the ground to
        // 2.5 m above.
        wall.Transform.SetPositionAndRotation(ahead with { Y = game.Island.GroundAt(ahead.X, ahead.Z) + 1f }, buggy.Transform.Rotation);
        wall.AddComponent(new BoxCollider { Size = new Vector3(6f, 3f, 0.5f) });
        game.Drive(1.2f, throttle: 1f);

        // Exactly one hit's damage is gone, although the throttle is held against the wall for the
        // rest of the 1.2 s.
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
                // A yaw of 0 heads along +Z and 90 along +X, matching the rotation about Y given
                // to Place below, so the buggy faces the plant.
                var heading = new Vector3(MathF.Sin(yaw * MathF.PI / 180f), 0f, MathF.Cos(yaw * MathF.PI / 180f));
                var start = target - heading * runUp;
                // Samples the ground at every metre from 3 m behind the start to 1 m short of the
                // plant. For a run-up of 24 that is -3 to 23, and each must lie within 0.6 m of
                // the plant's height.
                bool level = Enumerable.Range(-3, (int)runUp + 3).All(i => MathF.Abs(game.Island.GroundAt(start.X + heading.X * i, start.Z + heading.Z * i) - target.Y) < 0.6f);
                if (!level) continue;
                // The corridor runs 3 m past both ends, and the plant to be hit is spared by name.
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

        // Up to 4 s of driving, cut short when the plant falls; a plant that stands is driven at
        // for the whole time.
        for (int i = 0; i < 16 && !plant.vegetationData.wasDestroyed; i++) game.Drive(0.25f, throttle);

        Assert.Equal(flattened, plant.vegetationData.wasDestroyed);
    }
}
