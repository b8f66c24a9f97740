using Kestrun.Engine.Core;

namespace Kestrun;

/// <summary>Languages, terms and the survivor's speech.</summary>
public sealed class LanguageManager : Component
{
    public const string kPlantNotReadyTerm = "~Too early to harvest!";

    /// <summary>The survivor says that a farm plant cannot be cut yet.</summary>
    public void ShowPlantNotReadyWarning() => Events.Raise(AdviceLine.kShowAdviceEvent, kPlantNotReadyTerm);
}
