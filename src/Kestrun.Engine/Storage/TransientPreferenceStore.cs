using System.Numerics;

namespace Kestrun.Engine.Storage;

/// <summary>
/// A preference store that keeps nothing past the session, for a game played without saving: it
/// answers like the real one while the game runs, and every flush reports that nothing was kept.
/// </summary>
public sealed class TransientPreferenceStore : IPreferenceStore
{
    private readonly Dictionary<string, PreferenceValue> _values = new(StringComparer.Ordinal);

    public int GetInt(string key, int defaultValue = 0) => TryGet(key, PreferenceType.Int, out var v) ? v.AsInt : defaultValue;
    public uint GetUInt(string key, uint defaultValue = 0) => TryGet(key, PreferenceType.UInt, out var v) ? v.AsUInt : defaultValue;
    public long GetLong(string key, long defaultValue = 0) => TryGet(key, PreferenceType.Long, out var v) ? v.AsLong : defaultValue;
    public float GetFloat(string key, float defaultValue = 0f) => TryGet(key, PreferenceType.Float, out var v) ? v.AsFloat : defaultValue;
    public bool GetBool(string key, bool defaultValue = false) => TryGet(key, PreferenceType.Bool, out var v) ? v.AsBool : defaultValue;
    public string GetString(string key, string defaultValue = "") => TryGet(key, PreferenceType.String, out var v) ? v.AsString : defaultValue;
    public Vector3 GetVector3(string key, Vector3 defaultValue = default) => TryGet(key, PreferenceType.Vector3, out var v) ? v.AsVector3 : defaultValue;
    public Quaternion GetQuaternion(string key, Quaternion defaultValue) => TryGet(key, PreferenceType.Quaternion, out var v) ? v.AsQuaternion : defaultValue;

    public void SetInt(string key, int value) => _values[key] = PreferenceValue.Of(value);
    public void SetUInt(string key, uint value) => _values[key] = PreferenceValue.Of(value);
    public void SetLong(string key, long value) => _values[key] = PreferenceValue.Of(value);
    public void SetFloat(string key, float value) => _values[key] = PreferenceValue.Of(value);
    public void SetBool(string key, bool value) => _values[key] = PreferenceValue.Of(value);
    public void SetString(string key, string value) => _values[key] = PreferenceValue.Of(value ?? "");
    public void SetVector3(string key, Vector3 value) => _values[key] = PreferenceValue.Of(value);
    public void SetQuaternion(string key, Quaternion value) => _values[key] = PreferenceValue.Of(value);

    public bool HasKey(string key) => _values.ContainsKey(key);
    public void DeleteKey(string key) => _values.Remove(key);
    public bool Flush() => false;

    private bool TryGet(string key, PreferenceType wanted, out PreferenceValue value) =>
        _values.TryGetValue(key, out value) && value.Type == wanted;
}
