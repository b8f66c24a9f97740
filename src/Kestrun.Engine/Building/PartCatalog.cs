/*
 * Indexes the part templates by id when constructed and refuses a duplicate id, so a lookup cannot
 * be ambiguous.
 */
namespace Kestrun.Engine.Building;

/// <summary>Every part template the builder knows, by id.</summary>
public sealed class PartCatalog
{
    private readonly Dictionary<int, PartTemplate> _byId = new();

    public PartCatalog(IEnumerable<PartTemplate> templates)
    {
        foreach (var t in templates)
            if (!_byId.TryAdd(t.Id, t)) throw new ArgumentException($"Two building parts share the id {t.Id}: {_byId[t.Id].Name} and {t.Name}.");
    }

    public IReadOnlyCollection<PartTemplate> All => _byId.Values;

    /// <summary>
    /// Gives null for an unknown id, for callers that can carry on without the part; Get throws
    /// instead.
    /// </summary>
    public PartTemplate? Find(int id) => _byId.GetValueOrDefault(id);

    public PartTemplate Get(int id) => Find(id) ?? throw new KeyNotFoundException($"No building part has the id {id}.");
}
