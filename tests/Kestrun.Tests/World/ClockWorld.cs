using Kestrun.Engine.Character;
using Kestrun.Engine.Core;
using Kestrun.Engine.Rendering;
using Kestrun.Engine.Sky;
using Kestrun.Engine.Storage;
using Kestrun.Tests.Support;

namespace Kestrun.Tests.World;

/// <summary>
/// The hub and the clock on a manager object, the main camera with its rig and a sky on the sun,
/// wired the way the main scene wires them, on a wall clock the test moves by hand. Keys are the
/// survivor mode's. (The full game host also loads the island, which these rules do not need.)
/// </summary>
public sealed class ClockWorld : IDisposable
{
    public const string Mode = "survivorMode";
    public static readonly DateTime Start = new(2026, 6, 1, 12, 0, 0, DateTimeKind.Utc);

    public ClockWorld()
    {
        Runtime = new Runtime(wallClock: Wall) { Prefs = Prefs, Assets = AssetReader.Default() };
        Scene = Runtime.Scenes.CreateEmpty("Game");
        var camera = Scene.CreateObject("Main Camera");
        camera.AddComponent<CameraController>();
        var sun = Scene.CreateObject("Sun");
        sun.AddComponent<Light>();
        Sky = sun.AddComponent<SkyController>();

        var managers = Scene.CreateObject("GameManager");
        managers.SetActive(false);
        Hub = managers.AddComponent(new GameManager { mainCamera = camera.AddComponent<Camera>() });
        Clock = managers.AddComponent(new EnvironmentManager { skyController = Sky, weatherProfiles = Sky.Data!.Zones.ToArray() });
        managers.SetActive(true);
        Hub.currentGameModeString = Mode;
        Frames(1);
    }

    public MemoryPreferenceStore Prefs { get; } = new();
    public ManualWallClock Wall { get; } = new(Start);
    public Runtime Runtime { get; }
    public Scene Scene { get; }
    public GameManager Hub { get; }
    public EnvironmentManager Clock { get; }
    public SkyController Sky { get; }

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

    public void Frames(int frames)
    {
        for (int i = 0; i < frames; i++) Runtime.Tick(1f / 60f);
    }

    public void Dispose()
    {
        foreach (var root in Scene.Roots.ToArray()) Runtime.DestroyImmediate(root);
    }
}
