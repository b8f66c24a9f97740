/*
 * Builds the item side of the game in three stages that hand results on through private fields.
 * Build loads the item data and collection sizes, creates the windows, HUD and loot containers,
 * and tries to place the supply locker. AddManagers then puts the survivor's collections and the
 * craft and build manager on the hub. Wire comes last: it binds windows to collections, connects
 * buttons, and registers windows with the menu manager and collections with the save manager when
 * the hub has them. The later stages dereference the fields without null checks, so the order must
 * hold.
 */
using System.Numerics;
using Kestrun.Engine.Core;
using Kestrun.Engine.Inventory;
using Kestrun.Engine.UI;

namespace Kestrun;

/// <summary>
/// Items and crafting: the survivor's collections on the hub and their place in every save (each in
/// a frame of its own, after the island and buildings, in the order inventory, building inventory,
/// equipment), the inventory, crafting and loot windows, the item dialog, the island's loot
/// containers and the HUD buttons and prompt that open the windows.
/// </summary>
public sealed class CraftingInstaller : ISubsystemInstaller
{
    /// <summary>
    /// Key of the notice Wire shows when a saved collection reads back as damaged; the same notice
    /// serves whichever collection it was.
    /// </summary>
    public const string kDamagedItems = "items.damagedCollection";
    public const string kInventoryButton = "InventoryHudButton";
    public const string kCraftButton = "CraftingHudButton";
    public const string kBuildingPartsButton = "BuildingPartsHudButton";

    /// <summary>
    /// These fields are null until Build has run.
    /// </summary>
    private ItemDatabase? _items;
    private CollectionSizes? _sizes;
    private ItemWindows? _windows;
    private InventoryWindow? _inventory;
    private CraftingWindow? _crafting;
    private BuildMenuWindow? _build;
    private GameObject? _hud;
    private GameObject? _lootPrompt;
    private LootWindow? _loot;
    private StorageUi? _storage;
    /// <summary>
    /// Stays null when no ground is found for the locker.
    /// </summary>
    private StorageController? _locker;
    private UseTimer? _useTimer;

    /// <summary>
    /// The spacecraft's supply locker, a storage beside the ramp that keeps what the survivor puts in
    /// it; the interact button opens it as the base's other storage furniture.
    /// </summary>
    private void PlaceSupplyLocker(SceneParts parts)
    {
        var landmarks = parts.Get<Engine.Voxel.IslandLandmarks>();
        var spawn = landmarks.SpawnPoint.ToVector3();
        // Looks for ground 4 units down X and 7 up Z from the spawn point, so a spawn at X 100, Z
        // 50 tries 96, 57. Without ground there the locker is silently left out.
        if (LootScatter.Ground(parts.Get<Engine.Voxel.VoxelLand>(), spawn.X - 4f, spawn.Z + 7f) is not { } at) return;
        var scene = parts.Scene;
        var root = scene.CreateObject("SupplyLocker", layer: Layers.Trigger);
        root.Transform.Position = at;
        // The trigger's radius of 2.2 reaches well past the solid box of 1.2 by 0.8 on the child
        // model, so a survivor stopped by the box is still inside the trigger.
        root.AddComponent(new Engine.Physics.SphereCollider { Radius = 2.2f, Center = new Vector3(0f, 1f, 0f), IsTrigger = true });
        var model = scene.CreateObject("SupplyLockerModel", root.Transform, Layers.Default);
        model.AddComponent(new Engine.Rendering.MeshRenderer { Mesh = SupplyLockerModel.Build() });
        model.AddComponent(new Engine.Physics.BoxCollider { Size = new Vector3(1.2f, 2f, 0.8f), Center = new Vector3(0f, 1f, 0f) });
        var saver = new CollectionSaverLoader(scene.Runtime.Prefs, _items!, scene.Runtime.Log.Write);
        _locker = root.AddComponent(new StorageController
        {
            storageLocalizeName = "storage.locker", storageIcon = "furn-wardrobe", _collectionSaverLoader = saver,
            collection = new ItemCollection("supplyLocker", _sizes!.Storage),
        });
        root.AddComponent(new ObjectSaverLoader { objectName = "SupplyLocker" });
        root.AddComponent(new InteractiveObject { interactionType = InteractionType.OpenOtherStorage });
    }

    /// <summary>
    /// Needs the land and the landmarks in parts already. The item database is loaded before
    /// anything else because the dialogs, recipes, loot tables and savers are built from it.
    /// </summary>
    public void Build(SceneParts parts)
    {
        var kit = parts.Kit;
        _items = ItemDatabase.Load(parts.Assets);
        _sizes = CollectionSizes.Load(parts.Assets);
        var texts = new ItemTexts(parts.Scene.Runtime.Terms);
        parts.Add(_items);
        // One drag ghost and one dialog are made here, and the windows built below share them
        // through this object.
        _windows = new ItemWindows(kit, texts, ItemDragGhost.Build(kit), ItemDialog.Build(kit, texts));
        parts.Add(_windows);
        _inventory = InventoryWindow.Build(_windows);
        parts.Add(_inventory);
        _crafting = CraftingWindow.Build(_windows, CraftingBook.Load(parts.Assets, _items), _items);
        _loot = LootWindow.Build(_windows, _sizes.Loot);
        _build = BuildMenuWindow.Build(_windows, _items);
        var lootSaver = new CollectionSaverLoader(parts.Scene.Runtime.Prefs, _items, parts.Scene.Runtime.Log.Write);
        // The loot size given here is the one the loot window was built with; keep the two equal
        // so that a container's slots match the window's.
        LootScatter.Place(parts.Scene, parts.Get<Engine.Voxel.VoxelLand>(), parts.Get<Engine.Voxel.IslandLandmarks>(), LootSpots.Load(parts.Assets),
                          LootTables.Load(parts.Assets, _items), _items, lootSaver, _sizes.Loot);
        _storage = StorageUi.Build(_windows);
        parts.Add(_storage);
        var canvas = kit.Canvas("ItemsHudCanvas", 12);
        _hud = kit.Group("ItemsHud", canvas.Transform);
        // Must remain the first child added to the HUD group: Wire registers Children[0] as the
        // inventory button, and a widget added earlier would take its place.
        kit.IconButton(kInventoryButton, _hud.Transform, "backpack", new Vector2(1f, 0f), 56, new Vector2(-16, 280)).Clicked += _inventory.Toggle;
        _useTimer = BuildUseTimer(kit, _hud.Transform);
        var search = _hud.AddComponent(new LootSearch { timer = _useTimer, window = _loot });
        _hud.AddComponent(new ItemsHotkeys { inventory = _inventory, lootSearch = search, buildMenu = _build! });
        _lootPrompt = kit.Panel("LootCallButton", _hud.Transform, new Vector2(0.5f, 1f), new Vector2(220, 48), new Vector2(0, -150)).GameObject;
        kit.Text("LootCallText", _lootPrompt.Transform, kit.Term("loot.search"), kit.Theme.BodySize, new Vector2(0.5f), new Vector2(200, 40), bold: true);
        _lootPrompt.SetActive(false);
        PlaceSupplyLocker(parts);
    }

    /// <summary>The use timer's bar under the search prompt and its question, for uses that ask first.</summary>
    private static UseTimer BuildUseTimer(UiKit kit, Transform hud)
    {
        var bar = kit.Panel("UseTimerBar", hud, new Vector2(0.5f, 1f), new Vector2(260, 44), new Vector2(0, -96));
        kit.Text("UseTimerText", bar.Transform, kit.Term("useTimer.searching"), kit.Theme.SmallSize, new Vector2(0.5f, 0f), new Vector2(240, 20), new Vector2(0, 4));
        var track = kit.Panel("UseTimerTrack", bar.Transform, new Vector2(0.5f, 1f), new Vector2(236, 10), new Vector2(0, -7), kit.Theme.Button);
        // Anchor, offset and pivot are all zero and the size equals the track's, so the fill lies
        // exactly over the track; a FillAmount of 0.5 covers 118 of its 236 units.
        var fill = kit.Panel("UseTimerFill", track.Transform, Vector2.Zero, new Vector2(236, 10), Vector2.Zero, kit.Theme.ButtonAccent);
        fill.GameObject.GetComponent<UIRect>()!.Pivot = Vector2.Zero;
        fill.FillAmount = 0f;
        bar.RaycastTarget = track.RaycastTarget = fill.RaycastTarget = false;
        var question = MessageWindowWidgets.Question(kit, "UseConfirmationWindow",
            new WindowText(kit.Term("useTimer.confirmTitle"), "warning", kit.Term("useTimer.confirmBody")), kit.Term("useTimer.confirm"), kit.Term("useTimer.cancel"));
        bar.GameObject.SetActive(false);
        // The timer sits on the HUD object, not on the bar, because the bar is inactive between
        // uses and would take the component with it.
        var timer = hud.GameObject.AddComponent(new UseTimer { confirmationUseDialog = question.Window.Window, timerBar = bar.GameObject, timerFill = fill });
        // The answer closes the question itself, so closing it by Esc is told apart from an answer.
        question.Confirm.Clicked -= question.Window.Window.Hide;
        // Unsubscribing matches on target and method, so it has to name this same window's Hide;
        // with no match it does nothing and raises no error.
        question.Cancel!.Clicked -= question.Window.Window.Hide;
        question.Confirm.Clicked += timer.ConfirmUsage;
        question.Cancel.Clicked += timer.CancelUsage;
        return timer;
    }

    public void AddManagers(GameManager hub)
    {
        var go = hub.GameObject;
        hub.playerItems = go.AddComponent(PlayerItems.Create(_items!, _sizes!));
        hub.craftBuildMenuManager = go.AddComponent(new CraftBuildMenuManager { craftingUi = _crafting!, buildUi = _build!, windows = _windows! });
    }

    /// <summary>
    /// Run once per Build: a second call would subscribe the handlers again and add a second
    /// crafting button.
    /// </summary>
    public void Wire(SceneParts parts, GameManager hub)
    {
        var items = hub.playerItems!;
        _inventory!.Bind(items);
        hub.playerInventoryUi = _inventory;
        hub.lootWindow = _loot;
        hub.lootCallBtn = _lootPrompt;
        _useTimer!.soundManager = hub.soundManager;
        hub.craftBuildMenuManager!.Wire(items);
        // Created here because its click handler belongs to the manager that AddManagers makes.
        // The HUD buttons stand at 212, 280 and 348, a step of 68 that leaves 12 between buttons
        // of 56.
        var craftButton = parts.Kit.IconButton(kCraftButton, _hud!.Transform, "gear", new Vector2(1f, 0f), 56, new Vector2(-16, 212));
        craftButton.Clicked += hub.craftBuildMenuManager.OpenCraftingWindow;
        _inventory.craftingButton.Clicked += hub.craftBuildMenuManager.OpenCraftingWindow;
        // Without a menu manager no window is registered and the building parts button is not
        // created.
        if (hub.menuManager is { } menus)
        {
            menus.Register(new WindowWidget(InventoryWindow.kWidgetName, _inventory.window.Window));
            menus.Register(new WindowWidget("craftingWindow", _crafting!.window.Window));
            menus.Register(new WindowWidget(LootWindow.kWidgetName, _loot!.window.Window));
            menus.Register(new WindowWidget(StorageUi.kWidgetName, _storage!.Window));
            menus.Register(new HudPiece("inventoryBtn", _hud.Transform.Children[0].GameObject));
            menus.craftR = craftButton.GameObject;
            menus.Register(new WindowWidget(BuildMenuWindow.kWidgetName, _build!.window.Window));
            menus.storageBuildingParts = _build.window.Window;
            var partsButton = parts.Kit.IconButton(kBuildingPartsButton, _hud.Transform, "map-boxes", new Vector2(1f, 0f), 56, new Vector2(-16, 348));
            partsButton.Clicked += menus.EnableBuildMode;
            menus.storageR = partsButton.GameObject;
        }
        // Without a save manager the collections join no save. This return ends the method, so
        // steps that don't concern saving belong above it.
        if (hub.saveLoadManager is not { } saves) return;
        // One saver can serve all these participants because each sets StorageName to its own key
        // before it saves, loads or deletes.
        var saver = new CollectionSaverLoader(saves.Runtime.Prefs, items.items, saves.Runtime.Log.Write);
        // The key is the mode, an underscore and the collection's name, so the names must differ
        // or two collections would overwrite one entry. With the defaults left as they are, each
        // is saved in its own frame and deleted with the mode's progress.
        foreach (var collection in items.Collections())
            saves.participants.Add(new CollectionParticipant(collection, saver, SaveOrder.Collections, _ => saves.saveNotice?.Show(kDamagedItems)));
    }
}
