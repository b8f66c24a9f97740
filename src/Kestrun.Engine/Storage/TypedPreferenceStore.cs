/*
 * Turns each typed get or set into one call on the two hooks a derived store supplies. A setter
 * wraps its argument in a tagged PreferenceValue and hands it to Set; a getter names the tag it
 * wants and falls back to the caller's default when TryGet answers false.
 */
using System.Numerics;

namespace Kestrun.Engine.Storage;

/// <summary>
/// The typed reads and writes every preference store shares, over the store's own keyed values: a
/// value read as another type than it was written gives the default.
/// </summary>
public abstract class TypedPreferenceStore : IPreferenceStore
{
    /// <summary>
    /// No conversion is made between number types: after SetInt("a", 5), GetLong("a", 7) gives 7.
    /// </summary>
    public int GetInt(string key, int defaultValue = 0) => TryGet(key, PreferenceType.Int, out var v) ? v.AsInt : defaultValue;
    public uint GetUInt(string key, uint defaultValue = 0) => TryGet(key, PreferenceType.UInt, out var v) ? v.AsUInt : defaultValue;
    public long GetLong(string key, long defaultValue = 0) => TryGet(key, PreferenceType.Long, out var v) ? v.AsLong : defaultValue;
    public float GetFloat(string key, float defaultValue = 0f) => TryGet(key, PreferenceType.Float, out var v) ? v.AsFloat : defaultValue;
    public bool GetBool(string key, bool defaultValue = false) => TryGet(key, PreferenceType.Bool, out var v) ? v.AsBool : defaultValue;
    public string GetString(string key, string defaultValue = "") => TryGet(key, PreferenceType.String, out var v) ? v.AsString : defaultValue;
    public Vector3 GetVector3(string key, Vector3 defaultValue = default) => TryGet(key, PreferenceType.Vector3, out var v) ? v.AsVector3 : defaultValue;
    public Quaternion GetQuaternion(string key, Quaternion defaultValue) => TryGet(key, PreferenceType.Quaternion, out var v) ? v.AsQuaternion : defaultValue;

    public void SetInt(string key, int value) => Set(key, PreferenceValue.Of(value));
    public void SetUInt(string key, uint value) => Set(key, PreferenceValue.Of(value));
    public void SetLong(string key, long value) => Set(key, PreferenceValue.Of(value));
    public void SetFloat(string key, float value) => Set(key, PreferenceValue.Of(value));
    public void SetBool(string key, bool value) => Set(key, PreferenceValue.Of(value));
    /// <summary>
    /// Null is replaced before wrapping, so storing null does not remove the key.
    /// </summary>
    public void SetString(string key, string value) => Set(key, PreferenceValue.Of(value ?? ""));
    public void SetVector3(string key, Vector3 value) => Set(key, PreferenceValue.Of(value));
    public void SetQuaternion(string key, Quaternion value) => Set(key, PreferenceValue.Of(value));

    /// <summary>
    /// Takes no type, so it can be true for a key whose typed read still gives the default.
    /// </summary>
    public abstract bool HasKey(string key);
    public abstract void DeleteKey(string key);
    public abstract bool Flush();

    /// <summary>
    /// Must answer false for a missing key and for a held value of another type, because the
    /// getters read the payload with no check of their own.
    /// </summary>
    private protected abstract bool TryGet(string key, PreferenceType wanted, out PreferenceValue value);
    /// <summary>
    /// Replaces type and payload together, so a key may change type when it is set again.
    /// </summary>
    private protected abstract void Set(string key, PreferenceValue value);
}
