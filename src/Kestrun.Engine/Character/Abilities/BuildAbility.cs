namespace Kestrun.Engine.Character;

/// <summary>Placing building parts with the builder; the character still walks while it builds. Not while swimming.</summary>
public class BuildAbility : CharacterAbility
{
    protected override bool CanStartAbility() => Motor is not { IsSwimming: true };
}
