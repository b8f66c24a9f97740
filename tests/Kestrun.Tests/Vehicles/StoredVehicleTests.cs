/*
 * Checks that a vehicle's place, facing and health survive a save and relaunch, and that stored
 * values which cannot be right are dropped for a whole vehicle at its spot. The first test goes
 * through the real save, relaunch and start, in that order. The second writes bad values under the
 * spot's own keys and has the spot spawn again, which reads them.
 */
using System.Numerics;
using Kestrun.Engine.Core;

namespace Kestrun.Tests.Vehicles;

public class StoredVehicleTests
{
    /// <summary>A terrace of the eastern hills, sixteen metres over the sea and six from the bigfoot's own spot.</summary>
    private static readonly Vector3 Hillside = new(261f, 0f, 266f);

    [Fact]
    public void A_vehicle_left_on_a_hill_is_there_after_save_and_continue()
    {
        using var game = new VehicleGame();
        var bigfoot = game.Vehicle(VehicleType.Bigfoot);
        // Takes the highest of five ground samples from 2 m before to 2 m behind, so on the slope
        // the bigfoot is dropped from above and not set into the hill.
        float ground = Enumerable.Range(-2, 5).Max(dz => game.Island.GroundAt(Hillside.X, Hillside.Z + dz));
        var at = Hillside with { Y = ground + 1f };
        game.ClearPath(at - Vector3.UnitZ * 8f, at + Vector3.UnitZ * 14f, halfWidth: 6f);
        bigfoot.Controller.Place(at, Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.3f));
        game.Settle(bigfoot);
        var left = bigfoot.Transform.Position;
        var facing = bigfoot.Transform.Forward;
        // A vehicle sent back to its spot must not pass for one that was restored, so it has to
        // rest over 4 m from the spot, measured on the level; the check after loading allows just
        // 0.6 m.
        Assert.True(left.Y > 143f && Vector3.Distance(left, game.Spot(VehicleType.Bigfoot).Transform.Position with { Y = left.Y }) > 4f, $"not on the hill away from its spot: {left}");
        bigfoot.GetComponent<DamageReceiver>()!.ApplyDamage(40);

        game.Island.Game.Save();
        game.Island.Game.Relaunch();
        game.Island.Game.Start(GameMode.SurvivorMode);
        game.Play(2f);

        // Fetched anew, since the relaunch makes the game again; the place and facing to compare
        // were copied before it.
        var back = game.Vehicle(VehicleType.Bigfoot);
        Assert.True(Vector3.Distance(left, back.Transform.Position) < 0.6f, $"left at {left}, found at {back.Transform.Position}");
        // A dot product of 0.98 allows a turn of about 11 degrees.
        Assert.True(Vector3.Dot(facing, back.Transform.Forward) > 0.98f, $"it came back turned: {facing} then {back.Transform.Forward}");
        Assert.Equal((int)game.Hub.remoteConfigManager!.vhMaxHealthBigfoot - 40, back.vehicleHealthStat.CurrentValue());
    }

    public static TheoryData<string, float, float, float, int> Nonsense() => new()
    {
        { "not a number", float.NaN, 150f, 300f, 50 },
        { "far off the island", 1e9f, 150f, 1e9f, 50 },
        { "deep in the land", 251f, 60f, 318f, 50 },
        { "wrecked", 0f, 0f, 0f, -5 },
        { "more than whole", 0f, 0f, 0f, 1_000_000 },
    };

    [Theory]
    [MemberData(nameof(Nonsense))]
    public void A_stored_vehicle_that_cannot_be_loads_whole_at_its_spot(string what, float x, float y, float z, int health)
    {
        using var game = new VehicleGame();
        var spot = game.Spot(VehicleType.Buggy);
        string id = spot.GetComponent<ObjectSaverLoader>()!.Identifier();
        var prefs = game.Island.Runtime.Prefs;
        // Three zeros mean that the row is about health alone, and no location is written.
        if (x != 0f || y != 0f || z != 0f) prefs.SetVector3(id + "location", new Vector3(x, y, z));
        prefs.SetInt(id + VehicleManager.kHealthKey, health);

        spot.SpawnTruck();
        game.Play(1f);

        var buggy = spot.Vehicle!;
        Assert.True(Vector2.Distance(new(buggy.Transform.Position.X, buggy.Transform.Position.Z), new(spot.Transform.Position.X, spot.Transform.Position.Z)) < 1f, what);
        // The level check above says nothing of height, so a vehicle left inside or under the land
        // is caught here.
        Assert.True(float.IsFinite(buggy.Transform.Position.Y) && buggy.Transform.Position.Y > 128.5f, what);
        Assert.Equal((int)game.Hub.remoteConfigManager!.vhMaxHealthBuggy, buggy.vehicleHealthStat.CurrentValue());
    }
}
