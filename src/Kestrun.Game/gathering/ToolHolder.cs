using System.Numerics;
using Kestrun.Engine.Animation;
using Kestrun.Engine.Character;
using Kestrun.Engine.Core;

namespace Kestrun;

/// <summary>
/// The survivor's hand: holds the model of the tool in the equipment's weapon slot, whose trigger
/// the item user pulls and whose cell is charged from the batteries in the ammunition slot, and
/// puts it away when the weapon slot empties. The charge left in a tool's cell is kept for the
/// next time that tool is taken in hand.
/// </summary>
public sealed class ToolHolder : Component
{
    public static readonly Vector3 kGrip = new(0f, -0.3f, 0.04f);

    private GameObject? _held;
    private ItemUser? _user;
    private readonly Dictionary<ToolType, int> _charge = new();

    public GameObject? Held => _held;
    public ToolsWeaponExtension? Tool => _held?.GetComponent<ToolsWeaponExtension>();
    public ShootableWeapon? Trigger => _held?.GetComponent<ShootableWeapon>();

    public override void Awake() => _user = GetComponent<ItemUser>();

    public override void Start()
    {
        Events.Subscribe(GameObject, ShootableWeapon.EmptyClickEvent, OnEmptyClick);
        if (Equipment is not { } equipment) return;
        equipment.WeaponChanged += OnWeaponChanged;
        OnWeaponChanged(equipment.Weapon);
    }

    public override void OnDestroy()
    {
        Events.Unsubscribe(GameObject, ShootableWeapon.EmptyClickEvent, (Action)OnEmptyClick);
        if (Equipment is { } equipment) equipment.WeaponChanged -= OnWeaponChanged;
    }

    /// <summary>A trigger pulled on a spent cell with no battery to load clicks, and the survivor says what is missing.</summary>
    private static void OnEmptyClick()
    {
        GameManager.Instance.soundManager?.PlayNegativeClip();
        GameManager.Instance.languageManager?.ShowNoAmmoWarning();
    }

    private static Engine.Inventory.EquipmentCollection? Equipment =>
        GameManager.HasInstance ? GameManager.Instance.playerItems?.equipment : null;

    private void OnWeaponChanged(Engine.Inventory.ItemDefinition? weapon)
    {
        var tool = ItemTools.TypeOf(weapon);
        Hold(tool, Equipment is { } equipment ? new EquipmentBatteries(equipment, ItemTools.ClassOf(weapon)) : null);
    }

    /// <summary>Takes the tool in hand (none puts the hand's tool away), its cell charged from the source.</summary>
    public void Hold(ToolType tool, IAmmunitionSource? ammunition)
    {
        Release();
        if (tool == ToolType.None || GameManager.Instance.referenceManager is not { } references) return;
        if (!references.TryGet(ToolTemplates.NameFor(tool), out var template) || template is null) return;
        var hand = Transform.FindDeep(nameof(FigureJoint.LowerArmRight)) ?? Transform;
        _held = GameObject.Scene.Instantiate(template, hand.Position, hand.Rotation, hand);
        _held.Transform.LocalPosition = kGrip;
        _held.Transform.LocalRotation = Quaternion.Identity;
        _held.SetActive(true);
        if (_held.GetComponent<ShootableWeapon>() is { } trigger)
        {
            trigger.Ammunition = ammunition;
            trigger.Clip = _charge.GetValueOrDefault(tool);
            if (_user is not null) _user.Weapon = trigger;
        }
    }

    public void Release()
    {
        if (_user is not null) _user.Weapon = null;
        if (_held is { IsDestroyed: false } held)
        {
            if (held.GetComponent<ToolItem>() is { } item && held.GetComponent<ShootableWeapon>() is { } trigger) _charge[item.toolType] = trigger.Clip;
            Runtime.DestroyImmediate(held);
        }
        _held = null;
    }
}
