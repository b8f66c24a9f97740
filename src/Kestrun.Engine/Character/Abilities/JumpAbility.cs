namespace Kestrun.Engine.Character;

/// <summary>
/// Leaves the ground: active from take-off until the character lands, swims or is stopped. Only a
/// character standing on the ground can jump.
/// </summary>
public class JumpAbility : CharacterAbility
{
    protected override bool CanStartAbility() => Motor is { IsGrounded: true, IsControlBlocked: false } && !Motor.IsSwimming;

    protected override void OnAbilityStarted() => Motor!.LeaveGround(Motor.Settings.JumpSpeed);
}
