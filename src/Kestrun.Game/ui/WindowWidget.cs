using Kestrun.Engine.UI;

namespace Kestrun;

/// <summary>A window the menus open and close by name.</summary>
public sealed class WindowWidget(string name, UIWindow window) : IMenuWidget
{
    public string WidgetName { get; } = name;
    public UIWindow Window { get; } = window;
    public bool IsShown => Window.IsVisible;

    public void Show() => Window.Show();
    public void Hide() => Window.Hide();
}
