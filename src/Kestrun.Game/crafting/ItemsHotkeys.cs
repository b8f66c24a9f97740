using Kestrun.Engine.Core;

namespace Kestrun;

/// <summary>
/// Tab or I opens the inventory during play and closes it again (in the build mode the building
/// parts window, which the backpack button leaves the inventory for); E beside a loot container
/// that holds items searches it. Nothing opens over another window, in a vehicle or while dead.
/// </summary>
public sealed class ItemsHotkeys : Component
{
    public InventoryWindow inventory = null!;
    public LootSearch lootSearch = null!;
    public BuildMenuWindow buildMenu = null!;

    public const string kLootButton = "Action";

    public override void Update()
    {
        var hub = GameManager.Instance;
        if (Runtime.Input.GetButtonDown(kLootButton) && hub.currentLootableObject is { IsActive: true } container && hub.lootWindow is { IsShown: false }
            && CanOpen(hub) && hub.currentGameState == GameState.WalkMode)
            lootSearch.Begin(container);
        if (!Runtime.Input.GetButtonDown(InventoryWindow.kToggleButton)) return;
        if (inventory.IsShown || buildMenu.IsShown)
        {
            inventory.window.Window.Hide();
            buildMenu.window.Window.Hide();
            return;
        }
        if (!CanOpen(hub)) return;
        if (hub.currentGameState == GameState.BuildMode) hub.menuManager?.EnableBuildMode();
        else if (hub.currentGameState is GameState.WalkMode or GameState.SwimMode) inventory.window.Window.Show();
    }

    private static bool CanOpen(GameManager hub) =>
        hub.gameStarted && !hub.playerIsDead && !hub.gamePaused && (hub.menuManager is not { } menus || menus.currentFocusedWindows.Count == 0);
}
