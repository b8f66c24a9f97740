using Kestrun.Engine.Input;

namespace Kestrun;

/// <summary>
/// When the mouse belongs to the game rather than the interface: in play it only looks and acts,
/// with the pointer hidden and held; in menus, windows, the pause menu and on the death screen the
/// pointer is free and the camera still, as it is while the survivor uses furniture (for its "complete" button
/// and the game console's controls). Holding Alt frees it in play, to reach a HUD button, and
/// on-screen controls shown in the settings keep it free, since the mouse works them. The photo
/// mode's free camera looks with the mouse too, and Alt frees the pointer for its buttons.
/// </summary>
public static class PointerCapture
{
    public const string kFreePointerButton = "FreePointer";

    public static bool Wanted(GameManager hub, MenuManager menus, InputState input) =>
        hub.socialManager is { WantsPointer: true } ? !input.GetButton(kFreePointerButton) :
        hub.gameStarted && !hub.gamePaused && !hub.playerIsDead && hub.currentCharacter is not null
        && hub.currentGameState != GameState.InteractionMode
        && !menus.TopMenuIsOn && menus.currentFocusedWindows.Count == 0
        && hub.saveLoadManager?.touchControlsOn != true
        && !input.GetButton(kFreePointerButton);
}
