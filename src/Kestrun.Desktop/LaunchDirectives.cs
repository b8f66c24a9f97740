using Kestrun;

namespace Kestrun.Desktop;

/// <summary>
/// What the command line asks of the game: a time of day and a weather, applied on the first frame
/// the menu shows, before that frame is drawn; buttons to click, a graphics level, the quality
/// check and a mode to start, once the menu's buttons have appeared; then, once a started game is
/// playable, its survivor put at a point, the game paused or its player killed, to look at those
/// screens. Each is applied once.
/// </summary>
public sealed class LaunchDirectives(DesktopOptions options, GameHost host)
{
    private bool _skyApplied;
    private bool _menuApplied;
    private bool _gameApplied;
    private bool _reportCheck;

    public void Step(float dt)
    {
        host.Step(1, dt);
        if (_reportCheck) ReportQualityCheck();
        if (!_skyApplied && host.IsMainMenuShown) ApplySky();
        if (!_menuApplied && host.IsMainMenuReady) ApplyToMenu();
        if (!_gameApplied && host.Hub is { } hub && hub.gameStarted) ApplyToGame(hub);
    }

    private void ApplySky()
    {
        _skyApplied = true;
        if (options.SkyHours is { } hours) host.ShowSky(hours, options.SkyMinutes, options.WeatherZone);
        else if (options.WeatherZone != 0) host.ShowSky(11, 0, options.WeatherZone);
    }

    private void ApplyToMenu()
    {
        _menuApplied = true;
        foreach (var button in options.Clicks)
            if (!host.Click(button)) Console.Error.WriteLine($"--click: no button '{button}' to click.");
        var settings = host.Hub?.saveLoadManager;
        if (settings is not null && options.GraphicsLevel is { } level) settings.SetGraphicSettings(level);
        if (settings is not null && options.QualityCheck)
        {
            if (host.Runtime.Prefs.HasKey(SaveLoadManager.kQualityCheck)) host.Runtime.Log.Write("The quality check ran before on this installation");
            settings.StartQualityCheck();
            _reportCheck = true;
        }
        if (options.StartMode != GameMode.None) host.Hub?.menuManager?.StartGame(options.StartMode, GameModes.TextName(options.StartMode));
    }

    private void ApplyToGame(GameManager hub)
    {
        _gameApplied = true;
        if (options.Spawn is { } at) PlaceSurvivor(hub, at);
        if (options.SkyHours is { } hours) hub.environmentManager?.SetTimeAndWeather(hours, options.SkyMinutes, options.WeatherZone);
        if (options.Pause) hub.menuManager?.EnableTopMenu(true);
        if (options.Advert == "forced") hub.advertisementManager?.ShowAd();
        if (options.Advert == "rewarded") hub.advertisementManager?.OfferCashForAdvert();
        if (options.Die && hub.currentCharacter is { } survivor)
            hub.statsManager?.DoDamage(hub.statsManager.playerHealth + 1f, survivor.Transform.Position, System.Numerics.Vector3.Zero);
    }

    /// <summary>Puts the survivor at a point, facing back toward where it stood, so the island is in view.</summary>
    private static void PlaceSurvivor(GameManager hub, System.Numerics.Vector3 at)
    {
        if (hub.currentCharacter is not { } player) return;
        var facing = Kestrun.Engine.Core.MathUtil.LookRotation((player.Transform.Position - at) with { Y = 0f });
        player.GetComponent<Kestrun.Engine.Character.CharacterMotor>()?.Teleport(at, facing);
        hub.SetCameraCharacter(player);
    }

    private void ReportQualityCheck()
    {
        var settings = host.Hub!.saveLoadManager!;
        if (settings.QualityCheckRunning) return;
        _reportCheck = false;
        host.Runtime.Log.Write($"The quality check chose graphics level {(int)settings.graphicSettings} at {settings.fps} frames per second");
    }
}
