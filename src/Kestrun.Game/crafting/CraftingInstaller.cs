using Kestrun.Engine.Inventory;

namespace Kestrun;

/// <summary>
/// Items and crafting: the survivor's collections on the hub and their place in every save (each in
/// a frame of its own, after the island and buildings, in the order inventory, building inventory,
/// equipment).
/// </summary>
public sealed class CraftingInstaller : ISubsystemInstaller
{
    public const string kDamagedItems = "items.damagedCollection";

    private ItemDatabase? _items;
    private CollectionSizes? _sizes;

    public void Build(SceneParts parts)
    {
        _items = ItemDatabase.Load(parts.Assets);
        _sizes = CollectionSizes.Load(parts.Assets);
        parts.Add(_items);
    }

    public void AddManagers(GameManager hub) => hub.playerItems = hub.GameObject.AddComponent(PlayerItems.Create(_items!, _sizes!));

    public void Wire(SceneParts parts, GameManager hub)
    {
        var items = hub.playerItems!;
        if (hub.saveLoadManager is not { } saves) return;
        var log = saves.Runtime.Log;
        var saver = new CollectionSaverLoader(saves.Runtime.Prefs, items.items, log.Write);
        foreach (var collection in items.Collections())
            saves.participants.Add(new CollectionParticipant(collection, saver, SaveOrder.Collections, _ => saves.saveNotice?.Show(kDamagedItems)));
    }
}
