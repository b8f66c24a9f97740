namespace Kestrun.Engine.Character;

/// <summary>Using a piece of furniture (sleeping, sitting, reading ...).</summary>
public sealed class InteractionAbility : CharacterAbility;
