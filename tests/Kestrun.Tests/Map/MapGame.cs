using System.Numerics;
using Kestrun.Engine.Character;
using Kestrun.Engine.Core;
using Kestrun.Engine.Voxel;
using Kestrun.Tests.Persistence;

namespace Kestrun.Tests.Map;

/// <summary>A game started from a mode button on a data folder that outlives the host, with the maps at hand.</summary>
public sealed class MapGame : IDisposable
{
    public MapGame(string modeButton = "SurvivorModeButton")
    {
        Saved = new SavedGame();
        Play(modeButton);
    }

    public SavedGame Saved { get; }
    public GameHost Host => Saved.Host;
    public GameManager Hub => Saved.Hub;
    public MapManager Maps => Hub.mapManager!;
    public GameObject Player => Hub.currentCharacter!;
    public CharacterMotor Motor => Player.GetComponent<CharacterMotor>()!;
    public VoxelLand Land => Saved.Land;

    public void Play(string modeButton) => Play(Saved, modeButton);

    /// <summary>Waits for the main menu's buttons and presses a mode's, until its game is playable.</summary>
    public static void Play(SavedGame saved, string modeButton)
    {
        var (host, hub) = (saved.Host, saved.Hub);
        Assert.True(host.RunUntil(() => host.IsMainMenuReady), "the main menu's buttons never came");
        Assert.True(host.Click(modeButton), $"{modeButton} could not be pressed");
        Assert.True(host.RunUntil(() => hub.gameStarted && !hub.saveLoadManager!.saveLoadInProgress), "the game never started");
        host.Step();
    }

    /// <summary>Saves from the pause menu's way out, quits and continues the same mode from the main menu.</summary>
    public void SaveQuitAndContinue(string modeButton = "SurvivorModeButton")
    {
        Saved.Save();
        Saved.Relaunch();
        Play(modeButton);
    }

    public MapObject Location(string name) => Host.Find(name)!.GetComponent<MapObject>()!;

    /// <summary>Puts the survivor on the ground some way from a place, facing it, and walks there by input.</summary>
    public void WalkInto(Vector3 place, float from = 12f, int maxFrames = 60 * 6, Func<bool>? until = null)
    {
        var start = place + new Vector3(from, 0f, 0f);
        Motor.Teleport(start with { Y = MapInstaller.GroundTop(Land.Grid, start.X, start.Z) }, Quaternion.Identity);
        Hub.cameraController!.Yaw = -90f;
        Host.Step();
        Host.SetAxis("Vertical", 1f);
        Host.RunUntil(until ?? (() => Vector2.Distance(new(Player.Transform.Position.X, Player.Transform.Position.Z), new(place.X, place.Z)) < 2f), maxFrames);
        Host.SetAxis("Vertical", 0f);
        Host.Step();
    }

    /// <summary>Walks away from where the survivor stands, out of any location's reach.</summary>
    public void WalkAway(int frames = 60 * 3)
    {
        Host.SetAxis("Vertical", -1f);
        Host.Step(frames);
        Host.SetAxis("Vertical", 0f);
        Host.Step();
    }

    public void Dispose() => Saved.Dispose();
}
