using Kestrun.Engine.Inventory;

namespace Kestrun;

/// <summary>
/// What every item window shares: the survivor's texts, the notice lines, the drag picture and the item
/// dialog, and the drop rule between any two views (a refused drop changes nothing and says why).
/// </summary>
public sealed class ItemWindows(UiKit kit, ItemTexts texts, ItemDragGhost ghost, ItemDialog dialog)
{
    public const string kFullStack = "items.fullStack";
    public const string kNotAccepted = "items.notAccepted";
    public const string kLocked = "items.locked";
    public const string kStorageFull = "~Inventory is full!";

    public UiKit Kit { get; } = kit;
    public ItemTexts Texts { get; } = texts;
    public ItemDragGhost Ghost { get; } = ghost;
    public ItemDialog Dialog { get; } = dialog;

    /// <summary>Wires a view into the shared drag picture and drop rule.</summary>
    public CollectionView Adopt(CollectionView view)
    {
        view.ghost = Ghost;
        view.texts = Texts;
        view.Dropped += Drop;
        return view;
    }

    public void Drop(CollectionView from, int fromSlot, CollectionView to, int toSlot)
    {
        if (from.Collection is not { } source || to.Collection is not { } target) return;
        if (GameManager.Instance.playerInventoryUi is { blocked: true } inventory && (inventory.Owns(from) || inventory.Owns(to))) return;
        var result = ItemTransfer.Move(source, fromSlot, target, toSlot);
        string? refusal = result switch
        {
            MoveResult.Full => kFullStack,
            MoveResult.NotAccepted => kNotAccepted,
            MoveResult.Locked => kLocked,
            _ => null,
        };
        if (refusal is not null)
        {
            Say(refusal);
        }
    }

    /// <summary>The survivor's carried items would not take something: the storage-full line.</summary>
    public void StorageFull()
    {
        Say(kStorageFull);
    }

    /// <summary>A short refusal line (a term) in the notice list, with the reject sound.</summary>
    public void Say(string term)
    {
        GameManager.Instance.languageManager?.ShowAddStatMessage(term, 0, "warning");
        GameManager.Instance.soundManager?.PlayRejectClip();
    }

    /// <summary>The pick-up line of an item: "+3 Palm wood" with the item's icon in its own colour.</summary>
    public void PickedUp(ItemDefinition item, int count) =>
        GameManager.Instance.languageManager?.ShowAddStatMessage(item.Name, count, ItemIcons.Tinted(item));
}
