using System.Numerics;
using Kestrun.Engine.Character;
using Kestrun.Engine.Core;
using Kestrun.Engine.Inventory;
using Kestrun.Engine.Physics;
using Kestrun.Tests.Support;

namespace Kestrun.Tests.Progression;

/// <summary>
/// The real game at the main menu with a survivor in the world whose stats are active: a stand-in
/// character object with the controller, its abilities, stats and body, high above the island.
/// It records the events raised on the character.
/// </summary>
public sealed class StatsGame : IDisposable
{
    public StatsGame(GameMode mode = GameMode.SurvivorMode, bool kinematic = true, MemoryPreferenceStore? prefs = null)
    {
        Prefs = prefs ?? new MemoryPreferenceStore();
        Host = TestHost.AtMainMenu(Prefs);
        Hub = Host.Hub!;
        Stats = Hub.statsManager!;
        Hub.currentGameMode = mode;
        Hub.currentGameModeString = GameModes.TextName(mode);

        Character = Host.Runtime.Scenes.ActiveScene!.CreateObject("Player", layer: Layers.Player);
        Character.Transform.Position = new Vector3(40f, 400f, 40f);
        Motor = Character.AddComponent<CharacterMotor>();
        Jump = Character.AddComponent<JumpAbility>();
        Run = Character.AddComponent<SpeedChangeAbility>();
        Swim = Character.AddComponent<SwimAbility>();
        Interaction = Character.AddComponent<InteractionAbility>();
        Character.AddComponent<CharacterStats>();
        Character.AddComponent<CapsuleCollider>();
        Body = Character.AddComponent<Rigidbody>();
        Body.UseGravity = false;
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

    public void StartRunning()
    {
        Run.TryStartAbility();
        Walk(true);
    }

    public void Walk(bool moving)
    {
        Motor.MoveInput = moving ? Vector2.UnitY : Vector2.Zero;
        Motor.Velocity = moving ? new Vector3(0f, 0f, 3f) : Vector3.Zero;
    }

    public void ShowHud() => Host.Find("GamePlayHud")!.SetActive(true);

    public void Dispose() => Host.Dispose();
}
