namespace Kestrun.Engine.Character;

/// <summary>Running: faster movement while the run button is held.</summary>
public sealed class SpeedChangeAbility : CharacterAbility;
