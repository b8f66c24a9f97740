/*
 * Keeps preferences as boxed objects in one dictionary that the typed setters write and the typed
 * getters read through Get. Nothing reaches a disk: Flush counts the call and copies the current
 * values into Flushed. A test can so compare Values, the state now, with Flushed, the state at the
 * last flush.
 */
using System.Numerics;
using Kestrun.Engine.Storage;

namespace Kestrun.Tests.Support;

/// <summary>
/// A preference store that lives in memory, for tests of game rules that do not care about the
/// disk. <see cref="FlushCount"/> and <see cref="Flushed"/> show what a flush would have written.
/// </summary>
public sealed class MemoryPreferenceStore : IPreferenceStore
{
    /// <summary>
    /// Ordinal comparison makes keys case-sensitive: "Step" and "step" are two entries.
    /// </summary>
    private readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);

    public int FlushCount { get; private set; }
    public IReadOnlyDictionary<string, object> Flushed { get; private set; } = new Dictionary<string, object>();
    /// <summary>
    /// A live view of the dictionary, so later writes show through it.
    /// </summary>
    public IReadOnlyDictionary<string, object> Values => _values;

    public int GetInt(string key, int defaultValue = 0) => Get(key, defaultValue);
    public uint GetUInt(string key, uint defaultValue = 0) => Get(key, defaultValue);
    public long GetLong(string key, long defaultValue = 0) => Get(key, defaultValue);
    public float GetFloat(string key, float defaultValue = 0f) => Get(key, defaultValue);
    public bool GetBool(string key, bool defaultValue = false) => Get(key, defaultValue);
    public string GetString(string key, string defaultValue = "") => Get(key, defaultValue);
    public Vector3 GetVector3(string key, Vector3 defaultValue = default) => Get(key, defaultValue);
    public Quaternion GetQuaternion(string key, Quaternion defaultValue) => Get(key, defaultValue);

    public void SetInt(string key, int value) => _values[key] = value;
    public void SetUInt(string key, uint value) => _values[key] = value;
    public void SetLong(string key, long value) => _values[key] = value;
    public void SetFloat(string key, float value) => _values[key] = value;
    public void SetBool(string key, bool value) => _values[key] = value;
    public void SetString(string key, string value) => _values[key] = value;
    public void SetVector3(string key, Vector3 value) => _values[key] = value;
    public void SetQuaternion(string key, Quaternion value) => _values[key] = value;

    public bool HasKey(string key) => _values.ContainsKey(key);
    public void DeleteKey(string key) => _values.Remove(key);

    public bool Flush()
    {
        FlushCount++;
        // A copy, because a shared reference would let writes made after the flush appear as
        // flushed.
        Flushed = new Dictionary<string, object>(_values);
        return true;
    }

    /// <summary>
    /// The stored type must match exactly, with no conversion: after SetInt("a", 1), GetLong("a",
    /// 7) gives 7, because a boxed int is not a long. HasKey("a") is still true then.
    /// </summary>
    private T Get<T>(string key, T defaultValue) => _values.TryGetValue(key, out var v) && v is T t ? t : defaultValue;
}
