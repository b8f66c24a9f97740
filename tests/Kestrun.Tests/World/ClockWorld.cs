using Kestrun.Engine.Core;
using Kestrun.Engine.Sky;
using Kestrun.Tests.Support;

namespace Kestrun.Tests.World;

/// <summary>
/// The real game at its main menu with a sky on the sun, wired to the clock the way the scene
/// wires it, on a wall clock the test moves by hand. Keys are the survivor mode's.
/// </summary>
public sealed class ClockWorld : IDisposable
{
    public const string Mode = "survivorMode";
    public static readonly DateTime Start = new(2026, 6, 1, 12, 0, 0, DateTimeKind.Utc);

    public ClockWorld()
    {
        Host = TestHost.Start(Prefs, clock: Wall);
        Assert.True(Host.RunToMainMenu(), "the main menu never showed");
        Hub = Host.Hub!;
        Clock = Hub.environmentManager!;
        Sky = Host.Find("Sun")!.AddComponent<SkyController>();
        Clock.skyController = Sky;
        Clock.weatherProfiles = Sky.Data!.Zones.ToArray();
        Hub.currentGameModeString = Mode;
    }

    public MemoryPreferenceStore Prefs { get; } = new();
    public ManualWallClock Wall { get; } = new(Start);
    public GameHost Host { get; }
    public GameManager Hub { get; }
    public EnvironmentManager Clock { get; }
    public SkyController Sky { get; }
    public Runtime Runtime => Host.Runtime;

    /// <summary>Stores a clock as a save made <paramref name="secondsAgo"/> real seconds before now would have left it.</summary>
    public void StoreSave(uint globalSeconds, double secondsAgo, uint? lootResetStart = null)
    {
        Prefs.SetLong(Mode + "_timeStamp", TimeStampCodec.ToBinary(Wall.UtcNow.AddSeconds(-secondsAgo)));
        Prefs.SetUInt(Mode + "_globalSeconds", globalSeconds);
        if (lootResetStart is uint start) Prefs.SetUInt(Mode + "_lootResetStart", start);
    }

    /// <summary>Counts the events of one name from now on.</summary>
    public Func<int> Count(string eventName)
    {
        int count = 0;
        Runtime.Events.Subscribe(eventName, () => count++);
        return () => count;
    }

    public void Frames(int frames) => Host.Step(frames);

    public void Dispose() => Host.Dispose();
}
