using System.Numerics;
using Kestrun.Engine.Core;
using Kestrun.Engine.Inventory;
using Kestrun.Engine.UI;

namespace Kestrun;

/// <summary>
/// The loot window: it shows the current container's items in its own slots, takes them one by one
/// with a click (or all at once), and gives back whatever is left when it closes. Taking the last
/// item closes it and empties the container.
/// </summary>
public sealed class LootWindow : Component
{
    public const string kWidgetName = "lootWindow";
    public const string kLootAdvert = "loot";

    public KitWindow window = null!;
    public CollectionView view = null!;
    /// <summary>The window's own slots, holding a container's items while it is open.</summary>
    public ItemCollection lootUi = null!;
    public ItemWindows shared = null!;

    public static LootWindow Build(ItemWindows shared, int slots)
    {
        var kit = shared.Kit;
        var w = kit.ModalWindow("LootWindow", new Vector2(500, 430), kit.Term("loot.title"), sortOrder: 46, backgroundCloses: true);
        var p = w.Panel.Transform;
        var loot = w.Window.GameObject.AddComponent<LootWindow>();
        loot.window = w;
        loot.shared = shared;
        loot.lootUi = new ItemCollection("lootWindow", slots);
        loot.view = shared.Adopt(CollectionView.Build(kit, "LootView", p, new Vector2(0.5f, 0f), 6, (slots + 5) / 6, new Vector2(0, 76)));
        loot.view.Show(loot.lootUi);
        loot.view.Tapped += (_, slot) => loot.TakeOne(slot);
        var takeAll = kit.Button("LootTakeAllButton", p, kit.Term("items.takeAll"), new Vector2(0.5f, 1f), new Vector2(200, 46), new Vector2(0, -22), accent: true);
        takeAll.Clicked += loot.TakeAll;
        var close = kit.Button("LootCloseButton", p, "", new Vector2(1f, 0f), new Vector2(44), new Vector2(-14, 14), icon: "close");
        close.Clicked += w.Window.Hide;
        var focus = w.Window.GameObject.AddComponent<SlotFocus>();
        focus.views.Add(loot.view);
        w.Window.Shown += _ => loot.OnShown();
        w.Window.Hidden += _ => loot.OnHidden();
        return loot;
    }

    public bool IsShown => window.Window.IsVisible;

    private static GameManager Hub => GameManager.Instance;

    private void OnShown()
    {
        if (Hub.currentLootableObject is { } container)
        {
            container.CopyToWindow(lootUi);
            window.Title.Text = shared.Texts.Text("loot_" + container.kind);
        }
        if (Hub.remoteConfigManager?.adsFdLoot == true) Hub.advertisementManager?.ShowForcedAds(kLootAdvert);
    }

    private void OnHidden()
    {
        if (Hub.currentLootableObject is { } container) container.CopyBack(lootUi);
        else lootUi.Clear();
    }

    /// <summary>Takes one stack into the survivor's collections; when nothing of it fits the survivor says so and it stays.</summary>
    public bool TakeOne(int slot)
    {
        if (lootUi[slot].IsEmpty || Hub.playerItems is not { } player) return false;
        bool moved = ItemTransfer.Send(lootUi, slot, player.carried) > 0 && lootUi[slot].IsEmpty;
        if (!moved) Hub.languageManager?.ShowPlayerStorageFullWarning();
        HideIfEmpty();
        return moved;
    }

    public void TakeAll()
    {
        if (Hub.playerItems is not { } player) return;
        if (!ItemTransfer.TakeAll(lootUi, player.carried)) Hub.languageManager?.ShowPlayerStorageFullWarning();
        HideIfEmpty();
    }

    private void HideIfEmpty()
    {
        if (!lootUi.IsEmpty || Hub.currentLootableObject is not { } container) return;
        window.Window.Hide();
        Hub.lootCallBtn?.SetActive(false);
        container.Emptied();
    }
}
