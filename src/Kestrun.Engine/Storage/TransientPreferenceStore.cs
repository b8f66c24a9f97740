namespace Kestrun.Engine.Storage;

/// <summary>
/// A preference store that keeps nothing past the session, for a game played without saving: it
/// answers like the real one while the game runs, and every flush reports that nothing was kept.
/// </summary>
public sealed class TransientPreferenceStore : TypedPreferenceStore
{
    private readonly Dictionary<string, PreferenceValue> _values = new(StringComparer.Ordinal);

    public override bool HasKey(string key) => _values.ContainsKey(key);
    public override void DeleteKey(string key) => _values.Remove(key);
    public override bool Flush() => false;

    private protected override bool TryGet(string key, PreferenceType wanted, out PreferenceValue value) =>
        _values.TryGetValue(key, out value) && value.Type == wanted;

    private protected override void Set(string key, PreferenceValue value) => _values[key] = value;
}
