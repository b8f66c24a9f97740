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
        if (!GameObject.ActiveSelf) return;
        GameObject.SetActive(false);
        Hidden?.Invoke(this);
    }

    public void Toggle()
    {
        if (GameObject.ActiveSelf) Hide(); else Show();
    }
}
