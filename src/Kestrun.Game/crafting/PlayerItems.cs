using Kestrun.Engine.Core;
using Kestrun.Engine.Inventory;

namespace Kestrun;

/// <summary>
/// Everything the survivor carries: the main inventory, the building inventory (building parts
/// only) and the equipment, whose weapon slot is the tool in the hand. The collections belong to
/// the game, not to the character object, so they outlive a respawn. Items that arrive from the
/// world go to the first collection that takes them, all or nothing.
/// </summary>
public sealed class PlayerItems : Component
{
    public const string kInventoryName = "inventory";
    public const string kBuildingName = "buildingInventory";
    public const string kEquipmentName = "equipment";

    public ItemDatabase items = null!;
    public ItemCollection inventory = null!;
    public ItemCollection buildingInventory = null!;
    public EquipmentCollection equipment = null!;

    /// <summary>Where arrivals go: building parts to the building inventory, everything else to the main inventory.</summary>
    public ItemCollectionGroup carried = null!;

    /// <summary>Items were picked up from the world (the item and the units), for the pick-up notice.</summary>
    public event Action<ItemDefinition, int>? PickedUp;
    /// <summary>Something could not be picked up because there was no room, for the storage-full warning.</summary>
    public event Action<ItemDefinition>? NoRoom;

    /// <summary>The survivor's empty collections, sized from the data, ready before any manager's creation step.</summary>
    public static PlayerItems Create(ItemDatabase items, CollectionSizes sizes)
    {
        var inventory = new ItemCollection(kInventoryName, sizes.Inventory, ItemFilter.AllBut(ItemKind.BuildingPart));
        var building = new ItemCollection(kBuildingName, sizes.Building, ItemFilter.Only(ItemKind.BuildingPart));
        return new PlayerItems
        {
            items = items,
            inventory = inventory,
            buildingInventory = building,
            equipment = new EquipmentCollection(kEquipmentName),
            carried = new ItemCollectionGroup(inventory, building),
        };
    }

    /// <summary>Whether a collection is one of the survivor's own: items moved between them are not new.</summary>
    public bool Holds(ItemCollection? collection) =>
        collection is not null && (collection == inventory || collection == buildingInventory || collection == equipment.Collection);

    /// <summary>The tool or item in the survivor's hand (the weapon slot), or null.</summary>
    public ItemDefinition? EquippedTool => equipment.Weapon;

    /// <summary>
    /// Takes items from the world into the survivor's collections: all the units or none. On success
    /// the pick-up notice shows; when they do not fit, the storage-full warning, and the caller leaves
    /// the item where it lies.
    /// </summary>
    public bool TryPickUp(ItemDefinition item, int amount)
    {
        if (amount <= 0) return false;
        if (!carried.TryAdd(item, amount))
        {
            NoRoom?.Invoke(item);
            return false;
        }
        PickedUp?.Invoke(item, amount);
        return true;
    }

    public bool TryPickUp(string itemId, int amount) => TryPickUp(items.Get(itemId), amount);

    /// <summary>Units of an item the survivor carries (inventory and building inventory).</summary>
    public int CountOf(string itemId) => carried.CountOf(items.Get(itemId));

    /// <summary>Empties everything the survivor carries, equipment included (a hardcore restart, a fresh game).</summary>
    public void ClearAll()
    {
        inventory.Clear();
        buildingInventory.Clear();
        equipment.Collection.Clear();
    }

    /// <summary>The player's collections in the order they are saved and loaded.</summary>
    public IEnumerable<ItemCollection> Collections()
    {
        yield return inventory;
        yield return buildingInventory;
        yield return equipment.Collection;
    }
}
