using Kestrun.Engine.Core;

namespace Kestrun.Engine.UI;

/// <summary>
/// A window: a UI subtree shown and hidden as one. Modal windows put a dim background behind them
/// and let the game pause while they are open; listeners hear every show and hide.
/// </summary>
public sealed class UIWindow : Component
{
    public string WindowName { get; set; } = "";
    public bool IsModal { get; set; }

    public bool IsVisible => GameObject.ActiveInHierarchy;

    /// <summary>Asked before hiding: a window may refuse to close for now (an advert before its countdown).</summary>
    public Func<bool>? CanHide { get; set; }

    public event Action<UIWindow>? Shown;
    public event Action<UIWindow>? Hidden;

    public void Show()
    {
        if (GameObject.ActiveSelf) return;
        GameObject.SetActive(true);
        Shown?.Invoke(this);
    }

    public void Hide()
    {
        if (!GameObject.ActiveSelf || CanHide?.Invoke() == false) return;
        GameObject.SetActive(false);
        Hidden?.Invoke(this);
    }

    public void Toggle()
    {
        if (GameObject.ActiveSelf) Hide(); else Show();
    }
}
