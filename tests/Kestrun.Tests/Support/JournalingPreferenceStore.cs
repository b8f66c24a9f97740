/*
 * Wraps a MemoryPreferenceStore and forwards each call to it, adding a line to Journal for sets,
 * deletes and flushes before the inner store acts. The typed setters go through Write, while the
 * getters and HasKey pass straight on and leave no entry. A test reads Journal afterwards to
 * compare the order of calls with marks it added itself.
 */
using System.Numerics;
using Kestrun.Engine.Storage;

namespace Kestrun.Tests.Support;

/// <summary>
/// A memory store that writes down every change as it happens ("set key", "delete key", "flush")
/// into a journal the test can add its own marks to, so the order of a sequence's writes shows.
/// </summary>
public sealed class JournalingPreferenceStore : IPreferenceStore
{
    private readonly MemoryPreferenceStore _inner = new();

    public List<string> Journal { get; } = new();

    public int GetInt(string key, int defaultValue = 0) => _inner.GetInt(key, defaultValue);
    public uint GetUInt(string key, uint defaultValue = 0) => _inner.GetUInt(key, defaultValue);
    public long GetLong(string key, long defaultValue = 0) => _inner.GetLong(key, defaultValue);
    public float GetFloat(string key, float defaultValue = 0f) => _inner.GetFloat(key, defaultValue);
    public bool GetBool(string key, bool defaultValue = false) => _inner.GetBool(key, defaultValue);
    public string GetString(string key, string defaultValue = "") => _inner.GetString(key, defaultValue);
    public Vector3 GetVector3(string key, Vector3 defaultValue = default) => _inner.GetVector3(key, defaultValue);
    public Quaternion GetQuaternion(string key, Quaternion defaultValue) => _inner.GetQuaternion(key, defaultValue);

    /// <summary>
    /// The entry holds the key but neither value nor type: SetInt("a", 1) and SetBool("a", true)
    /// both leave "set a".
    /// </summary>
    public void SetInt(string key, int value) => Write(key, () => _inner.SetInt(key, value));
    public void SetUInt(string key, uint value) => Write(key, () => _inner.SetUInt(key, value));
    public void SetLong(string key, long value) => Write(key, () => _inner.SetLong(key, value));
    public void SetFloat(string key, float value) => Write(key, () => _inner.SetFloat(key, value));
    public void SetBool(string key, bool value) => Write(key, () => _inner.SetBool(key, value));
    public void SetString(string key, string value) => Write(key, () => _inner.SetString(key, value));
    public void SetVector3(string key, Vector3 value) => Write(key, () => _inner.SetVector3(key, value));
    public void SetQuaternion(string key, Quaternion value) => Write(key, () => _inner.SetQuaternion(key, value));

    public bool HasKey(string key) => _inner.HasKey(key);

    /// <summary>
    /// The entry shows that the call was made, not that something was removed: an absent key is
    /// journaled too.
    /// </summary>
    public void DeleteKey(string key)
    {
        Journal.Add("delete " + key);
        _inner.DeleteKey(key);
    }

    public bool Flush()
    {
        Journal.Add("flush");
        return _inner.Flush();
    }

    /// <summary>
    /// The entry goes in before the write runs, so journal order is call order.
    /// </summary>
    private void Write(string key, Action write)
    {
        Journal.Add("set " + key);
        write();
    }
}
