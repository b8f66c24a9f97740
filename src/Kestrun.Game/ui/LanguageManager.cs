using Kestrun.Engine.Core;

namespace Kestrun;

/// <summary>Languages, terms and the survivor's speech.</summary>
public sealed class LanguageManager : Component
{
    public const string kNewLocationTerm = "~New location discovered!";
    public const string kUndergroundTerm = "~Object is underground! Use digging tool";

    /// <summary>The last line shown, for the interface and its tests.</summary>
    public string lastMessage = "";

    public void ShowFoundNewLocationMessage() => lastMessage = kNewLocationTerm;

    public void ShowUndergroundMessage() => lastMessage = kUndergroundTerm;

    public void ShowFoundLocationAdvice(LocationType type) { }
}
