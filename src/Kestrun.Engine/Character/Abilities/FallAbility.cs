namespace Kestrun.Engine.Character;

/// <summary>Active while the character drops without having jumped: off a ledge, into a pit.</summary>
public class FallAbility : CharacterAbility;
