using Kestrun.Engine.Core;

namespace Kestrun.Engine.Character;

/// <summary>
/// Using a piece of furniture (sleeping, sitting, reading ...): while active the character holds
/// still where the furniture put it. The furniture in reach is <see cref="DetectedObject"/>.
/// </summary>
public class InteractionAbility : CharacterAbility
{
    public GameObject? DetectedObject { get; set; }

    /// <summary>The animator state the character holds while using the furniture ("sit", "lie" ...); empty stands idle.</summary>
    public string Pose { get; set; } = "";

    /// <summary>The furniture being used while the ability is active.</summary>
    public GameObject? CurrentObject { get; private set; }

    protected override bool CanStartAbility() => DetectedObject is not null;

    protected override void OnAbilityStarted() => CurrentObject = DetectedObject;

    protected override void OnAbilityStopped() => CurrentObject = null;
}
