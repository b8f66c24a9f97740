using System.Reflection;
using Kestrun.Engine.Services;
using Kestrun.Engine.Storage;

namespace Kestrun;

/// <summary>
/// One balance parameter of <see cref="RemoteConfigManager"/>: a public guarded field whose name
/// is its remote key. The fields themselves are the one list of parameters; this finds them once,
/// in declaration order, so applying an answer needs no second list to keep in step.
/// </summary>
internal sealed class TuningParameter
{
    public static readonly IReadOnlyList<TuningParameter> All = Discover();
    private static readonly HashSet<string> Keys = new(All.Select(p => p.Key), StringComparer.Ordinal);

    private readonly FieldInfo _field;

    private TuningParameter(FieldInfo field) => _field = field;

    public string Key => _field.Name;

    public static bool IsKnown(string key) => Keys.Contains(key);

    /// <summary>The whole-number parameter of that key as it stands now; null when there is no such parameter.</summary>
    public static int? IntValue(RemoteConfigManager manager, string key) =>
        All.FirstOrDefault(p => p.Key == key)?._field.GetValue(manager) is GuardedInt value ? (int)value : null;

    /// <summary>Takes the answer's value for this key, read with the parameter's type; a missing or mistyped value keeps the current one.</summary>
    public void Apply(RemoteConfigManager manager, RemoteConfigValues config)
    {
        if (!config.HasKey(Key)) return;
        object updated = _field.GetValue(manager) switch
        {
            GuardedInt current => (GuardedInt)config.GetInt(Key, current),
            GuardedFloat current => (GuardedFloat)config.GetFloat(Key, current),
            GuardedBool current => (GuardedBool)config.GetBool(Key, current),
            var other => throw new InvalidOperationException($"{Key} holds an unsupported {other?.GetType().Name}"),
        };
        _field.SetValue(manager, updated);
    }

    // Metadata tokens follow declaration order, unlike the order GetFields happens to return.
    private static TuningParameter[] Discover() =>
        typeof(RemoteConfigManager).GetFields(BindingFlags.Public | BindingFlags.Instance)
            .Where(f => f.FieldType == typeof(GuardedInt) || f.FieldType == typeof(GuardedFloat) || f.FieldType == typeof(GuardedBool))
            .OrderBy(f => f.MetadataToken)
            .Select(f => new TuningParameter(f))
            .ToArray();
}
