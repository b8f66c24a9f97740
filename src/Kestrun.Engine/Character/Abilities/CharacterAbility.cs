using Kestrun.Engine.Core;

namespace Kestrun.Engine.Character;

/// <summary>
/// One thing the character can be doing (jumping, running, swimming, driving ...). The character
/// controller starts and stops abilities; the game reads <see cref="IsActive"/> and listens to the
/// start and stop notifications. Building, driving and interacting are abilities here, beside the
/// controller that switches between them, and hold no game rules of their own.
/// </summary>
public abstract class CharacterAbility : Component
{
    /// <summary>Raised on the character whenever an ability starts or stops, with the sprite of what it does now ("" for nothing).</summary>
    public const string AbilityChangeEvent = "OnControllerAbilityChange";

    private static long _starts;
    private CharacterMotor? _motor;
    private long _startedAs;

    public bool IsActive { get; private set; }

    /// <summary>The sprite a HUD shows while this ability runs; empty shows nothing.</summary>
    public string Icon { get; set; } = "";

    /// <summary>The motor of the same character, found on first use so the parts may be added in any order.</summary>
    protected CharacterMotor? Motor => _motor ??= GetComponent<CharacterMotor>();

    public event Action<CharacterAbility>? AbilityStarted;
    public event Action<CharacterAbility>? AbilityStopped;

    /// <summary>Starts the ability when it is allowed now; false when it is already running or refused.</summary>
    public bool TryStartAbility()
    {
        if (IsActive || !IsActiveAndEnabled || !CanStartAbility()) return false;
        IsActive = true;
        _startedAs = Interlocked.Increment(ref _starts);
        OnAbilityStarted();
        AbilityStarted?.Invoke(this);
        AnnounceChange();
        return true;
    }

    public void StopAbility()
    {
        if (!IsActive) return;
        IsActive = false;
        OnAbilityStopped();
        AbilityStopped?.Invoke(this);
        AnnounceChange();
    }

    public override void OnDisable() => StopAbility();

    /// <summary>Tells the character's listeners the sprite of the ability with an icon started last among those still running.</summary>
    private void AnnounceChange()
    {
        CharacterAbility? shown = null;
        foreach (var component in GameObject.Components)
            if (component is CharacterAbility { IsActive: true, destroyed: false } ability && ability.Icon.Length > 0 && (shown is null || ability._startedAs > shown._startedAs)) shown = ability;
        Events.Raise(GameObject, AbilityChangeEvent, shown?.Icon ?? "");
    }

    protected virtual bool CanStartAbility() => true;
    protected virtual void OnAbilityStarted() { }
    protected virtual void OnAbilityStopped() { }
}
