using System.Numerics;
using Kestrun.Engine.Core;

namespace Kestrun.Engine.Character;

/// <summary>Moves the character and runs its abilities.</summary>
public sealed class CharacterMotor : Component
{
    /// <summary>Stick input: x to the right, y forward; length up to 1.</summary>
    public Vector2 MoveInput { get; set; }
    public Vector3 Velocity { get; set; }

    /// <summary>Moving over the ground under its own power: pushed by the stick and actually on the way.</summary>
    public bool IsMoving => new Vector2(Velocity.X, Velocity.Z).LengthSquared() > 0.25f && MoveInput != Vector2.Zero;

    public void StopAllAbilities()
    {
        foreach (var ability in GameObject.GetComponentsInChildren<CharacterAbility>(true)) ability.StopAbility();
    }
}
