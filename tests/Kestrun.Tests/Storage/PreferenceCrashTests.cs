/*
 * Kills a child process that flushes a preference store and checks that the store afterwards holds
 * one complete flush. The runs reuse one folder, so ReadWholeGeneration reopens what the earlier
 * kills left behind.
 */
using System.Text;
using Kestrun.CrashChild;
using Kestrun.Engine.Core;
using Kestrun.Engine.Storage;

namespace Kestrun.Tests.Storage;

public class PreferenceCrashTests
{
    [Fact]
    public void A_store_killed_at_any_moment_holds_one_whole_flush_no_older_than_the_last_reported()
    {
        using var folder = new StoreFolder();
        var random = new Random(20240611);
        // A flush can reach the disk before its line is printed, so `seen` may run ahead of
        // `reported` and is checked separately.
        long reported = 0, seen = 0;

        for (int run = 0; run < 24; run++)
        {
            // Every fourth run dies while starting up or opening the file; the rest in the flush loop.
            var outcome = run % 4 == 0
                ? CrashChildRun.KillAt(CrashProtocol.PrefsCommand, folder.Path, 0, TimeSpan.FromMilliseconds(random.Next(0, 250)))
                : CrashChildRun.KillAt(CrashProtocol.PrefsCommand, folder.Path, random.Next(1, 4), TimeSpan.FromMilliseconds(random.Next(0, 30)));
            Assert.Empty(outcome.OtherLines);
            // An outcome without a printed line has generation 0, and Max keeps the earlier floor.
            reported = Math.Max(reported, outcome.LastGeneration);

            long generation = ReadWholeGeneration(folder.Path);
            Assert.True(generation >= reported, $"Run {run}: the store holds generation {generation} after {reported} was reported flushed.");
            Assert.True(generation >= seen, $"Run {run}: the store went back from generation {seen} to {generation}.");
            seen = generation;
        }
    }

    private static long ReadWholeGeneration(string folder)
    {
        var log = new DebugLog();
        using var store = new PreferenceStore(Path.Combine(folder, PreferenceStore.FileName), Encoding.UTF8.GetBytes(CrashProtocol.SigningKey), log);
        // The first key sets the yardstick; a mixture of two flushes shows as a key with another
        // number.
        long generation = store.GetLong(CrashProtocol.Key(0));
        for (int i = 1; i < CrashProtocol.KeyCount; i++)
            Assert.Equal(generation, store.GetLong(CrashProtocol.Key(i)));
        // The odd key exists only in odd generations: present at 7, gone at 8. This proves that
        // deletes land together with the writes of their flush.
        Assert.Equal(generation % 2 == 1, store.HasKey(CrashProtocol.OddKey));
        Assert.Empty(log.Recent);
        return generation;
    }
}
