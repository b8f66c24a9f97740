namespace Kestrun;

/// <summary>What the player character is doing; recomputed each frame by the menu logic.</summary>
public enum GameState
{
    None = 0,
    HideAllMode = 1,
    WalkMode = 2,
    DriveMode = 3,
    BuildMode = 4,
    SwimMode = 5,
    InteractionMode = 6,
}
