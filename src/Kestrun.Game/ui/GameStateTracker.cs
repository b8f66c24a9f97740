namespace Kestrun;

/// <summary>
/// Derives the game state from the player character's active abilities. A build session left for
/// another ability (a swim, say) is taken up again when that ability ends, unless the player closed
/// the build mode in the meantime.
/// </summary>
public sealed class GameStateTracker
{
    public bool WasInBuildMode { get; set; }

    public GameState Derive(GameManager hub)
    {
        if (hub.currentCharacter is null || hub.playerIsDead) return GameState.HideAllMode;
        var build = hub.characterBuild;
        if (build is { IsActive: true })
        {
            WasInBuildMode = true;
            return GameState.BuildMode;
        }
        if (hub.characterDriveVehicle is { IsActive: true }) return GameState.DriveMode;
        if (hub.characterSwim is { IsActive: true }) return GameState.SwimMode;
        if (hub.characterInteraction is { IsActive: true }) return GameState.InteractionMode;
        if (!WasInBuildMode) return GameState.WalkMode;
        // A build ability that cannot run at all would hold the HUD in the old state for ever.
        if (build is null || !build.IsActiveAndEnabled)
        {
            WasInBuildMode = false;
            return GameState.WalkMode;
        }
        if (build.TryStartAbility()) WasInBuildMode = false;
        return hub.currentGameState;
    }
}
