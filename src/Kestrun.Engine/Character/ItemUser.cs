using Kestrun.Engine.Core;

namespace Kestrun.Engine.Character;

/// <summary>
/// Uses the item in the character's hands: while the use button is held, raises "OnItemUse" on the
/// character at the press and then every <see cref="UseInterval"/> seconds of game time, never faster. The
/// tool that listens decides what a use does. Nothing is used by a character that cannot act, nor
/// by a press that lands on the interface, nor while the character builds. A held tool with a trigger (<see cref="Weapon"/>) decides
/// for itself when a use fires, by its rate and its charge; the reload button reloads it.
/// </summary>
public sealed class ItemUser : Component
{
    public const string ItemUseEvent = "OnItemUse";
    public const string UseButton = "Fire1";
    public const string ReloadButton = "Reload";

    private CharacterMotor? _motor;
    private BuildAbility? _build;
    private float _untilNext;

    public float UseInterval { get; set; } = 0.3f;
    /// <summary>The trigger of the tool in hand, if it has one.</summary>
    public ShootableWeapon? Weapon { get; set; }

    public override void Start()
    {
        _motor = GetComponent<CharacterMotor>();
        _build = GetComponent<BuildAbility>();
    }

    public override void Update()
    {
        _untilNext -= Time.DeltaTime;
        var input = Runtime.Input;
        // While building, the buttons place and remove parts instead.
        if (_motor is { IsControlBlocked: true } || _build is { IsActive: true }) return;
        if (Weapon is { IsActiveAndEnabled: true } weapon)
        {
            if (input.GetButtonDown(ReloadButton)) weapon.Reload();
            if (!input.GetButton(UseButton) || (input.GetButtonDown(UseButton) && Runtime.UI.IsPointerOverUI)) return;
            weapon.Pull(GameObject, input.GetButtonDown(UseButton));
            return;
        }
        if (_untilNext > 0f || !input.GetButton(UseButton)) return;
        if (input.GetButtonDown(UseButton) && Runtime.UI.IsPointerOverUI) return;
        _untilNext = UseInterval;
        Events.Raise(GameObject, ItemUseEvent);
    }
}
