/*
 * Kills a child process that is playing and saving a game, twenty times on one folder, and checks
 * what each next start loads. Every save carries a generation number in the land, the stats, the
 * buildings and the collections, so a mixture of two saves shows as unequal numbers. The highest
 * generation reported finished is carried from run to run as the lower limit for the next load.
 */
using Kestrun.CrashChild;
using Kestrun.Tests.Storage;

namespace Kestrun.Tests.Persistence;

public class GameCrashTests
{
    [Fact]
    public void A_game_killed_at_any_moment_of_its_saves_comes_back_with_a_whole_save_never_older_than_the_last_finished()
    {
        using var game = new SavedGameFolder();
        // A fixed seed repeats the same kill settings, though the exact moment of a kill still
        // depends on the machine.
        var random = new Random(11);
        long finished = 0;

        for (int run = 0; run < 20; run++)
        {
            // Upper bounds are exclusive: the number is 1 to 3 and the time 0 to 59 ms.
            var outcome = CrashChildRun.KillAt(CrashProtocol.GameCommand, game.Path, random.Next(1, 4), TimeSpan.FromMilliseconds(random.Next(0, 60)));
            var loaded = Assert.Single(outcome.OtherLines);
            Assert.True(CrashProtocol.TryParseLoaded(loaded, out long land, out float experience, out float water, out long buildings, out long inventory, out long parts),
                        $"Run {run}: {loaded}");
            // The loaded line tells what earlier runs left behind, so it is checked before this
            // run raises the limit.
            AssertWhole(run, land, experience, water, buildings, inventory, parts, finished);
            finished = Math.Max(finished, outcome.LastGeneration);
        }

        // Loads once more in this process, since nothing has yet checked what the twentieth kill
        // left.
        using var last = new SavedGame(game.Path);
        last.Start(GameMode.SurvivorMode);
        var items = last.Hub.playerItems!;
        AssertWhole(20, CrashProtocol.LandGeneration(last.Land.Grid), last.Stats.playerExperience, last.Stats.playerWater,
                    CrashProtocol.BuildingGeneration(last.Hub.builder!.Layout),
                    CrashProtocol.CollectionGeneration(items.inventory, CrashProtocol.InventoryBitItem),
                    CrashProtocol.CollectionGeneration(items.buildingInventory, CrashProtocol.PartsBitItem), finished);
    }

    /// <summary>The land, the buildings, both stats and the collections are of one generation, the last finished save or the one after it.</summary>
    private static void AssertWhole(int run, long land, float experience, float water, long buildings, long inventory, long parts, long finished)
    {
        Assert.True(land == (long)experience, $"Run {run}: the land of generation {land} came back with the stats of {experience}.");
        Assert.True(land == buildings, $"Run {run}: the land of generation {land} came back with the buildings of {buildings}.");
        if (land > 0)
        {
            Assert.Equal(CrashProtocol.Water(land), water);
            Assert.True(inventory == land && parts == land, $"Run {run}: the land of generation {land} came back with the inventory of {inventory} and the building parts of {parts}.");
        }
        // A save can be whole on disk before its end is reported. With 7 finished, 7 and 8 pass, 6
        // means a lost save, and 9 fails.
        Assert.InRange(land, finished, finished + 1);
    }

    private sealed class SavedGameFolder : IDisposable
    {
        public string Path { get; } = Support.TempFolder.Create();

        /// <summary>
        /// The test's later using is disposed first, so the game is closed before its folder is
        /// deleted.
        /// </summary>
        public void Dispose() => Directory.Delete(Path, recursive: true);
    }
}
