using Kestrun.Engine.Core;
using Kestrun.Engine.Inventory;

namespace Kestrun;

/// <summary>
/// Units of one item lying in the world. The survivor takes them by walking into them or by
/// pressing the interact button beside them; when there is no room they stay where they lie and
/// the survivor says so, once per visit. A fruit hanging on a plant knows its plant, which learns
/// that its fruit was picked.
/// </summary>
public sealed class DroppedItem : Component
{
    public const string kInteractButton = "Action";

    public ItemDefinition? item;
    public int amount = 1;
    public VegetationController? vegetation;
    /// <summary>Set on what the survivor drops: walking into it takes it only after the survivor has once stepped away.</summary>
    public bool waitForLeave;

    private int _playerCollidersInside;

    public override void OnTriggerEnter(GameObject other)
    {
        if (other.Layer != Layers.Player) return;
        if (_playerCollidersInside++ == 0 && !waitForLeave) TryTake();
    }

    public override void OnTriggerExit(GameObject other)
    {
        if (other.Layer != Layers.Player) return;
        _playerCollidersInside = Math.Max(0, _playerCollidersInside - 1);
        if (_playerCollidersInside == 0) waitForLeave = false;
    }

    public override void Update()
    {
        if (_playerCollidersInside > 0 && Runtime.Input.GetButtonDown(kInteractButton)) TryTake();
    }

    /// <summary>Moves the units into the survivor's collections and removes the item from the world; false when they do not fit.</summary>
    public bool TryTake()
    {
        if (item is null || !GameManager.HasInstance || GameManager.Instance.playerItems is not { } player) return false;
        if (!player.TryPickUp(item, amount)) return false;
        item = null;
        vegetation?.OnFruitPicked();
        vegetation = null;
        Runtime.Destroy(GameObject);
        return true;
    }
}
