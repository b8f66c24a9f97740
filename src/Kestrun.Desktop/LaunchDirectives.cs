using Kestrun;

namespace Kestrun.Desktop;

/// <summary>
/// What the command line asks of the game once its main menu is up (a time of day, a weather, a
/// mode to start): applied once, on the first frame the menu shows, before that frame is drawn. A
/// started game can then be paused or its player killed, to look at those screens.
/// </summary>
public sealed class LaunchDirectives(DesktopOptions options, GameHost host)
{
    private bool _applied;
    private bool _gameApplied;

    public void Step(float dt)
    {
        host.Step(1, dt);
        if (_applied) { ApplyToGame(); return; }
        if (!host.IsMainMenuShown) return;
        _applied = true;
        if (options.SkyHours is { } hours) host.ShowSky(hours, options.SkyMinutes, options.WeatherZone);
        else if (options.WeatherZone != 0) host.ShowSky(11, 0, options.WeatherZone);
        if (options.StartMode != GameMode.None) host.Hub?.menuManager?.StartGame(options.StartMode, GameModes.TextName(options.StartMode));
    }

    private void ApplyToGame()
    {
        if (_gameApplied || options.StartMode == GameMode.None || host.Hub is not { } hub || !hub.gameStarted) return;
        _gameApplied = true;
        if (options.Pause) hub.menuManager?.EnableTopMenu(true);
        if (options.Die)
        {
            hub.playerIsDead = true;
            hub.menuManager?.RestartAfterDeath();
        }
    }
}
