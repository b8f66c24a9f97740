namespace Kestrun.Engine.Character;

/// <summary>Placing building parts with the builder.</summary>
public sealed class BuildAbility : CharacterAbility;
