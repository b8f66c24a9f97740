using Kestrun.Engine.Core;
using Kestrun.Engine.UI;

namespace Kestrun;

/// <summary>
/// What every window of the game adds to the plain window: registration with the menus, a modal
/// background that pauses the game while the window is open, and closing on a tap beside it.
/// Windows start hidden, so the extension hooks in when it is attached, not in a life-cycle call.
/// </summary>
public sealed class GameWindow : Component
{
    public bool registerWindowOnShow;
    public bool backgroundIsCloseBtn;
    public bool useAnalyticsEvent;
    public string customOpenSound = "";
    public string customCloseSound = "";
    public GameObject? panel;
    /// <summary>A window with a background is modal.</summary>
    public BackgroundController? backgroundController;

    public UIWindow Window { get; private set; } = null!;

    public bool IsModal => backgroundController is not null || Window.IsModal;

    public static GameWindow Extend(UIWindow window, BackgroundController? background = null, bool backgroundCloses = false)
    {
        var extra = window.GameObject.AddComponent<GameWindow>();
        extra.Window = window;
        extra.backgroundController = background;
        extra.backgroundIsCloseBtn = backgroundCloses;
        window.IsModal |= background is not null;
        window.Shown += _ => extra.OnShown();
        window.Hidden += _ => extra.OnHidden();
        if (background?.bgPanelBtn is { } button && backgroundCloses) button.Clicked += window.Hide;
        return extra;
    }

    /// <summary>Gives every window of the scene built without the extension a plain one, so that modal ones pause too.</summary>
    public static void ExtendAll(Scene scene)
    {
        foreach (var window in scene.FindAll<UIWindow>(includeInactive: true).ToArray())
            if (window.GetComponent<GameWindow>() is null) Extend(window);
    }

    private void OnShown()
    {
        PlaySound(customOpenSound, sound => sound.PlayOpenWindowSound());
        if (useAnalyticsEvent && GameManager.HasInstance) GameManager.Instance.analyticsManager?.UiWindowView(Window.WindowName);
        if (IsModal) backgroundController?.ShowBackground();
        Menus?.OnWindowShown(Window, registerWindowOnShow, IsModal);
    }

    private void OnHidden()
    {
        PlaySound(customCloseSound, sound => sound.PlayCloseWindowSound());
        if (IsModal) backgroundController?.HideBackground();
        Menus?.OnWindowHidden(Window, registerWindowOnShow, IsModal);
    }

    /// <summary>A window's own clip plays on the medium channel; without one, the usual window sound.</summary>
    private static void PlaySound(string custom, Action<SoundManager> usual)
    {
        if (!GameManager.HasInstance || GameManager.Instance.soundManager is not { } sound) return;
        if (custom.Length > 0) sound.PlayMediumClip(sound.Clip(custom));
        else usual(sound);
    }

    private static MenuManager? Menus => GameManager.HasInstance ? GameManager.Instance.menuManager : null;
}
