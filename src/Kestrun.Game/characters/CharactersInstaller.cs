/*
 * Installs the characters and the store into the game hub. Build creates the scene side,
 * AddManagers puts the two managers on the hub's object, and Wire joins them, so Wire has to come
 * last. It also relies on parts that other subsystems provide, such as the intro scenery, the item
 * database and the inventory window, and on the hub's save manager.
 */
using Kestrun.Engine.Voxel;

namespace Kestrun;

/// <summary>Characters and store: the suit bay and the character menu, the character and store managers, and the poses and the player's creation in a load.</summary>
public sealed class CharactersInstaller : ISubsystemInstaller
{
    /// <summary>
    /// Null until Build has run. Wire then skips the scene setup without an error, which would
    /// leave the character manager without its stage and menu.
    /// </summary>
    private CharacterSceneSetup? _setup;

    public void Build(SceneParts parts) => _setup = CharacterSceneSetup.Build(parts.Scene, parts.Kit, parts.Get<IslandLandmarks>());

    public void AddManagers(GameManager hub)
    {
        var go = hub.GameObject;
        hub.characterManager = go.AddComponent<CharacterManager>();
        hub.storeManager = go.AddComponent<StoreManager>();
    }

    public void Wire(SceneParts parts, GameManager hub)
    {
        var characters = hub.characterManager!;
        characters.startViewpoint = parts.Get<IntroScenery>().StartViewpoint;
        _setup?.Wire(characters);
        var saves = hub.saveLoadManager!;
        saves.participants.Add(new PoseParticipant(characters));
        saves.participants.Add(new PlayerParticipant(characters));
        WireStore(parts, hub, saves);
    }

    /// <summary>The store's offers and kits, its delivery storage (saved with the progress of each mode) and its windows.</summary>
    private static void WireStore(SceneParts parts, GameManager hub, SaveLoadManager saves)
    {
        var store = hub.storeManager!;
        var items = parts.Get<Engine.Inventory.ItemDatabase>();
        store.itemDatabase = items;
        store.catalog = StoreCatalog.Load(parts.Assets, items);
        store.deliveryStorage = new Engine.Inventory.ItemCollection(StoreManager.kDeliveryName, CollectionSizes.Load(parts.Assets).Delivery);
        store.deliverySaver = new Engine.Inventory.CollectionSaverLoader(saves.Runtime.Prefs, items, saves.Runtime.Log.Write);
        // Passes on only the item and the count; the event's other two arguments are not needed by
        // the store.
        store.deliveryStorage.ItemsAdded += (_, item, n, _) => store.DeliveryReceived(item, n);
        // Keep this between the lines above, which give the store its catalog and delivery
        // storage, and the registrations below, which read storeUi and deliveryUi as already set.
        StoreWidgets.Build(store, parts.Get<ItemWindows>(), hub.playerItems!);
        saves.participants.Add(new CollectionParticipant(store.deliveryStorage, store.deliverySaver, SaveOrder.StoreCollection,
                                                         _ => saves.saveNotice?.Show(CraftingInstaller.kDamagedItems), SaveStep.Progress, deletedWithTheGame: false));
        var inventory = parts.Get<InventoryWindow>();
        inventory.storeButton.Clicked += store.OpenStore;
        // Without a menu manager both registrations are skipped, while the inventory's store
        // button stays connected.
        hub.menuManager?.Register(new WindowWidget(StoreWidgets.kStoreWindow, store.storeUi!));
        hub.menuManager?.Register(new WindowWidget(StoreWidgets.kDeliveryWindow, store.deliveryUi!));
    }
}
