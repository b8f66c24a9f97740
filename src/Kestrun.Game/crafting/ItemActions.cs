using System.Numerics;
using Kestrun.Engine.Inventory;

namespace Kestrun;

/// <summary>What the survivor does with a stack from a slot: eat or drink it, take a tool in hand, cook with a pan, place a building part, drop it on the ground.</summary>
public static class ItemActions
{
    /// <summary>Items of this category open the cooking window when used.</summary>
    public const string kCookware = "cookware";

    /// <summary>Whether using the item does something: food and drink are used up, tools, batteries and equipment go in hand.</summary>
    public static bool IsUsable(ItemDefinition item) =>
        item.Kind is ItemKind.Consumable or ItemKind.Tool or ItemKind.Ammunition or ItemKind.Equippable or ItemKind.BuildingPart;

    /// <summary>Uses one unit of a slot's stack, or equips it; false when nothing happened.</summary>
    public static bool Use(PlayerItems player, ItemCollection collection, int slot)
    {
        if (collection[slot].Item is not { } item) return false;
        switch (item.Kind)
        {
            case ItemKind.Consumable:
                if (GameManager.Instance.statsManager is not { } stats) return false;
                foreach (var effect in item.Effects) stats.UseConsumable(effect.Stat, effect.Amount);
                collection.RemoveAt(slot, 1);
                return true;
            case ItemKind.Equippable when item.Category == kCookware:
                GameManager.Instance.craftBuildMenuManager?.OpenCookingWindow();
                return true;
            case ItemKind.Tool or ItemKind.Equippable:
                return Equip(player, collection, slot, EquipmentCollection.kWeaponSlot);
            case ItemKind.Ammunition:
                return Equip(player, collection, slot, EquipmentCollection.kAmmunitionSlot);
            case ItemKind.BuildingPart:
                return GameManager.Instance.builder?.UsePartItem(collection, slot) >= 0;
            default:
                return false;
        }
    }

    /// <summary>Puts the stack in an equipment slot, trading places with what was there.</summary>
    private static bool Equip(PlayerItems player, ItemCollection collection, int slot, int equipmentSlot)
    {
        var equipment = player.equipment.Collection;
        if (ReferenceEquals(collection, equipment)) return false;
        var result = ItemTransfer.Move(collection, slot, equipment, equipmentSlot);
        return result is MoveResult.Moved or MoveResult.Merged or MoveResult.Swapped;
    }

    /// <summary>Puts a slot's whole stack on the ground in front of the survivor.</summary>
    public static bool Drop(ItemCollection collection, int slot)
    {
        var hub = GameManager.Instance;
        if (collection[slot] is not { Item: { } item, Locked: false } stack || hub.currentCharacter is not { } survivor) return false;
        int count = stack.Count;
        var ahead = survivor.Transform.Forward with { Y = 0f };
        var at = survivor.Transform.Position + (ahead.LengthSquared() > 0f ? Vector3.Normalize(ahead) : Vector3.UnitZ) * 2.2f;
        collection.RemoveAt(slot, count);
        DroppedItems.Spawn(survivor.Scene, item, count, at).waitForLeave = true;
        return true;
    }
}
