using Kestrun.Engine.Core;

namespace Kestrun.Engine.Character;

/// <summary>
/// One thing the character can be doing (jumping, running, swimming, driving ...). The character
/// controller starts and stops abilities; the game reads <see cref="IsActive"/> and listens to the
/// start and stop notifications.
/// </summary>
public abstract class CharacterAbility : Component
{
    private CharacterMotor? _motor;

    public bool IsActive { get; private set; }

    /// <summary>The motor of the same character, found on first use so the parts may be added in any order.</summary>
    protected CharacterMotor? Motor => _motor ??= GetComponent<CharacterMotor>();

    public event Action<CharacterAbility>? AbilityStarted;
    public event Action<CharacterAbility>? AbilityStopped;

    /// <summary>Starts the ability when it is allowed now; false when it is already running or refused.</summary>
    public bool TryStartAbility()
    {
        if (IsActive || !IsActiveAndEnabled || !CanStartAbility()) return false;
        IsActive = true;
        OnAbilityStarted();
        AbilityStarted?.Invoke(this);
        return true;
    }

    public void StopAbility()
    {
        if (!IsActive) return;
        IsActive = false;
        OnAbilityStopped();
        AbilityStopped?.Invoke(this);
    }

    public override void OnDisable() => StopAbility();

    protected virtual bool CanStartAbility() => true;
    protected virtual void OnAbilityStarted() { }
    protected virtual void OnAbilityStopped() { }
}
