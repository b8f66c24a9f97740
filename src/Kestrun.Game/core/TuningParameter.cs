using System.Reflection;
using Kestrun.Engine.Services;
using Kestrun.Engine.Storage;

namespace Kestrun;

/// <summary>
/// One balance parameter of <see cref="RemoteConfigManager"/>: a guarded field of one of its
/// tuning records, reached by a key of the manager named like the field. The manager's keys are
/// the one list of parameters; this finds them once, in declaration order, with the record field
/// behind each, so applying an answer needs no second list to keep in step.
/// </summary>
internal sealed class TuningParameter
{
    public static readonly IReadOnlyList<TuningParameter> All = Discover();
    private static readonly HashSet<string> Keys = new(All.Select(p => p.Key), StringComparer.Ordinal);

    private readonly FieldInfo _record;
    private readonly FieldInfo _field;

    private TuningParameter(FieldInfo record, FieldInfo field) => (_record, _field) = (record, field);

    public string Key => _field.Name;

    public static bool IsKnown(string key) => Keys.Contains(key);

    /// <summary>The parameter's current value, boxed.</summary>
    public object Read(RemoteConfigManager manager) => _field.GetValue(_record.GetValue(manager))!;

    /// <summary>The whole-number parameter of that key as it stands now; null when there is no such parameter.</summary>
    public static int? IntValue(RemoteConfigManager manager, string key) =>
        All.FirstOrDefault(p => p.Key == key)?.Read(manager) is GuardedInt value ? (int)value : null;

    /// <summary>Takes the answer's value for this key, read with the parameter's type; a missing or mistyped value keeps the current one.</summary>
    public void Apply(RemoteConfigManager manager, RemoteConfigValues config)
    {
        if (!config.HasKey(Key)) return;
        object record = _record.GetValue(manager)!;
        object updated = _field.GetValue(record) switch
        {
            GuardedInt current => (GuardedInt)config.GetInt(Key, current),
            GuardedFloat current => (GuardedFloat)config.GetFloat(Key, current),
            GuardedBool current => (GuardedBool)config.GetBool(Key, current),
            var other => throw new InvalidOperationException($"{Key} holds an unsupported {other?.GetType().Name}"),
        };
        _field.SetValue(record, updated);
    }

    // Metadata tokens follow declaration order, unlike the order GetProperties happens to return.
    private static TuningParameter[] Discover()
    {
        var records = typeof(RemoteConfigManager).GetFields(BindingFlags.Public | BindingFlags.Instance)
            .Where(f => f.FieldType.Name.EndsWith("Tuning", StringComparison.Ordinal))
            .ToArray();
        return typeof(RemoteConfigManager).GetProperties(BindingFlags.Public | BindingFlags.Instance)
            .Where(p => p.PropertyType.IsByRef)
            .OrderBy(p => p.MetadataToken)
            .Select(p => Behind(records, p.Name))
            .ToArray();
    }

    private static TuningParameter Behind(FieldInfo[] records, string key)
    {
        foreach (var record in records)
            if (record.FieldType.GetField(key, BindingFlags.Public | BindingFlags.Instance) is { } field)
                return new TuningParameter(record, field);
        throw new InvalidOperationException($"The tuning key {key} has no field of that name in any tuning record.");
    }
}
