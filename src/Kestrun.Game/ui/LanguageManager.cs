using Kestrun.Engine.Core;
using Kestrun.Engine.Inventory;

namespace Kestrun;

/// <summary>Languages, terms and the survivor's speech.</summary>
public sealed class LanguageManager : Component
{
    public const string kStorageFullNotice = "Inventory is full!";
    public const string kStorageFullAdvice = "I can't carry more items!";

    /// <summary>The side list of pick-up lines and short messages.</summary>
    public ItemNotices? itemNotices;
    public ItemTexts? itemTexts;

    /// <summary>"+3 Palm wood" with the item's icon.</summary>
    public void ShowItemPickUpMessage(ItemDefinition item, int count)
    {
        if (itemNotices is not null && itemTexts is not null) itemNotices.ShowItem(item, count, itemTexts);
    }

    /// <summary>Nothing more fits: a notice while a window has the focus, otherwise the survivor's own words.</summary>
    public void ShowPlayerStorageFullWarning()
    {
        bool windowOpen = GameManager.Instance.menuManager?.currentFocusedWindows.Count > 0;
        itemNotices?.Show(windowOpen ? kStorageFullNotice : kStorageFullAdvice);
        GameManager.Instance.soundManager?.PlayRejectClip();
    }

    public const string kNewLocationTerm = "~New location discovered!";
    public const string kUndergroundTerm = "~Object is underground! Use digging tool";

    /// <summary>The last line shown, for the interface and its tests.</summary>
    public string lastMessage = "";

    public void ShowFoundNewLocationMessage() => lastMessage = kNewLocationTerm;

    public void ShowUndergroundMessage() => lastMessage = kUndergroundTerm;

    public void ShowFoundLocationAdvice(LocationType type) { }
}
