using System.Numerics;
using Kestrun.Engine.Character;
using Kestrun.Engine.Core;
using Kestrun.Engine.Physics;
using Kestrun.Engine.Voxel;
using Kestrun.Tests.Support;

namespace Kestrun.Tests.Progression;

/// <summary>
/// The real game at the main menu with a survivor in the world whose stats are active: the player's
/// survivor as the game builds it, standing at the spawn point facing inland (+Z, a gentle rise with
/// room for ten seconds of running), played through the named buttons and sticks. It records the
/// events raised on the character.
/// </summary>
public sealed class StatsGame : IDisposable
{
    /// <summary>Frames for the survivor to come to stand on the ground before its stats start.</summary>
    private const int SettleFrames = 5;

    private readonly IslandLandmarks _landmarks;

    public StatsGame(GameMode mode = GameMode.SurvivorMode, bool kinematic = false, MemoryPreferenceStore? prefs = null)
    {
        Prefs = prefs ?? new MemoryPreferenceStore();
        Host = TestHost.AtMainMenu(Prefs, newPlayer: true);
        Hub = Host.Hub!;
        Stats = Hub.statsManager!;
        Hub.currentGameMode = mode;
        Hub.currentGameModeString = GameModes.TextName(mode);

        var assets = Host.Runtime.Assets;
        _landmarks = IslandLandmarks.Load(assets);
        var look = new CharacterLook(ModelPalette.Load(assets).Look("crewA"));
        Character = new SurvivorFactory(assets).Build(Host.Runtime.Scenes.ActiveScene!, look);
        Character.Transform.Position = _landmarks.SpawnPoint.ToVector3();
        Motor = Character.GetComponent<CharacterMotor>()!;
        Jump = Character.GetComponent<JumpAbility>()!;
        Run = Character.GetComponent<SpeedChangeAbility>()!;
        Swim = Character.GetComponent<SwimAbility>()!;
        Interaction = Character.GetComponent<InteractionAbility>()!;
        Body = Character.GetComponent<Rigidbody>()!;
        Host.Step(SettleFrames);
        Assert.True(Motor.IsGrounded, $"the survivor does not stand at the spawn point: {Character.Transform.Position}");
        Body.IsKinematic = kinematic;

        foreach (var name in new[] { "OnDeath", "OnHealthDamageDetails", "OnDeathDetails" })
            Host.Runtime.Events.Subscribe(Character, name, () => CharacterEvents.Add(name));
        Host.Runtime.Events.Subscribe<DamageDetails>(Character, "OnHealthDamageDetails", d => Hits.Add(d));
        Host.Runtime.Events.Subscribe("OnDamageReceived", () => DamageReceived++);

        Hub.ActivateCharacter(Character);
        Stats.ActivateCharacterStats(Character);
    }

    public MemoryPreferenceStore Prefs { get; }
    public GameHost Host { get; }
    public GameManager Hub { get; }
    public StatsManager Stats { get; }
    public GameObject Character { get; }
    public CharacterMotor Motor { get; }
    public JumpAbility Jump { get; }
    public SpeedChangeAbility Run { get; }
    public SwimAbility Swim { get; }
    public InteractionAbility Interaction { get; }
    public Rigidbody Body { get; }
    public List<string> CharacterEvents { get; } = new();
    public List<DamageDetails> Hits { get; } = new();
    public int DamageReceived { get; private set; }

    public float Health => Stats.playerHealth;
    public float Energy => Stats.playerEnergy;
    public float Water => Stats.playerWater;
    public float Experience => Stats.playerExperience;
    public int Level => Stats.playerLevel;
    public int Cash => Stats.playerCash;
    public int Coins => Stats.playerCoins;

    /// <summary>Plays this many seconds of game time at 60 frames per second.</summary>
    public void Play(float seconds) => Host.Step((int)MathF.Round(seconds * 60f));

    /// <summary>Holds run and the stick forward.</summary>
    public void StartRunning()
    {
        Host.Press(CharacterInput.Run);
        Walk(true);
    }

    public void Walk(bool moving) => Host.SetAxis(CharacterInput.Vertical, moving ? 1f : 0f);

    /// <summary>
    /// Puts the survivor into the open sea west of the spawn point, deep enough to swim at once and
    /// facing away from the shore, and plays the frame in which it starts swimming.
    /// </summary>
    public void GoSwimming()
    {
        var land = Host.Runtime.Scenes.ActiveScene!.FindFirst<VoxelLand>()!;
        var feet = Character.Transform.Position;
        float x = feet.X;
        while (x > 1f && GroundTop(land, x, feet.Z) > _landmarks.SeaLevel - 8f) x -= 1f;
        Motor.Teleport(new Vector3(x - 10f, _landmarks.SeaLevel - 1.5f, feet.Z), MathUtil.FromEulerDegrees(0f, -90f, 0f));
        Host.Step();
        Assert.True(Swim.IsActive, $"the survivor does not swim at {Character.Transform.Position}");
    }

    /// <summary>Starts using a piece of furniture in reach, as the interaction button does.</summary>
    public void UseFurniture()
    {
        Interaction.DetectedObject = Host.Runtime.Scenes.ActiveScene!.CreateObject("Bed");
        Assert.True(Interaction.TryStartAbility());
        Hub.currentGameState = GameState.InteractionMode;
    }

    public void ShowHud() => Host.Find("GamePlayHud")!.SetActive(true);

    public void Dispose() => Host.Dispose();

    private static float GroundTop(VoxelLand land, float x, float z)
    {
        int cx = (int)MathF.Floor(x), cz = (int)MathF.Floor(z);
        for (int y = land.Grid.SizeY - 1; y >= 0; y--)
            if (land.IsSolid(cx, y, cz)) return y + 1;
        return 0;
    }
}
