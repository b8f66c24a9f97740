namespace Kestrun.Engine.Character;

/// <summary>Running: the character moves at its run speed while the ability is active. Not in water.</summary>
public class SpeedChangeAbility : CharacterAbility
{
    protected override bool CanStartAbility() => Motor is { IsSwimming: false };
}
