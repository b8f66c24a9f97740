/*
 * Shows the survivor's three collections side by side and decides what a tap on a slot means.
 * Build creates the views and wires them all to OnTapped; Bind must then hand them the player's
 * collections, since a tap on a view without a collection is ignored. Other windows steer the taps
 * through two shared fields: sendTo redirects a stack and blocked turns taps off. The moves
 * themselves are done by ItemTransfer and ItemActions, while this class picks the call and reports
 * when there was no room.
 */
using System.Globalization;
using System.Numerics;
using Kestrun.Engine.Core;
using Kestrun.Engine.Inventory;
using Kestrun.Engine.UI;

namespace Kestrun;

/// <summary>
/// The survivor's inventory: the equipment (the tool in hand and its batteries) with the survival
/// stats beside it, the main inventory and the building inventory. Drag a stack anywhere; a tap
/// opens the item's dialog, or — while a storage, loot or delivery window is open — sends the stack
/// there. Tab or I opens and closes it.
/// </summary>
public sealed class InventoryWindow : Component
{
    public const string kWidgetName = "inventoryWindow";
    public const string kToggleButton = "Inventory";
    private const string kStatsTerm = "inventory.stats";

    public KitWindow window = null!;
    public CollectionView equipmentView = null!;
    public CollectionView inventoryView = null!;
    public CollectionView buildingView = null!;
    public UIText statsText = null!;
    /// <summary>Opens the crafting window over the inventory (the installer wires it).</summary>
    public UIButton craftingButton = null!;
    /// <summary>Open the store and the achievements (their installers wire them).</summary>
    public UIButton storeButton = null!, achievementsButton = null!;
    public SlotFocus focus = null!;
    public ItemWindows shared = null!;

    /// <summary>While set, a tap in the survivor's views sends the stack to this collection (a storage's, a loot container's).</summary>
    public ItemCollection? sendTo;
    /// <summary>While set, the survivor's views only show: nothing can be dragged or used (the delivery storage is open).</summary>
    public bool blocked;

    /// <summary>
    /// Adopt registers each view with the shared item windows and hands it back. The crafting,
    /// store and achievements buttons are created here without a click handler, for others to
    /// attach.
    /// </summary>
    public static InventoryWindow Build(ItemWindows shared)
    {
        var kit = shared.Kit;
        var w = kit.ModalWindow("InventoryWindow", new Vector2(1190, 560), kit.Term("inventory.title"), sortOrder: 45, backgroundCloses: true);
        var p = w.Panel.Transform;
        var inv = w.Window.GameObject.AddComponent<InventoryWindow>();
        inv.window = w;
        inv.shared = shared;
        Label(kit, p, "EquipmentLabel", "inventory.equipment", new Vector2(30, 70));
        // A single row with one column for each equipment slot, so its width follows
        // EquipmentCollection.kSize.
        inv.equipmentView = shared.Adopt(CollectionView.Build(kit, "EquipmentView", p, Vector2.Zero, EquipmentCollection.kSize, 1, new Vector2(30, 104)));
        kit.Text("EquipmentCaption", p, kit.Term("inventory.handBattery"), kit.Theme.SmallSize, Vector2.Zero, new Vector2(140, 22), new Vector2(30, 172), TextAlign.Left, kit.Theme.MutedText)
            .GameObject.GetComponent<UIRect>()!.Pivot = Vector2.Zero;
        inv.statsText = kit.Text("InventoryStats", p, "", kit.Theme.BodySize, Vector2.Zero, new Vector2(200, 220), new Vector2(30, 210), TextAlign.Left);
        inv.statsText.GameObject.GetComponent<UIRect>()!.Pivot = Vector2.Zero;
        inv.statsText.Wrap = true;
        Label(kit, p, "InventoryLabel", "inventory.title", new Vector2(270, 70));
        inv.inventoryView = shared.Adopt(CollectionView.Build(kit, "InventoryView", p, Vector2.Zero, 6, 4, new Vector2(270, 104)));
        Label(kit, p, "BuildingpartsLabel", "inventory.buildingParts", new Vector2(730, 70));
        inv.buildingView = shared.Adopt(CollectionView.Build(kit, "BuildingView", p, Vector2.Zero, 6, 4, new Vector2(730, 104)));
        var up = kit.Button("BuildingScrollUp", p, kit.Term("items.up"), Vector2.Zero, new Vector2(100, 40), new Vector2(938, 392));
        var down = kit.Button("BuildingScrollDown", p, kit.Term("items.down"), Vector2.Zero, new Vector2(100, 40), new Vector2(1044, 392));
        up.GameObject.GetComponent<UIRect>()!.Pivot = down.GameObject.GetComponent<UIRect>()!.Pivot = Vector2.Zero;
        // The building view moves one step per click, the same step the mouse wheel makes in
        // Update.
        up.Clicked += () => inv.buildingView.Scroll(-1);
        down.Clicked += () => inv.buildingView.Scroll(1);
        kit.Text("InventoryHint", p, kit.Term("inventory.hint"),
                 kit.Theme.SmallSize, new Vector2(0.5f, 1f), new Vector2(1100, 24), new Vector2(0, -12), color: kit.Theme.MutedText);
        inv.craftingButton = kit.Button("InventoryCraftingButton", p, kit.Term("crafting.title"), Vector2.Zero, new Vector2(200, 46), new Vector2(30, 460), icon: "gear", accent: true);
        inv.craftingButton.GameObject.GetComponent<UIRect>()!.Pivot = Vector2.Zero;
        inv.storeButton = kit.Button("InventoryStoreButton", p, kit.Term("shop.title"), Vector2.Zero, new Vector2(200, 46), new Vector2(270, 460), icon: "cash");
        inv.achievementsButton = kit.Button("InventoryAchievementsButton", p, kit.Term("achievements.title"), Vector2.Zero, new Vector2(220, 46), new Vector2(480, 460), icon: "star");
        inv.storeButton.GameObject.GetComponent<UIRect>()!.Pivot = inv.achievementsButton.GameObject.GetComponent<UIRect>()!.Pivot = Vector2.Zero;
        var close = kit.Button("InventoryCloseButton", p, "", new Vector2(1f, 0f), new Vector2(44), new Vector2(-14, 14), icon: "close");
        close.Clicked += w.Window.Hide;
        inv.focus = w.Window.GameObject.AddComponent<SlotFocus>();
        // The focus list doubles as the list of views whose taps are handled, so a view added to
        // it here gets OnTapped as well. Owns names the three views separately and would have to
        // be extended too.
        inv.focus.views.AddRange([inv.equipmentView, inv.inventoryView, inv.buildingView]);
        foreach (var view in inv.focus.views) view.Tapped += inv.OnTapped;
        w.Window.Shown += _ => inv.OnShown();
        return inv;
    }

    private static void Label(UiKit kit, Transform parent, string name, string term, Vector2 at) =>
        kit.Text(name, parent, kit.Term(term), kit.Theme.BodySize, Vector2.Zero, new Vector2(300, 28), at, TextAlign.Left, kit.Theme.Accent, bold: true)
            .GameObject.GetComponent<UIRect>()!.Pivot = Vector2.Zero;

    public bool IsShown => window.Window.IsVisible;

    public bool Owns(CollectionView view) => view == equipmentView || view == inventoryView || view == buildingView;

    /// <summary>
    /// Points the views at this player's collections; call it again when the player's items object
    /// is replaced, or the views keep showing the former one's.
    /// </summary>
    public void Bind(PlayerItems player)
    {
        equipmentView.Show(player.equipment.Collection);
        inventoryView.Show(player.inventory);
        buildingView.Show(player.buildingInventory);
    }

    public void Toggle()
    {
        if (IsShown) window.Window.Hide(); else window.Window.Show();
    }

    public override void Update()
    {
        if (!IsShown) return;
        // The wheel scrolls the view whose slot lies under the pointer. Over a gap, a label or a
        // button the hit is not a slot, and nothing scrolls. Wheel up scrolls back.
        if (Runtime.Input.GetAxis("Zoom") is var wheel and not 0f && Runtime.UI.HitTest(Runtime.UI.PointerX, Runtime.UI.PointerY) is ItemSlotView { } over)
            over.view.Scroll(wheel > 0f ? -1 : 1);
        RefreshStats();
    }

    /// <summary>
    /// Ends the shared drag ghost, so none is carried into the newly shown window, and fills in the
    /// stats without waiting for the next Update.
    /// </summary>
    private void OnShown()
    {
        shared.Ghost.End();
        RefreshStats();
    }

    private void RefreshStats()
    {
        if (!GameManager.HasInstance || GameManager.Instance.statsManager is not { } s) return;
        // Health, energy and water are rounded up, so 0.2 health still reads 1 and not 0. Level,
        // cash and coins drop their fraction: a level of 3.9 reads 3. The order of the values must
        // match the placeholders of the term.
        statsText.Text = Runtime.Terms.Format(kStatsTerm, MathF.Ceiling(s.playerHealth), MathF.Ceiling(s.playerEnergy), MathF.Ceiling(s.playerWater),
                                              (int)s.playerLevel, (int)s.playerCash, (int)s.playerCoins);
    }

    /// <summary>A tap on one of the survivor's slots: send it to the open storage, unequip it, or open its dialog.</summary>
    public void OnTapped(CollectionView view, int slot)
    {
        // Blocked views, views without a collection and empty slots ignore the tap.
        if (blocked || view.Collection is not { } collection || collection[slot].Item is not { } item) return;
        var player = GameManager.Instance.playerItems!;
        // Tested before the equipment case, so while a target is set a tap on an equipped tool
        // sends it there and not back to the carried items. A locked stack stays and says so. Full
        // storage is reported when Send returns 0, so a stack that fits in part raises no message.
        if (sendTo is { } target)
        {
            if (collection[slot].Locked) shared.Say(ItemWindows.kLocked);
            else if (ItemTransfer.Send(collection, slot, target) == 0) shared.StorageFull();
            return;
        }
        // Equipped items skip the dialog: a tap returns them to the carried items, or reports full
        // storage if nothing could move.
        if (ReferenceEquals(collection, player.equipment.Collection))
        {
            if (ItemTransfer.Send(collection, slot, player.carried) == 0) shared.StorageFull();
            return;
        }
        var dialog = shared.Dialog;
        // The callbacks keep the collection and the slot, not the item, so they act on whatever
        // lies in the slot when pressed. Whether the item can be used or dropped is settled now,
        // as the dialog opens.
        dialog.ShowDialog(item, _ => ItemActions.Use(player, collection, slot), _ => ItemActions.Drop(collection, slot), null,
                          isDroppable: !collection[slot].Locked, isUsable: ItemActions.IsUsable(item));
        // Splitting needs at least two units, so a single one gets no split action. The lock
        // callback reads the state again when pressed and flips it, while its caption shows the
        // state at opening.
        dialog.SetExtras(collection[slot].Count > 1 ? _ => Split(collection, slot) : null,
                         _ => collection.SetLocked(slot, !collection[slot].Locked), Runtime.Terms.Text(collection[slot].Locked ? ItemDialog.kUnlockTerm : ItemDialog.kLockTerm));
    }

    private void Split(ItemCollection collection, int slot)
    {
        // Only a lack of room is reported; other results of the split pass without a message.
        if (ItemTransfer.Split(collection, slot) == MoveResult.Full) shared.Say(ItemWindows.kStorageFull);
    }
}
