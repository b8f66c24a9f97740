namespace Kestrun.Engine.Character;

/// <summary>Leaves the ground; active from take-off until the character lands.</summary>
public sealed class JumpAbility : CharacterAbility;
