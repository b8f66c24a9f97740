using System.Globalization;
using Kestrun;

namespace Kestrun.Desktop;

/// <summary>The command line of the game.</summary>
public sealed record DesktopOptions
{
    public string? ScreenshotPath { get; init; }
    public int Frames { get; init; } = 120;
    public string? DataDir { get; init; }
    public bool Fly { get; init; }
    /// <summary>Plays as a returning player: a fresh game starts without the tutorial.</summary>
    public bool SkipTutorial { get; init; }
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    public float BenchmarkSeconds { get; init; }
    public string BenchView { get; init; } = "menu";
    /// <summary>Times the start (--benchmark-startup): launch to the first frame and to a pressable menu, then exits.</summary>
    public bool BenchmarkStartup { get; init; }
    /// <summary>Times the text of a started game's HUD, then with the inventory open, then the crafting window, for this many seconds each (--benchmark-text SECONDS), then exits.</summary>
    public float BenchmarkTextSeconds { get; init; }
    /// <summary>Shows the game in a language by its code (--language ja), chosen as its settings button would once the menu is up.</summary>
    public string? Language { get; init; }
    /// <summary>Time of day shown behind the menu (--sky HH:MM); null keeps the game's own.</summary>
    public int? SkyHours { get; init; }
    public int SkyMinutes { get; init; }
    public int WeatherZone { get; init; }
    /// <summary>A graphics level 0-4 chosen as its settings button would (--graphics-level N); null keeps the stored one.</summary>
    public int? GraphicsLevel { get; init; }
    /// <summary>Runs the automatic quality check (--quality-check) and logs the level it picks.</summary>
    public bool QualityCheck { get; init; }
    /// <summary>Buttons clicked in order once the menu is up (--click NAME, repeatable), to show a window in a screenshot.</summary>
    public IReadOnlyList<string> Clicks { get; init; } = [];
    /// <summary>Where the survivor of a started game stands (--spawn X,Y,Z), instead of where the game put it.</summary>
    public System.Numerics.Vector3? Spawn { get; init; }
    /// <summary>A game to start from the main menu (--start creator|survivor|hardcore), then paused (--pause) or dead (--die).</summary>
    public GameMode StartMode { get; init; }
    public bool Pause { get; init; }
    public bool Die { get; init; }
    /// <summary>Items put in the survivor's equipment once the game is playable (--equip ITEM, repeatable): a tool in the hand, its batteries.</summary>
    public IReadOnlyList<string> Equip { get; init; } = [];
    /// <summary>Sets one stone formation of every kind in a row before the survivor (--showcase-stones), to look at them side by side.</summary>
    public bool ShowcaseStones { get; init; }
    /// <summary>Sets a ripe plant bed of a crop before the survivor (--showcase-bed CROP), to look at it and its bar.</summary>
    public PlantType? ShowcaseBed { get; init; }
    /// <summary>Lets the creatures of a pool (or "all") out in rows before the survivor once they are made (--showcase-creatures GROUP), to look at them and fight them.</summary>
    public IReadOnlyList<CreatureGroup> ShowcaseCreatures { get; init; } = [];
    /// <summary>Raises a furnished base of 500 parts on level ground near the survivor (--showcase-base).</summary>
    public bool ShowcaseBase { get; init; }
    /// <summary>Sets every kind of furniture out before the survivor, working (--showcase-furniture), to look at it and use it.</summary>
    public bool ShowcaseFurniture { get; init; }
    /// <summary>Wrecks every parked vehicle as the game starts (--wreck-vehicles), to look at the burnt wrecks before they come back.</summary>
    public bool WreckVehicles { get; init; }
    /// <summary>Records everything the game plays into a WAV file (--record-audio FILE) while it runs.</summary>
    public string? RecordAudioPath { get; init; }
    /// <summary>Shows an advert card in the started game (--advert forced|rewarded), to look at it.</summary>
    public string? Advert { get; init; }

    /// <summary>A screenshot or a benchmark: the game runs by itself and ends on its own, not by the player closing it.</summary>
    public bool Unattended => ScreenshotPath is not null || BenchmarkSeconds > 0 || BenchmarkStartup || BenchmarkTextSeconds > 0;

    public const string Usage =
        "Kestrun [--screenshot FILE [--frames N]] [--data-dir DIR] [--fly] [--skip-tutorial] [--size WxH] [--benchmark-fps SECONDS [--bench-view menu|ground|world|base|base-inside|creatures]] [--benchmark-startup] [--benchmark-text SECONDS] [--language CODE] [--sky HH:MM] [--weather ZONE]" +
        " [--click BUTTON]... [--spawn X,Y,Z] [--graphics-level 0-4] [--quality-check] [--start creator|survivor|hardcore [--pause|--die] [--equip ITEM]... [--showcase-stones] [--showcase-bed CROP] [--showcase-furniture] [--showcase-base] [--showcase-creatures GROUP|all] [--wreck-vehicles]] [--record-audio FILE] [--advert forced|rewarded]";

    /// <summary>Reads the command line; points and zones are checked against <paramref name="limits"/> (the shipped game's by default).</summary>
    public static DesktopOptions Parse(IReadOnlyList<string> args, LaunchLimits? limits = null)
    {
        limits ??= LaunchLimits.Shipped;
        var o = new DesktopOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string Value() => i + 1 < args.Count ? args[++i] : throw new FormatException($"{args[i]} needs a value.");
            o = args[i] switch
            {
                "--screenshot" => o with { ScreenshotPath = Value() },
                "--frames" => o with { Frames = PositiveInt(Value(), "--frames") },
                "--data-dir" => o with { DataDir = Value() },
                "--fly" => o with { Fly = true },
                "--skip-tutorial" => o with { SkipTutorial = true },
                "--size" => ParseSize(o, Value()),
                "--benchmark-fps" => o with { BenchmarkSeconds = PositiveFloat(Value(), "--benchmark-fps") },
                "--bench-view" => o with { BenchView = View(Value()) },
                "--benchmark-startup" => o with { BenchmarkStartup = true },
                "--benchmark-text" => o with { BenchmarkTextSeconds = PositiveFloat(Value(), "--benchmark-text") },
                "--language" => o with { Language = Value() },
                "--sky" => ParseSky(o, Value()),
                "--weather" => o with { WeatherZone = Zone(Value(), limits) },
                "--graphics-level" => o with { GraphicsLevel = Level(Value()) },
                "--quality-check" => o with { QualityCheck = true },
                "--click" => o with { Clicks = [.. o.Clicks, Value()] },
                "--spawn" => o with { Spawn = PointOnIsland(Value(), limits) },
                "--start" => o with { StartMode = Mode(Value()) },
                "--pause" => o with { Pause = true },
                "--die" => o with { Die = true },
                "--equip" => o with { Equip = [.. o.Equip, Value()] },
                "--showcase-stones" => o with { ShowcaseStones = true },
                "--showcase-creatures" => o with { ShowcaseCreatures = Groups(Value()) },
                "--showcase-base" => o with { ShowcaseBase = true },
                "--showcase-furniture" => o with { ShowcaseFurniture = true },
                "--wreck-vehicles" => o with { WreckVehicles = true },
                "--showcase-bed" => o with { ShowcaseBed = Enum.TryParse<PlantType>(Value(), ignoreCase: true, out var crop) ? crop : throw new FormatException("--showcase-bed wants a crop such as Tomato.") },
                "--record-audio" => o with { RecordAudioPath = Value() },
                "--advert" => o with { Advert = Value() is var kind and ("forced" or "rewarded") ? kind : throw new FormatException("--advert wants forced or rewarded.") },
                _ => throw new FormatException($"Unknown option '{args[i]}'."),
            };
        }
        return o;
    }

    private static DesktopOptions ParseSize(DesktopOptions o, string value)
    {
        var parts = value.Split('x', 'X');
        if (parts.Length != 2) throw new FormatException($"--size wants WxH, not '{value}'.");
        return o with { Width = PositiveInt(parts[0], "--size"), Height = PositiveInt(parts[1], "--size") };
    }

    private static DesktopOptions ParseSky(DesktopOptions o, string value)
    {
        var parts = value.Split(':');
        if (parts.Length != 2) throw new FormatException($"--sky wants a time HH:MM, not '{value}'.");
        int hours = WholeNumber(parts[0], "--sky"), minutes = WholeNumber(parts[1], "--sky");
        if (hours > 23 || minutes > 59) throw new FormatException($"--sky wants a time HH:MM, not '{value}'.");
        return o with { SkyHours = hours, SkyMinutes = minutes };
    }

    private static int WholeNumber(string value, string option) =>
        int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int n)
            ? n : throw new FormatException($"{option} wants a whole number, not '{value}'.");

    private static int Level(string value) =>
        WholeNumber(value, "--graphics-level") is var level and <= SaveLoadManager.kUltraGraphic
            ? level : throw new FormatException($"--graphics-level is 0 to 4, not '{value}'.");

    private static int Zone(string value, LaunchLimits limits) =>
        WholeNumber(value, "--weather") is var zone && zone < limits.WeatherZones
            ? zone : throw new FormatException($"--weather is a zone from 0 to {limits.WeatherZones - 1}, not '{value}'.");

    private static System.Numerics.Vector3 PointOnIsland(string value, LaunchLimits limits)
    {
        var point = Point(value);
        var size = limits.IslandSize;
        return limits.IsOnIsland(point)
            ? point : throw new FormatException($"--spawn wants a point on the island (X 0-{size.X}, Y 0-{size.Y}, Z 0-{size.Z}), not '{value}'.");
    }

    private static System.Numerics.Vector3 Point(string value)
    {
        var parts = value.Split(',');
        float At(int i) => float.TryParse(parts[i], NumberStyles.Float, CultureInfo.InvariantCulture, out float f) && float.IsFinite(f)
            ? f : throw new FormatException($"--spawn wants X,Y,Z, not '{value}'.");
        if (parts.Length != 3) throw new FormatException($"--spawn wants X,Y,Z, not '{value}'.");
        return new System.Numerics.Vector3(At(0), At(1), At(2));
    }

    private static GameMode Mode(string value) => value switch
    {
        "creator" => GameMode.CreatorMode,
        "survivor" => GameMode.SurvivorMode,
        "hardcore" => GameMode.HardcoreMode,
        _ => throw new FormatException($"--start is creator, survivor or hardcore, not '{value}'."),
    };

    private static string View(string value) =>
        value is "menu" or "ground" or "world" or "base" or "base-inside" or "creatures" ? value
            : throw new FormatException($"--bench-view is menu, ground, world, base, base-inside or creatures, not '{value}'.");

    private static CreatureGroup[] Groups(string value) =>
        value == "all" ? Enum.GetValues<CreatureGroup>()
        : Enum.TryParse<CreatureGroup>(value, ignoreCase: true, out var group) ? [group]
        : throw new FormatException($"--showcase-creatures is all or one of {string.Join(", ", Enum.GetNames<CreatureGroup>())}, not '{value}'.");

    private static int PositiveInt(string value, string option) =>
        int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n > 0
            ? n : throw new FormatException($"{option} wants a positive whole number, not '{value}'.");

    private static float PositiveFloat(string value, string option) =>
        float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out float f) && f > 0 && float.IsFinite(f)
            ? f : throw new FormatException($"{option} wants a positive number, not '{value}'.");
}
