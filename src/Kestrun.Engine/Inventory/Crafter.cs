namespace Kestrun.Engine.Inventory;

/// <summary>
/// Crafts blueprints from a crafter's collections. The tests run in order — stat conditions, the
/// required items, room for the results after the required items are gone, the currency — and are
/// tried on copies first, so a refused craft changes nothing.
/// </summary>
public sealed class Crafter(ItemDatabase items)
{
    /// <summary>The crafter's stat by name, for the blueprints' conditions; null skips them.</summary>
    public Func<string, float>? StatLookup { get; set; }
    /// <summary>Whether the crafter can pay a cost; null means every cost can be paid.</summary>
    public Func<int, bool>? CanPay { get; set; }
    /// <summary>Takes a cost from the crafter.</summary>
    public Action<int>? Pay { get; set; }

    /// <param name="sources">Where the required items come from.</param>
    /// <param name="targets">Where the results go, each to the first collection that takes it.</param>
    public CraftCheck Check(Blueprint blueprint, ItemCollectionGroup sources, ItemCollectionGroup targets)
    {
        if (StatLookup is { } stat)
            foreach (var r in blueprint.Requirements)
                if (stat(r.Stat) < r.Min) return CraftCheck.RequirementNotMet;
        foreach (var need in blueprint.Requires)
            if (sources.CountOf(items.Get(need.Item)) < Needed(blueprint, need.Item)) return CraftCheck.MissingItems;

        var (trialSources, trialTargets) = CopyBoth(sources, targets);
        foreach (var need in blueprint.Requires) trialSources.TryRemove(items.Get(need.Item), need.Amount);
        foreach (var made in blueprint.Makes)
            if (!trialTargets.TryAdd(items.Get(made.Item), made.Amount)) return CraftCheck.NoRoom;

        if (blueprint.Cost > 0 && CanPay is { } canPay && !canPay(blueprint.Cost)) return CraftCheck.NotEnoughCurrency;
        return CraftCheck.Ok;
    }

    /// <summary>Crafts when every test passes: takes the items and the cost, adds the results. Returns the check.</summary>
    public CraftCheck TryCraft(Blueprint blueprint, ItemCollectionGroup sources, ItemCollectionGroup targets)
    {
        var check = Check(blueprint, sources, targets);
        if (check != CraftCheck.Ok) return check;
        foreach (var need in blueprint.Requires) sources.TryRemove(items.Get(need.Item), need.Amount);
        if (blueprint.Cost > 0) Pay?.Invoke(blueprint.Cost);
        foreach (var made in blueprint.Makes) targets.TryAdd(items.Get(made.Item), made.Amount);
        return CraftCheck.Ok;
    }

    /// <summary>Units of the item the blueprint takes in all (an item may be listed more than once).</summary>
    private static int Needed(Blueprint blueprint, string item)
    {
        int n = 0;
        foreach (var need in blueprint.Requires) if (need.Item == item) n += need.Amount;
        return n;
    }

    // The two groups share collections (the inventory supplies and receives), so each collection is copied once.
    private static (ItemCollectionGroup, ItemCollectionGroup) CopyBoth(ItemCollectionGroup sources, ItemCollectionGroup targets)
    {
        var copies = new Dictionary<ItemCollection, ItemCollection>(ReferenceEqualityComparer.Instance);
        ItemCollection CopyOf(ItemCollection c) => copies.TryGetValue(c, out var copy) ? copy : copies[c] = c.Copy();
        var s = new ItemCollection[sources.Count];
        for (int i = 0; i < s.Length; i++) s[i] = CopyOf(sources[i]);
        var t = new ItemCollection[targets.Count];
        for (int i = 0; i < t.Length; i++) t[i] = CopyOf(targets[i]);
        return (new ItemCollectionGroup(s), new ItemCollectionGroup(t));
    }
}
