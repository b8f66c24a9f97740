namespace Kestrun.Engine.Character;

/// <summary>The body drops when health runs out.</summary>
public sealed class DieAbility : CharacterAbility;
