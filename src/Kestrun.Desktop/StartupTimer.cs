using System.Diagnostics;
using System.Text.Json;

namespace Kestrun.Desktop;

/// <summary>
/// Start-up as a player sees it, timed from the moment the process was launched: until the first
/// frame is on the screen, and until the main menu's buttons can be pressed. Printed as JSON lines
/// like every benchmark of the game.
/// </summary>
public sealed class StartupTimer
{
    private readonly DateTime _launched = Process.GetCurrentProcess().StartTime;
    private double _firstFrameMs = -1;

    public bool Finished { get; private set; }

    /// <summary>Call after each frame is presented, with whether the menu can be pressed now.</summary>
    public void FramePresented(bool menuPressable)
    {
        if (Finished) return;
        double sinceLaunch = (DateTime.Now - _launched).TotalMilliseconds;
        if (_firstFrameMs < 0) _firstFrameMs = sinceLaunch;
        if (!menuPressable) return;
        Finished = true;
        Console.WriteLine(Line("startup_window_first_frame", _firstFrameMs));
        Console.WriteLine(Line("startup_window_menu_pressable", sinceLaunch));
    }

    private static string Line(string name, double ms) =>
        JsonSerializer.Serialize(new { name, value = Math.Round(ms, 1), unit = "ms" });
}
