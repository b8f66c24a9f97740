using Kestrun.Engine.Storage;

namespace Kestrun;

/// <summary>
/// A player setting stored as a float: its key, its value on a fresh install and the range that
/// makes sense. A stored value outside the range is pulled into it; one that is not a number at all
/// reads as the default.
/// </summary>
public sealed record FloatSetting(string Key, float Default, float Min, float Max)
{
    public float Read(IPreferenceStore prefs) => Clamp(prefs.GetFloat(Key, Default));

    public float Clamp(float value) => float.IsFinite(value) ? Math.Clamp(value, Min, Max) : Default;
}
