using Kestrun;

namespace Kestrun.Desktop;

/// <summary>
/// What the command line asks of the game once its main menu is up (a time of day, a weather,
/// buttons to click, a graphics level, the quality check, where a started game's survivor
/// stands): applied once, on the first frame the menu shows, before that frame is drawn.
/// </summary>
public sealed class LaunchDirectives(DesktopOptions options, GameHost host)
{
    private bool _applied;
    private bool _reportCheck;
    private bool _spawnPending;

    public void Step(float dt)
    {
        host.Step(1, dt);
        if (_reportCheck) ReportQualityCheck();
        if (_spawnPending && host.Hub?.gameStarted == true) PlaceSurvivor(options.Spawn!.Value);
        if (_applied || !host.IsMainMenuShown) return;
        _applied = true;
        if (options.SkyHours is { } hours) host.ShowSky(hours, options.SkyMinutes, options.WeatherZone);
        else if (options.WeatherZone != 0) host.ShowSky(11, 0, options.WeatherZone);
        foreach (var button in options.Clicks)
            if (!host.Click(button)) Console.Error.WriteLine($"--click: no button '{button}' to click.");
        _spawnPending = options.Spawn is not null;
        var settings = host.Hub?.saveLoadManager;
        if (settings is null) return;
        if (options.GraphicsLevel is { } level) settings.SetGraphicSettings(level);
        if (options.QualityCheck)
        {
            if (host.Runtime.Prefs.HasKey(SaveLoadManager.kQualityCheck)) host.Runtime.Log.Write("The quality check ran before on this installation");
            settings.StartQualityCheck();
            _reportCheck = true;
        }
    }

    private void ReportQualityCheck()
    {
        var settings = host.Hub!.saveLoadManager!;
        if (settings.QualityCheckRunning) return;
        _reportCheck = false;
        host.Runtime.Log.Write($"The quality check chose graphics level {(int)settings.graphicSettings} at {settings.fps} frames per second");
    }

    /// <summary>Puts the survivor of a game just started, once it is playable, at a point, facing back toward where it was, so the island is in view.</summary>
    private void PlaceSurvivor(System.Numerics.Vector3 at)
    {
        _spawnPending = false;
        if (host.Hub?.currentCharacter is not { } player) return;
        var facing = Kestrun.Engine.Core.MathUtil.LookRotation((player.Transform.Position - at) with { Y = 0f });
        player.GetComponent<Kestrun.Engine.Character.CharacterMotor>()?.Teleport(at, facing);
        host.Hub.SetCameraCharacter(player);
    }
}
