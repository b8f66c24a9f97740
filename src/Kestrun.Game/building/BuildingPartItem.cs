using Kestrun.Engine.Building;
using Kestrun.Engine.Inventory;

namespace Kestrun;

/// <summary>
/// A building-part stack of the building inventory in use: using it sets the builder placing its
/// part, and every part of that kind then placed takes one from the stack (none during the tutorial,
/// nor in creator mode with infinite blocks, where the stack stays at one) until it runs out and
/// the builder stops. The destroy tool switches the builder to removing, the upgrade tool gives
/// the aimed part its next look. The stack is the slot it was used from: once the item is no longer
/// there, nothing more is placed with it.
/// </summary>
public sealed class BuildingPartItem
{
    private readonly AndroidBuilderBehaviour _builder;
    private PartTemplate? _currentPart;
    private bool _joined;

    public BuildingPartItem(AndroidBuilderBehaviour builder, ItemCollection collection, int slot, ItemDefinition item, PartTemplate? part)
    {
        _builder = builder;
        this.collection = collection;
        this.slot = slot;
        this.item = item;
        Part = part;
    }

    public readonly ItemCollection collection;
    public readonly int slot;
    public readonly ItemDefinition item;
    /// <summary>The part this item places.</summary>
    public PartTemplate? Part { get; }
    /// <summary>The item gives the aimed part its next look instead of placing one.</summary>
    public bool UpgradeTool { get; init; }
    /// <summary>The item switches the builder to removing parts instead of placing.</summary>
    public bool DestroyTool { get; init; }
    /// <summary>What the item yields planted, for a plant bed (shown by the item information).</summary>
    public string? Harvestable => item.Part?.Harvest;
    public bool IsDestroyed { get; private set; }

    /// <summary>The units left in the stack this item stands for; zero once the slot holds something else.</summary>
    public int StackSize => collection[slot].Item == item ? collection[slot].Count : 0;

    /// <summary>Sets the builder to work with this item; a negative result is a refusal (the item is gone) and leaves the builder as it was.</summary>
    public int Use()
    {
        int used = BaseUse();
        Leave();
        if (used < 0) return used;
        Join();
        if (DestroyTool) _builder.ChangeMode(BuilderMode.Destruction);
        else if (UpgradeTool)
        {
            if (_builder.AimedPart() is { } aimed && aimed.AppearanceIndex + 1 < aimed.Template.Appearances.Count)
                _builder.ChangeAppearance(aimed, aimed.AppearanceIndex + 1);
        }
        else if (Part is { } part)
        {
            _builder.SelectPart(part);
            _builder.ClearPreview();
            _builder.ChangeMode(BuilderMode.Placement);
            _currentPart = part;
        }
        return 0;
    }

    /// <summary>True while the stack can pay for one more part.</summary>
    public bool CanPay => BaseUse() >= 0;

    /// <summary>The item is put away: it no longer hears of placed parts.</summary>
    public void Destroy()
    {
        Leave();
        IsDestroyed = true;
    }

    private int BaseUse() => StackSize > 0 ? 0 : -1;

    private void Join()
    {
        if (_joined) return;
        _builder.PartPlaced += OnPartPlaced;
        _joined = true;
    }

    private void Leave()
    {
        if (!_joined) return;
        _builder.PartPlaced -= OnPartPlaced;
        _joined = false;
    }

    private void OnPartPlaced(PlacedPart part)
    {
        if (_currentPart is null || _currentPart.Id != part.Template.Id || BaseUse() < 0) return;
        var hub = GameManager.Instance;
        hub.Events.Raise(BuildingEvents.BuildReceived, item);
        bool free = hub.helpManager is { tutorialInProgress: true } || (hub.currentGameMode == GameMode.CreatorMode && hub.infinityBlocks);
        if (free)
        {
            var stack = collection[slot];
            if (stack.Count != 1) collection.Restore(slot, item, 1, stack.Durability, stack.Locked);
        }
        else collection.RemoveAt(slot, 1);
        if (StackSize > 0) return;
        _builder.ChangeMode(BuilderMode.None);
        Destroy();
    }
}
