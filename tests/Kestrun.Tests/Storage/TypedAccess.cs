using System.Numerics;
using Kestrun.Engine.Storage;

namespace Kestrun.Tests.Storage;

/// <summary>Calls the store's setter and getter that match a value's type, so one table covers all of them.</summary>
internal static class TypedAccess
{
    public static void Set(IPreferenceStore store, string key, object value)
    {
        switch (value)
        {
            case int v: store.SetInt(key, v); break;
            case uint v: store.SetUInt(key, v); break;
            case long v: store.SetLong(key, v); break;
            case float v: store.SetFloat(key, v); break;
            case bool v: store.SetBool(key, v); break;
            case string v: store.SetString(key, v); break;
            case Vector3 v: store.SetVector3(key, v); break;
            case Quaternion v: store.SetQuaternion(key, v); break;
            default: throw new ArgumentException($"No preference type for {value.GetType()}.");
        }
    }

    /// <summary>Reads with the getter of <paramref name="sample"/>'s type; the default is one the tests never store.</summary>
    public static object Get(IPreferenceStore store, string key, object sample) => sample switch
    {
        int => store.GetInt(key, 12345),
        uint => store.GetUInt(key, 12345u),
        long => store.GetLong(key, 12345L),
        float => store.GetFloat(key, 12345f),
        bool b => store.GetBool(key, !b),
        string => store.GetString(key, "<default>"),
        Vector3 => store.GetVector3(key, new Vector3(12345f)),
        Quaternion => store.GetQuaternion(key, new Quaternion(1, 2, 3, 4)),
        _ => throw new ArgumentException($"No preference type for {sample.GetType()}."),
    };
}
