namespace Kestrun.Engine.Character;

/// <summary>Reacts visibly when the character is hurt.</summary>
public sealed class DamageVisualizationAbility : CharacterAbility;
