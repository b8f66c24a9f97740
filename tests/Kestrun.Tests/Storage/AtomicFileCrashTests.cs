/*
 * Kills a child process while it writes a file and checks what is left on disk. The runs share one
 * folder, so the highest generation reported so far is a floor for later runs too.
 */
using Kestrun.CrashChild;
using Kestrun.Engine.Storage;

namespace Kestrun.Tests.Storage;

public class AtomicFileCrashTests
{
    [Fact]
    public void A_file_writer_killed_at_any_moment_leaves_a_whole_file_no_older_than_the_last_reported()
    {
        using var folder = new StoreFolder();
        var path = Path.Combine(folder.Path, CrashProtocol.AtomicFileName);
        var random = new Random(7);
        long reported = 0;

        for (int run = 0; run < 16; run++)
        {
            // The upper bounds of Next are exclusive: the kill comes after 1 to 3 printed lines
            // plus 0 to 19 ms.
            var outcome = CrashChildRun.KillAt(CrashProtocol.AtomicCommand, folder.Path, random.Next(1, 4), TimeSpan.FromMilliseconds(random.Next(0, 20)));
            Assert.Empty(outcome.OtherLines);
            reported = Math.Max(reported, outcome.LastGeneration);

            // The file itself may be missing for an instant between the two renames, never torn.
            if (File.Exists(path)) Assert.True(CrashProtocol.TryReadPayload(File.ReadAllBytes(path), out _), $"Run {run}: the file is torn.");
            // Must succeed even when the file itself is missing, since TryRead can fall back to
            // the backup.
            Assert.True(AtomicFile.TryRead(path, b => CrashProtocol.TryReadPayload(b, out _), out var bytes, out _));
            Assert.True(CrashProtocol.TryReadPayload(bytes, out var generation));
            Assert.True(generation >= reported, $"Run {run}: the file holds generation {generation} after {reported} was reported written.");
        }
    }
}
