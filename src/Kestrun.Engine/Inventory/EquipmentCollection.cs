namespace Kestrun.Engine.Inventory;

/// <summary>
/// What the survivor has equipped: the weapon slot, whose item is the tool in the hand, and the
/// ammunition slot that feeds it batteries. Listeners hear when the item in the hand changes.
/// </summary>
public sealed class EquipmentCollection
{
    public const int kWeaponSlot = 0;
    public const int kAmmunitionSlot = 1;
    public const int kSize = 2;

    private ItemDefinition? _lastWeapon;

    public EquipmentCollection(string name)
    {
        Collection = new ItemCollection(name, kSize);
        Collection.SetSlotFilter(kWeaponSlot, ItemFilter.Only(ItemKind.Tool, ItemKind.Equippable));
        Collection.SetSlotFilter(kAmmunitionSlot, ItemFilter.Only(ItemKind.Ammunition));
        Collection.Changed += _ => CheckWeapon();
    }

    public ItemCollection Collection { get; }

    public ItemSlot WeaponSlot => Collection[kWeaponSlot];
    public ItemSlot AmmunitionSlot => Collection[kAmmunitionSlot];

    /// <summary>The tool or item in the hand, or null when the hand is empty.</summary>
    public ItemDefinition? Weapon => WeaponSlot.Item;

    /// <summary>Batteries loaded for the tool in the hand.</summary>
    public int Ammunition => AmmunitionSlot.Count;

    /// <summary>The item in the hand changed (null: the hand is now empty).</summary>
    public event Action<ItemDefinition?>? WeaponChanged;

    /// <summary>Uses up batteries from the ammunition slot; false, and nothing used, when there are too few.</summary>
    public bool UseAmmunition(int amount)
    {
        if (amount <= 0 || AmmunitionSlot.Count < amount) return false;
        Collection.RemoveAt(kAmmunitionSlot, amount);
        return true;
    }

    private void CheckWeapon()
    {
        if (ReferenceEquals(_lastWeapon, Weapon)) return;
        _lastWeapon = Weapon;
        WeaponChanged?.Invoke(_lastWeapon);
    }
}
