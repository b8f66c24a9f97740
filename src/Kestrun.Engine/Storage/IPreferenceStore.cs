using System.Numerics;

namespace Kestrun.Engine.Storage;

/// <summary>
/// The game's one key-value store. Writes stay in memory until <see cref="Flush"/>, which makes
/// them durable all at once or not at all. A damaged or tampered entry reads as absent.
/// </summary>
public interface IPreferenceStore
{
    int GetInt(string key, int defaultValue = 0);
    uint GetUInt(string key, uint defaultValue = 0);
    long GetLong(string key, long defaultValue = 0);
    float GetFloat(string key, float defaultValue = 0f);
    bool GetBool(string key, bool defaultValue = false);
    string GetString(string key, string defaultValue = "");
    Vector3 GetVector3(string key, Vector3 defaultValue = default);
    Quaternion GetQuaternion(string key, Quaternion defaultValue);

    void SetInt(string key, int value);
    void SetUInt(string key, uint value);
    void SetLong(string key, long value);
    void SetFloat(string key, float value);
    void SetBool(string key, bool value);
    void SetString(string key, string value);
    void SetVector3(string key, Vector3 value);
    void SetQuaternion(string key, Quaternion value);

    bool HasKey(string key);
    void DeleteKey(string key);
    /// <summary>Makes every change durable; false when the disk refused (the changes stay pending for the next flush).</summary>
    bool Flush();
}
