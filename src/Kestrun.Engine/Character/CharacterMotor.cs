using Kestrun.Engine.Core;

namespace Kestrun.Engine.Character;

/// <summary>Moves the character and runs its abilities.</summary>
public sealed class CharacterMotor : Component
{
    /// <summary>True while the character moves under its own power.</summary>
    public bool IsMoving { get; set; }

    public void StopAllAbilities()
    {
        foreach (var ability in GameObject.GetComponentsInChildren<CharacterAbility>(true)) ability.StopAbility();
    }
}
