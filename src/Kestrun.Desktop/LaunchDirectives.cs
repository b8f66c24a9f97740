using Kestrun;

namespace Kestrun.Desktop;

/// <summary>
/// What the command line asks of the game once its main menu is up (a time of day, a weather,
/// later a mode to start): applied once, on the first frame the menu shows, before that frame is drawn.
/// </summary>
public sealed class LaunchDirectives(DesktopOptions options, GameHost host)
{
    private bool _applied;

    public void Step(float dt)
    {
        host.Step(1, dt);
        if (_applied || !host.IsMainMenuShown) return;
        _applied = true;
        if (options.SkyHours is { } hours) host.ShowSky(hours, options.SkyMinutes, options.WeatherZone);
        else if (options.WeatherZone != 0) host.ShowSky(11, 0, options.WeatherZone);
    }
}
