/*
 * Replays one fixed list of random item operations over five partly filled collections and reports
 * time and allocation per operation. The seed is constant, so each run draws the same fill and the
 * same script. The collections are not refilled between rounds: each replay starts from the state
 * the previous one left.
 */
using System.Diagnostics;
using Kestrun.Engine.Inventory;
using Kestrun.Engine.Storage;

namespace Kestrun.Bench;

/// <summary>
/// Random drags, splits and sends across five collections of 48 slots filled from the shipped item
/// database, as a player clicking through windows would make them: the mean time per operation and
/// the bytes allocated per operation once warm.
/// </summary>
public sealed class InventoryBench : IBenchScenario
{
    private const int kCollections = 5;
    private const int kSlots = 48;
    private const int kOperations = 1000;
    private const int kRounds = 50;

    public string Name => "inventory";

    public IEnumerable<BenchFigure> Run()
    {
        var items = ItemDatabase.Load(AssetReader.Default());
        var stackable = items.All.Where(i => i.IsStackable).Take(12).ToArray();
        var tools = items.All.Where(i => i.Kind == ItemKind.Tool).Take(4).ToArray();
        var collections = new ItemCollection[kCollections];
        var random = new Random(12);
        for (int c = 0; c < kCollections; c++)
        {
            collections[c] = new ItemCollection("c" + c, kSlots);
            // An empty handler gives the event a subscriber, so raising it is part of what is
            // measured.
            collections[c].Changed += _ => { };
            for (int s = 0; s < kSlots - 8; s++)
            {
                // Slots 0, 10, 20 and 30 of the 40 filling steps draw a tool, the rest a stackable
                // item.
                var item = s % 10 == 0 ? tools[random.Next(tools.Length)] : stackable[random.Next(stackable.Length)];
                // The upper bound of Next is exclusive, hence the + 1 to allow a full stack.
                collections[c].TryAdd(item, random.Next(1, item.MaxStack + 1));
            }
        }
        // Drawn before timing starts, so the random generator costs nothing in the figures.
        // Reordering the draws changes the script for the same seed.
        var script = new (int A, int I, int B, int J, int Op, int Amount)[kOperations];
        for (int n = 0; n < kOperations; n++)
            script[n] = (random.Next(kCollections), random.Next(kSlots), random.Next(kCollections), random.Next(kSlots), random.Next(4), random.Next(1, 20));

        RunScript(collections, script);                   // warm-up
        var microseconds = new List<double>(kRounds);
        long allocated = 0;
        for (int round = 0; round < kRounds; round++)
        {
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            RunScript(collections, script);
            microseconds.Add(Stopwatch.GetElapsedTime(t0).TotalMicroseconds / kOperations);
            allocated += GC.GetAllocatedBytesForCurrentThread() - bytes;
        }
        // Each entry is already a round's mean over 1000 operations; the median across the 50
        // rounds damps outliers.
        yield return new BenchFigure("inventory_op_mean_us", Stats.Median(microseconds), "us");
        yield return new BenchFigure("inventory_op_alloc_bytes", (double)allocated / (kRounds * kOperations), "B");
    }

    /// <summary>
    /// Op runs from 0 to 3, so the default case is 3. Only case 1 uses the amount, splits and sends
    /// ignore j, and a and b may be the same collection.
    /// </summary>
    private static void RunScript(ItemCollection[] c, (int A, int I, int B, int J, int Op, int Amount)[] script)
    {
        foreach (var (a, i, b, j, op, amount) in script)
            switch (op)
            {
                case 0: ItemTransfer.Move(c[a], i, c[b], j); break;
                case 1: ItemTransfer.Move(c[a], i, c[b], j, amount); break;
                case 2: ItemTransfer.Split(c[a], i); break;
                default: ItemTransfer.Send(c[a], i, c[b]); break;
            }
    }
}
