using Kestrun.Engine.Core;

namespace Kestrun;

/// <summary>Tab or I opens the inventory during play and closes it again; nothing opens over another window, in a vehicle or while dead.</summary>
public sealed class ItemsHotkeys : Component
{
    public InventoryWindow inventory = null!;

    public override void Update()
    {
        if (!Runtime.Input.GetButtonDown(InventoryWindow.kToggleButton)) return;
        var hub = GameManager.Instance;
        if (inventory.IsShown)
        {
            inventory.window.Window.Hide();
            return;
        }
        bool free = hub.menuManager is not { } menus || menus.currentFocusedWindows.Count == 0;
        if (hub.gameStarted && !hub.playerIsDead && free && hub.currentGameState is GameState.WalkMode or GameState.BuildMode or GameState.SwimMode)
            inventory.window.Window.Show();
    }
}
