namespace Kestrun.Engine.Character;

/// <summary>Moving in water below the sea surface, floating at the surface.</summary>
public sealed class SwimAbility : CharacterAbility;
