/*
 * Counts the player-layer objects inside the trigger to drive the prompt, and opens the window on
 * a button press only while someone is inside, the window is hidden and the started, unpaused game
 * is in walk mode.
 */
using Kestrun.Engine.Core;

namespace Kestrun;

/// <summary>Beside a storage the search prompt shows, and the interact button opens the storage window on it.</summary>
public sealed class StorageOpener : Component
{
    public const string kInteractButton = "Action";

    public StorageController storage = null!;
    public StorageUi window = null!;
    public Engine.Core.GameObject? prompt;

    private int _inside;

    public override void OnTriggerEnter(GameObject other)
    {
        // The prompt changes only on the step from 0 to 1, so overlapping entries do not repeat
        // it.
        if (other.Layer == Layers.Player && _inside++ == 0) prompt?.SetActive(true);
    }

    public override void OnTriggerExit(GameObject other)
    {
        if (other.Layer != Layers.Player) return;
        _inside = Math.Max(0, _inside - 1);
        if (_inside == 0) prompt?.SetActive(false);
    }

    public override void Update()
    {
        if (_inside == 0 || window.Window.IsVisible || !Runtime.Input.GetButtonDown(kInteractButton)) return;
        var hub = GameManager.Instance;
        if (!hub.gameStarted || hub.gamePaused || hub.currentGameState != GameState.WalkMode) return;
        // Must be set before Show, whose handler reads it.
        window.currentCollection = storage;
        window.Window.Show();
    }
}
