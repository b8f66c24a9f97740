using Kestrun.Engine.Core;
using Kestrun.Engine.Input;
using Kestrun.Engine.Storage;

namespace Kestrun;

/// <summary>How to start a game host: where the player's data lives and what it runs on.</summary>
public sealed class GameHostOptions
{
    /// <summary>The persistent data folder.</summary>
    public required string DataPath { get; init; }
    /// <summary>The preference store; when absent the host opens the one in the data folder.</summary>
    public IPreferenceStore? Prefs { get; init; }
    public AssetReader? Assets { get; init; }
    public IWallClock? WallClock { get; init; }
    public DebugLog? Log { get; init; }
    /// <summary>The player's keyboard, mouse and gamepad; absent when headless.</summary>
    public IRawInputSource? RawInput { get; init; }
    /// <summary>Where photos go; when absent the host finds the user's pictures folder.</summary>
    public string? PicturesPath { get; init; }
    /// <summary>
    /// Plays as a returning player of this device, who finished the tutorial and answered the rating
    /// prompt: a fresh game starts without the tutorial and no prompt comes.
    /// </summary>
    public bool ReturningPlayer { get; init; }
    public int ScreenWidth { get; init; } = 1280;
    public int ScreenHeight { get; init; } = 720;
}
