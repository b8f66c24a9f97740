using Kestrun.Engine.Core;

namespace Kestrun.Engine.Inventory;

/// <summary>The stats of one character, by category and name, built from the stat definitions.</summary>
public sealed class CharacterStats : Component
{
    private readonly Dictionary<(string, string), CharacterStat> _stats = new();

    public override void Awake()
    {
        var definitions = CharacterStatDefinitions.Load(Runtime.Assets);
        foreach (var (category, name) in definitions.Keys)
            _stats[(category, name)] = new CharacterStat(category, name, definitions.Curve(category, name));
    }

    public CharacterStat? Get(string category, string name) => _stats.GetValueOrDefault((category, name));

    public IEnumerable<CharacterStat> All => _stats.Values;
}
