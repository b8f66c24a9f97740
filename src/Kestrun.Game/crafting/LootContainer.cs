using Kestrun.Engine.Core;
using Kestrun.Engine.Inventory;

namespace Kestrun;

/// <summary>
/// A box, chest, container or heap with loot. While the survivor stands at it, it is the hub's
/// current container and, holding items, shows the loot prompt; emptied through the loot window it
/// hides its look and pays the loot experience once. Its contents are stored under its object's
/// identifier ("...loot"); one never stored is filled afresh from its loot table, and the loot
/// reset of the clock refills it.
/// </summary>
public sealed class LootContainer : Component, IObjectState
{
    public const string kStorageSuffix = "loot";

    public string kind = "";
    public LootTable table = null!;
    public ItemDatabase items = null!;
    public ItemCollection contents = null!;
    public CollectionSaverLoader saver = null!;
    /// <summary>The container's look: shown while it holds items.</summary>
    public GameObject[] visibleObjects = [];

    private bool _active = true;
    private int _playerCollidersInside;
    private LootPointsRecived? _lootPoints;
    private ObjectSaverLoader? _objectState;

    public ObjectStateOrder StateOrder => ObjectStateOrder.Loot;
    public bool IsActive => _active;

    public override void Start()
    {
        _lootPoints = GetComponent<LootPointsRecived>();
        _objectState = GetComponent<ObjectSaverLoader>();
    }

    public override void OnTriggerEnter(GameObject other)
    {
        if (other.Layer != Layers.Player || _playerCollidersInside++ > 0) return;
        var hub = GameManager.Instance;
        hub.currentLootableObject = this;
        if (_active) hub.lootCallBtn?.SetActive(true);
    }

    public override void OnTriggerExit(GameObject other)
    {
        if (other.Layer != Layers.Player) return;
        _playerCollidersInside = Math.Max(0, _playerCollidersInside - 1);
        if (_playerCollidersInside > 0) return;
        var hub = GameManager.Instance;
        if (hub.currentLootableObject == this) hub.currentLootableObject = null;
        hub.lootCallBtn?.SetActive(false);
    }

    public bool IsEmpty() => contents.IsEmpty;

    /// <summary>The loot window takes the contents: it is emptied and gets the container's slots.</summary>
    public void CopyToWindow(ItemCollection window)
    {
        window.Clear();
        for (int i = 0; i < contents.Size && i < window.Size; i++)
            window.Restore(i, contents[i].Item, contents[i].Count, contents[i].Durability, contents[i].Locked);
    }

    /// <summary>What the player left in the window goes back, slot for slot; the window is emptied.</summary>
    public void CopyBack(ItemCollection window)
    {
        contents.Resize(window.Size);
        for (int i = 0; i < window.Size; i++)
            contents.Restore(i, window[i].Item, window[i].Count, window[i].Durability, window[i].Locked);
        window.Clear();
    }

    /// <summary>The loot window took the last item: the experience once, and the container goes out of sight.</summary>
    public void Emptied()
    {
        if (_lootPoints is not null) _lootPoints.SentEvent();
        SetActive(false);
    }

    public void SetActive(bool active)
    {
        _active = active;
        foreach (var go in visibleObjects) go.SetActive(active);
    }

    // ---- Stored state ----

    private void Name(ObjectSaverLoader saverLoader) => saver.StorageName = saverLoader.Key(kStorageSuffix);

    public void SaveState(ObjectSaverLoader saverLoader)
    {
        Name(saverLoader);
        saver.Save(contents);
    }

    public void LoadState(ObjectSaverLoader saverLoader)
    {
        contents.Clear();
        Name(saverLoader);
        if (saver.WasSaved) saver.Load(contents);
        else table.Fill(contents, items, new Random(Seed(saver.StorageName)));
        SetActive(!IsEmpty());
    }

    public void DeleteState(ObjectSaverLoader saverLoader)
    {
        Name(saverLoader);
        saver.Delete();
    }

    public void ResetLoot(ObjectSaverLoader saverLoader)
    {
        DeleteState(saverLoader);
        LoadState(saverLoader);
    }

    /// <summary>A container's own roll for its fresh loot: the same for the same place and game time.</summary>
    private static int Seed(string name)
    {
        unchecked
        {
            int h = (int)GameManager.Instance.globalSeconds.Value;
            foreach (char c in name) h = h * 31 + c;
            return h;
        }
    }
}
