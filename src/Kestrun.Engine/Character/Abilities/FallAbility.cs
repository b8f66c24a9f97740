namespace Kestrun.Engine.Character;

/// <summary>Active while the character drops without having jumped.</summary>
public sealed class FallAbility : CharacterAbility;
