namespace Kestrun.Engine.Inventory;

/// <summary>
/// The percentage-based generator of a kind of loot container: every line is rolled on its own, and
/// each line that comes up puts its units into the container. A container the rolls leave empty
/// gets the first line's minimum, so a searched box never turns out empty-handed from birth.
/// </summary>
public sealed record LootTable
{
    public required string Id { get; init; }
    public required IReadOnlyList<LootEntry> Entries { get; init; }

    /// <summary>Fills the collection afresh from the table with the given random numbers; lines that do not fit are skipped.</summary>
    public void Fill(ItemCollection collection, ItemDatabase items, Random random)
    {
        collection.Clear();
        foreach (var entry in Entries)
        {
            if (random.NextSingle() * 100f >= entry.Chance) continue;
            int amount = random.Next(entry.Min, entry.Max + 1);
            collection.TryAdd(items.Get(entry.Item), amount);
        }
        if (collection.IsEmpty && Entries.Count > 0) collection.TryAdd(items.Get(Entries[0].Item), Entries[0].Min);
    }
}
