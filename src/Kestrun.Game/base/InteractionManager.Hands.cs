using Kestrun.Engine.Inventory;

namespace Kestrun;

// The survivor's hands: the building tool in build mode, the book while reading, the pan while
// cooking, empty hands while driving, swimming and at other furniture; afterwards the tool that was
// in hand comes back. One change a frame, so each step is seen by the hand's model.
public sealed partial class InteractionManager
{
    public ItemDefinition? builderTool, book, pan;

    private bool _emptyHandsMode;
    private ItemDefinition? _currentEquipTool, _currentEquipAmmo, _requiredEquipTool, _previousEquipTool, _previousEquipAmmo;
    /// <summary>The interaction item in the hand was made for the use (none was carried); it goes when the use ends.</summary>
    private bool _lentItem;

    private static PlayerItems? Items => Hub.playerItems;

    public void UpdateEquippedItems()
    {
        var hub = Hub;
        (_requiredEquipTool, _emptyHandsMode) = hub.currentGameState switch
        {
            GameState.BuildMode => (builderTool, false),
            GameState.DriveMode or GameState.SwimMode => (null, true),
            GameState.InteractionMode => table.Get(hub.currentInteractionData.Type)?.Hands switch
            {
                "book" => (book, false),
                "pan" => (pan, false),
                _ => ((ItemDefinition?)null, true),
            },
            _ => (null, false),
        };
        EquipItem(_requiredEquipTool, _emptyHandsMode);
    }

    public void EquipItem(ItemDefinition? tool, bool emptyHandsMode)
    {
        if (Items is not { } items) return;
        SetCurrentEquipItems();
        if (emptyHandsMode)
        {
            if (_currentEquipAmmo is not null) PutAway(EquipmentCollection.kAmmunitionSlot, ref _previousEquipAmmo);
            else if (_currentEquipTool is not null) PutAway(EquipmentCollection.kWeaponSlot, ref _previousEquipTool);
            return;
        }
        if (tool is not null)
        {
            if (_currentEquipAmmo is not null)
            {
                PutAway(EquipmentCollection.kAmmunitionSlot, ref _previousEquipAmmo);
                return;
            }
            if (_currentEquipTool is not null)
            {
                if (_currentEquipTool.Id == tool.Id) return;
                PutAway(EquipmentCollection.kWeaponSlot, ref _previousEquipTool);
                return;
            }
            TakeInHand(items, tool);
            return;
        }
        if (_currentEquipTool is { IsInteractionItem: true }) PutAway(EquipmentCollection.kWeaponSlot, ref _previousEquipTool);
        else if (_currentEquipAmmo is { IsInteractionItem: true }) PutAway(EquipmentCollection.kAmmunitionSlot, ref _previousEquipAmmo);
        else if (_previousEquipTool is not null) GiveBack(items, EquipmentCollection.kWeaponSlot, ref _previousEquipTool);
        else if (_previousEquipAmmo is not null) GiveBack(items, EquipmentCollection.kAmmunitionSlot, ref _previousEquipAmmo);
    }

    /// <summary>Empties the hand and the batteries' slot into the inventory, remembering nothing (death, leaving the game).</summary>
    public void UnEquipAllItems()
    {
        if (Items is not { } items) return;
        foreach (int slot in new[] { EquipmentCollection.kWeaponSlot, EquipmentCollection.kAmmunitionSlot }) Unequip(items, slot);
        _previousEquipTool = _previousEquipAmmo = null;
    }

    private void SetCurrentEquipItems()
    {
        var equipment = Items!.equipment;
        _currentEquipTool = equipment.Weapon;
        _currentEquipAmmo = equipment.AmmunitionSlot.Item;
    }

    /// <summary>Takes the item out of a slot; an ordinary tool is remembered to be given back, an interaction item never.</summary>
    private void PutAway(int slot, ref ItemDefinition? remembered)
    {
        var items = Items!;
        var item = items.equipment.Collection[slot].Item;
        if (item is null) return;
        if (!item.IsInteractionItem) remembered = item;
        Unequip(items, slot);
    }

    /// <summary>
    /// An interaction item made for the use simply goes; anything else goes to the inventory, and
    /// stays in the hand when the inventory has no room, so nothing is ever lost.
    /// </summary>
    private void Unequip(PlayerItems items, int slot)
    {
        var equipment = items.equipment.Collection;
        if (equipment[slot].Item is not { } item) return;
        if (item.IsInteractionItem && _lentItem)
        {
            equipment.RemoveAt(slot, equipment[slot].Count);
            _lentItem = false;
            return;
        }
        ItemTransfer.Send(equipment, slot, items.carried);
    }

    /// <summary>The required item from the inventory when the survivor carries one, else one made for the use.</summary>
    private void TakeInHand(PlayerItems items, ItemDefinition tool)
    {
        var equipment = items.equipment.Collection;
        if (FindSlot(items.inventory, tool.Id) is int carried)
        {
            ItemTransfer.Move(items.inventory, carried, equipment, EquipmentCollection.kWeaponSlot);
            _lentItem = false;
        }
        else _lentItem = equipment.TryAdd(tool, 1);
    }

    private static void GiveBack(PlayerItems items, int slot, ref ItemDefinition? remembered)
    {
        var equipment = items.equipment.Collection;
        if (equipment[slot].Item?.Id == remembered!.Id)
        {
            remembered = null;
            return;
        }
        if (FindSlot(items.inventory, remembered.Id) is int from) ItemTransfer.Move(items.inventory, from, equipment, slot);
        // Gone from the inventory meanwhile (dropped, stored): there is nothing to give back.
        remembered = null;
    }

    private static int? FindSlot(ItemCollection collection, string id)
    {
        for (int i = 0; i < collection.Size; i++)
            if (collection[i].Item?.Id == id) return i;
        return null;
    }
}
