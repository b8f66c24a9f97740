namespace Kestrun;

/// <summary>
/// A window or HUD piece that a subsystem builds and registers with the menus
/// (<see cref="MenuManager.Register"/>). The menus show and hide it: every frame by the HUD state
/// table, assets/ui/hud_states.json, whose rows name widgets by <see cref="WidgetName"/>, and
/// whenever something asks them to open or close it by that name.
/// </summary>
public interface IMenuWidget
{
    /// <summary>The name the menus and the HUD state tables know it by, such as "minimap".</summary>
    string WidgetName { get; }

    bool IsShown { get; }

    void Show();

    void Hide();
}
