/*
 * Times a preference store through its life on disk: fill a new file, overwrite the same keys,
 * close it, open it again and read everything back. Each round uses its own temporary folder, so
 * the first write always meets an absent file. The writer and the reader choose a value's type
 * from the same i % 8 and build the same keys, so the two switches must change together.
 */
using System.Diagnostics;
using System.Numerics;
using Kestrun.Engine.Core;
using Kestrun.Engine.Storage;

namespace Kestrun.Bench;

/// <summary>
/// The preference store on a real file: 10,000 mixed sets made durable by one flush, 10,000 gets,
/// and opening a store of 10,000 entries (read and signature check). Medians of a few rounds.
/// </summary>
public sealed class PrefsScenario : IBenchScenario
{
    private const int kEntries = 10_000;
    private const int kRounds = 7;

    public string Name => "prefs";

    public IEnumerable<BenchFigure> Run()
    {
        var flushNew = new List<double>();
        var flushChanged = new List<double>();
        var gets = new List<double>();
        var opens = new List<double>();
        var key = "bench-signing-key"u8.ToArray();
        for (int round = 0; round < kRounds; round++)
        {
            var folder = Directory.CreateTempSubdirectory("kestrun-bench-");
            var path = Path.Combine(folder.FullName, PreferenceStore.FileName);
            try
            {
                // The block closes the first store before the file is opened again below, so two
                // stores never hold it at once.
                using (var store = new PreferenceStore(path, key, new DebugLog()))
                {
                    flushNew.Add(TimeSetsAndFlush(store, round));
                    // The keys are the same but the seed is one higher, so this pass replaces
                    // values; only the longs, which ignore the seed, are written unchanged.
                    flushChanged.Add(TimeSetsAndFlush(store, round + 1));
                }
                var clock = Stopwatch.StartNew();
                // Disposed when the try block ends, before the finally deletes the folder.
                using var reopened = new PreferenceStore(path, key, new DebugLog());
                opens.Add(clock.Elapsed.TotalMilliseconds);
                gets.Add(TimeGets(reopened));
            }
            finally
            {
                folder.Delete(recursive: true);
            }
        }
        yield return new BenchFigure("prefs_10k_sets_and_flush_new_keys", Stats.Median(flushNew), "ms");
        yield return new BenchFigure("prefs_10k_sets_and_flush_changed_keys", Stats.Median(flushChanged), "ms");
        // Like the other figures here, this is the time for all 10,000 calls together, not for
        // one.
        yield return new BenchFigure("prefs_10k_gets", Stats.Median(gets), "ms");
        yield return new BenchFigure("prefs_open_10k_entries", Stats.Median(opens), "ms");
    }

    private static double TimeSetsAndFlush(PreferenceStore store, int seed)
    {
        var clock = Stopwatch.StartNew();
        for (int i = 0; i < kEntries; i++)
        {
            var k = KeyOf(i);
            // Eight types in turn give 1,250 entries of each.
            switch (i % 8)
            {
                case 0: store.SetInt(k, i + seed); break;
                case 1: store.SetUInt(k, (uint)(i + seed)); break;
                // The cast must come before the shift: an int would shift by only 33 & 31 = 1. For
                // i = 2 the value is 17179869184, which needs more than 32 bits.
                case 2: store.SetLong(k, (long)i << 33); break;
                case 3: store.SetFloat(k, i * 0.5f + seed); break;
                case 4: store.SetBool(k, (i + seed) % 2 == 0); break;
                case 5: store.SetString(k, "survivorMode_item_" + (i + seed)); break;
                case 6: store.SetVector3(k, new Vector3(i, seed, -i)); break;
                default: store.SetQuaternion(k, Quaternion.CreateFromYawPitchRoll(i, seed, 0)); break;
            }
        }
        // The flush is inside the timed span, so the figure covers the sets and the write
        // together.
        store.Flush();
        return clock.Elapsed.TotalMilliseconds;
    }

    private static double TimeGets(PreferenceStore store)
    {
        // Each value read is added here so that the reads have a use and cannot be optimized away.
        double sink = 0;
        var clock = Stopwatch.StartNew();
        for (int i = 0; i < kEntries; i++)
        {
            var k = KeyOf(i);
            sink += (i % 8) switch
            {
                0 => store.GetInt(k),
                1 => store.GetUInt(k),
                2 => store.GetLong(k),
                3 => store.GetFloat(k),
                4 => store.GetBool(k) ? 1 : 0,
                5 => store.GetString(k).Length,
                6 => store.GetVector3(k).X,
                _ => store.GetQuaternion(k, Quaternion.Identity).W,
            };
        }
        // Taken before KeepAlive, whose boxing of the sum is thus left out of the time.
        var elapsed = clock.Elapsed.TotalMilliseconds;
        GC.KeepAlive(sink);
        return elapsed;
    }

    /// <summary>
    /// Building this string is part of both the set and the get timings.
    /// </summary>
    private static string KeyOf(int i) => "survivorMode_bench_" + i;
}
