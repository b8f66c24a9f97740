/*
 * Builds one window that serves whichever storage is in currentCollection, which StorageOpener
 * sets before showing it. The window's Shown event binds both views to live collections and its
 * Hidden event unbinds them, so a tap moves items directly and nothing is copied back on closing.
 * Between the two events the storage's sendTo points at the survivor's carried items.
 */
using System.Numerics;
using Kestrun.Engine.Core;
using Kestrun.Engine.Inventory;
using Kestrun.Engine.UI;

namespace Kestrun;

/// <summary>
/// The storage window: it shows the storage being opened beside the survivor's inventory (which then
/// sends a tapped stack into the storage) and gives everything back when it closes.
/// </summary>
public sealed class StorageUi : Component
{
    public const string kWidgetName = "storageWindow";
    public const string kNoCollection = "Error, no collection was found!";

    public StorageController? currentCollection;
    public KitWindow window = null!;
    public CollectionView storageView = null!;
    public CollectionView inventoryView = null!;
    public UIImage storageIcon = null!;

    public UIWindow Window => window.Window;

    public static StorageUi Build(ItemWindows shared)
    {
        var kit = shared.Kit;
        var w = kit.ModalWindow("StorageWindow", new Vector2(960, 470), kit.Term("storage.title"), sortOrder: 46, backgroundCloses: true);
        var p = w.Panel.Transform;
        var ui = w.Window.GameObject.AddComponent<StorageUi>();
        ui.window = w;
        ui.storageIcon = kit.Icon("StorageIcon", p, "furn-crate", Vector2.Zero, new Vector2(40), new Vector2(30, 18));
        ui.storageIcon.GameObject.GetComponent<UIRect>()!.Pivot = Vector2.Zero;
        // 5 columns by 4 rows give 20 slots, the same as the default _initialCollectionSize of a
        // storage.
        ui.storageView = shared.Adopt(CollectionView.Build(kit, "StorageView", p, Vector2.Zero, 5, 4, new Vector2(30, 80)));
        ui.inventoryView = shared.Adopt(CollectionView.Build(kit, "StorageInventoryView", p, Vector2.Zero, 6, 4, new Vector2(500, 80)));
        kit.Text("StorageHint", p, kit.Term("storage.hint"), kit.Theme.SmallSize, new Vector2(0.5f, 1f), new Vector2(800, 24),
                 new Vector2(0, -24), color: kit.Theme.MutedText);
        var close = kit.Button("StorageCloseButton", p, "", new Vector2(1f, 0f), new Vector2(44), new Vector2(-14, 14), icon: "close");
        close.Clicked += w.Window.Hide;
        ui.storageView.Tapped += (_, slot) => ui.currentCollection?.OverrideUseMethod(slot);
        // A result of 0 means nothing moved, and the survivor then gets the same warning as when
        // the inventory is full. With no storage set, the tap does nothing.
        ui.inventoryView.Tapped += (view, slot) =>
        {
            if (ui.currentCollection is { } storage && ItemTransfer.Send(view.Collection!, slot, storage.collection) == 0)
                GameManager.Instance.languageManager?.ShowPlayerStorageFullWarning();
        };
        var focus = w.Window.GameObject.AddComponent<SlotFocus>();
        // The order matters: SlotFocus starts at index 0, so the storage comes first and stepping
        // past its right edge leads to the inventory.
        focus.views.AddRange([ui.storageView, ui.inventoryView]);
        w.Window.Shown += _ => ui.EnableInventoryUi();
        w.Window.Hidden += _ => ui.DisableInventoryUi();
        return ui;
    }

    public void EnableInventoryUi()
    {
        // Without a storage the method only logs; the window stays open with its views unbound.
        if (currentCollection is not { } storage)
        {
            Log.Write(kNoCollection);
            return;
        }
        var hub = GameManager.Instance;
        storageView.Show(storage.collection);
        inventoryView.Show(hub.playerItems?.inventory);
        storageIcon.Icon = storage.storageIcon;
        window.Title.Text = Runtime.Terms.Text(storage.storageLocalizeName);
        // This is the whole carried group, so a tapped building part can go to the building
        // inventory, which this window does not show.
        storage.sendTo = hub.playerItems?.carried;
        hub.InventoryStorageMode(storage.collection, true);
    }

    public void DisableInventoryUi()
    {
        if (currentCollection is not { } storage)
        {
            Log.Write(kNoCollection);
            return;
        }
        storageView.Show(null);
        inventoryView.Show(null);
        storage.sendTo = null;
        // Cleared after the storage's own sendTo is reset, so the next opening has to set it
        // again.
        currentCollection = null;
        GameManager.Instance.InventoryStorageMode(null, false);
    }
}
