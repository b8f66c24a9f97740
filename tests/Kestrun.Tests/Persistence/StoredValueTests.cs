/*
 * Checks what loading makes of stored stats, levels and poses that are too low, too high or not
 * numbers at all. Most cases call StoredStats.Read or StoredPose.IsOnIsland directly with a memory
 * store or a bare grid, which needs no running game. One test sends bad values through a full
 * load, to show that the game uses those rules.
 */
using System.Numerics;
using Kestrun.Engine.Inventory;
using Kestrun.Engine.Storage;
using Kestrun.Engine.Voxel;
using Kestrun.Tests.Support;

namespace Kestrun.Tests.Persistence;

public class StoredValueTests
{
    /// <summary>
    /// Shared by the stat tests, which only read it; StoredStats.Read takes from it what a level
    /// allows.
    /// </summary>
    private static readonly CharacterStatDefinitions Curves = CharacterStatDefinitions.Load(AssetReader.Default());

    [Fact]
    public void A_game_saved_at_the_edge_of_death_loads_with_health_10_and_energy_100_and_a_wild_pose_at_the_default_point()
    {
        using var game = new SavedGame();
        // The values go into the running game's own store at the main menu, before Start loads the
        // mode and reads them.
        var prefs = game.Host.Runtime.Prefs;
        prefs.SetFloat(GameModes.Survivor + StoredStats.kHealth, 3f);
        prefs.SetFloat(GameModes.Survivor + StoredStats.kEnergy, 0f);
        prefs.SetVector3(GameModes.Survivor + CharacterManager.kPlayerPosePrefix + "location", new Vector3(200f, 20f, 300f));
        game.Start(GameMode.SurvivorMode);
        Assert.Equal((10f, 100f), ((float)game.Stats.playerHealth, (float)game.Stats.playerEnergy));
        Assert.Equal(game.Hub.characterManager!.playerDefaultLocationPoint!.Position, game.Player.Transform.Position);
    }

    /// <summary>
    /// Each row gives a key, the stored value and the loaded value. A low but possible value rises
    /// to its floor, so health 3 becomes 10, while an impossible one gives the default, so health
    /// -5 becomes 100 and not 10. No level is stored, so the level-1 limits apply.
    /// </summary>
    public static TheoryData<string, float, float> Stats => new()
    {
        { StoredStats.kHealth, 3f, 10f },
        { StoredStats.kEnergy, 0f, 100f },
        { StoredStats.kWater, 9.5f, 10f },
        { StoredStats.kHealth, 64f, 64f },
        { StoredStats.kHealth, float.NaN, 100f },  // values no game can hold load as the defaults
        { StoredStats.kHealth, -5f, 100f },
        { StoredStats.kHealth, 1e9f, 100f },
        { StoredStats.kHealth, 101f, 100f },       // above the level-1 maximum
        { StoredStats.kEnergy, float.PositiveInfinity, 1000f },
        { StoredStats.kWater, -0.5f, 100f },
        { StoredStats.kExperience, float.NaN, 0f },
        { StoredStats.kExperience, 40f, 40f },
    };

    [Theory]
    [MemberData(nameof(Stats))]
    public void Stored_stats_load_raised_to_their_floor_or_as_defaults_when_they_make_no_sense(string key, float stored, float loaded)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetFloat("survivorMode" + key, stored);
        var read = StoredStats.Read(prefs, "survivorMode", Curves);
        // Read returns the four stats together, so this table lets a row's key pick the one to
        // compare.
        var byKey = new Dictionary<string, float>
        {
            [StoredStats.kHealth] = read.Health, [StoredStats.kEnergy] = read.Energy,
            [StoredStats.kWater] = read.Water, [StoredStats.kExperience] = read.Experience,
        };
        Assert.Equal(loaded, byKey[key]);
    }

    /// <summary>
    /// Levels are clamped to 1 to 100, unlike health, which falls back to its default when it is
    /// too high.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(-3, 1)]
    [InlineData(101, 100)]
    [InlineData(1_000_000, 100)]
    [InlineData(100, 100)]
    public void A_level_below_the_first_loads_as_the_first_and_one_past_the_last_as_the_last(int stored, int loaded)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt("survivorMode" + StoredStats.kLevel, stored);
        Assert.Equal(loaded, StoredStats.Read(prefs, "survivorMode", Curves).Level);
    }

    [Fact]
    public void A_higher_level_allows_more_health()
    {
        var prefs = new MemoryPreferenceStore();
        // At level 1 a health of 150 would be over the maximum and load as 100; level 11 has to be
        // read first for the value to stand.
        prefs.SetInt("survivorMode" + StoredStats.kLevel, 11);
        prefs.SetFloat("survivorMode" + StoredStats.kHealth, 150f);
        Assert.Equal(150f, StoredStats.Read(prefs, "survivorMode", Curves).Health);
    }

    public static TheoryData<Vector3, bool> Poses => new()
    {
        { new Vector3(229.5f, 142f, 307.5f), true },
        { new Vector3(-30f, 129f, 300f), true },     // swimming off the shore
        { new Vector3(float.NaN, 140f, 300f), false },
        { new Vector3(5000f, 140f, 300f), false },
        { new Vector3(200f, 20f, 300f), false },     // under the sea floor
        { new Vector3(200f, 1e7f, 300f), false },
    };

    [Theory]
    [MemberData(nameof(Poses))]
    public void Only_poses_on_or_around_the_island_are_trusted(Vector3 pose, bool trusted)
    {
        // With the floor at 64, the pose at height 20 lies below it and is refused. The pose at x
        // = -30 is outside the grid yet accepted, so the check must leave a margin around the
        // land.
        var land = new VoxelGrid(16, 6, 16) { BedrockFloor = 64 };
        Assert.Equal(trusted, StoredPose.IsOnIsland(pose, land));
    }
}
