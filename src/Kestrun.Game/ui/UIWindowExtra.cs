using Kestrun.Engine.Core;
using Kestrun.Engine.UI;

namespace Kestrun;

/// <summary>
/// Tells the rest of the interface what a window needs while it is open: the skill bars shown
/// beside it, items not usable from the inventory, and the tutorial's "OnWindowOpened" + index.
/// </summary>
public sealed class UIWindowExtra : Component
{
    public const string kShowSkillbarEvent = "OnShowSkillbar";
    public const string kUseFromInventoryEvent = "UseFromInventory";
    public const string kWindowOpenedEvent = "OnWindowOpened";

    #pragma warning disable IDE1006 // the names the rest of the game reaches these by
    public bool ShowSkillbar;
    public bool BlockUseFromInventory;
    #pragma warning restore IDE1006
    public int tutorialEventIndex;
    public bool hasTutorialEvent;

    public UIWindow? Window { get; private set; }

    /// <summary>Attaches to a window; the window may be hidden, so the show and hide hooks are set here.</summary>
    public static UIWindowExtra Attach(UIWindow window, bool showSkillbar = false, bool blockUseFromInventory = false)
    {
        var extra = window.GameObject.AddComponent<UIWindowExtra>();
        extra.Window = window;
        extra.ShowSkillbar = showSkillbar;
        extra.BlockUseFromInventory = blockUseFromInventory;
        window.Shown += _ => extra.OnShown();
        window.Hidden += _ => extra.OnHidden();
        return extra;
    }

    private void OnShown()
    {
        Events.Raise(kShowSkillbarEvent, ShowSkillbar);
        if (BlockUseFromInventory) Events.Raise(kUseFromInventoryEvent, false);
        if (hasTutorialEvent) Events.Raise(kWindowOpenedEvent + tutorialEventIndex.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    private void OnHidden()
    {
        if (BlockUseFromInventory) Events.Raise(kUseFromInventoryEvent, true);
        Events.Raise(kShowSkillbarEvent, false);
    }
}
