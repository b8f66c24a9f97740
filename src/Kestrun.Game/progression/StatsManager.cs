/*
 * Keeps the survivor's values and passes changes through setters that store them, copy them to the
 * live character's stats and refresh the HUD. ActivateCharacterStats binds a character and replays
 * the stored values through those setters; DeactivateCharacterStats drops the references and keeps
 * the values. ResetStats writes bare fields, so the HUD and the stats catch up at the next
 * activation.
 */
using Kestrun.Engine.Animation;
using Kestrun.Engine.Character;
using Kestrun.Engine.Core;
using Kestrun.Engine.Inventory;
using Kestrun.Engine.Physics;
using Kestrun.Engine.Storage;
using Kestrun.Engine.UI;

namespace Kestrun;

/// <summary>
/// The survivor's health, energy, water, experience, level and currencies. Every value is mirrored
/// into the character's stats, whose per-level maximums set the caps, and shown on the HUD.
/// </summary>
public sealed partial class StatsManager : Component
{
    public const string kStatCategory = "Default";
    public const string kHealthStat = "HEALTH";
    public const string kEnergyStat = "ENERGY";
    public const string kWaterStat = "WATER";
    public const string kExperienceStat = "EXPERIENCE";
    public const string kLevelStat = "LEVEL";

    // Drain
    public GuardedFloat runTimer;
    public GuardedFloat swimTimer;
    public GuardedFloat waterDeductTimer;

    // Values
    public GuardedInt playerCoins;
    public GuardedInt playerCash;
    public GuardedFloat playerHealth = 100f;
    public GuardedFloat playerEnergy = 1000f;
    public GuardedFloat playerWater = 100f;
    public GuardedFloat playerExperience;
    /// <summary>
    /// Maximums are read off the stat curves at this level, so a change that bypasses SetLevel
    /// leaves the published maximums stale.
    /// </summary>
    public GuardedInt playerLevel = 1;

    // HUD (scene)
    public StatBar? vehicleHealthBar;
    public UIText? healthMaxText, energyMaxText, waterMaxText, experienceMaxText, levelText;
    public Animator? healthAnim, energyAnim, waterAnim, experienceAnim, levelAnim;
    public Animator? healthWarningAnim, energyWarningAnim, waterWarningAnim;
    public UIText[] coinsText = [];
    public UIText[] cashText = [];
    public Animator[] coinsAnim = [];
    public Animator[] cashAnim = [];
    public UIWindow? levelUpUi;
    public UIText? levelUpLevelText;
    public CharacterStatWidget[] playerStatsPanels = [];

    // The live character's stats
    public CharacterStat? healthStat, energyStat, waterStat, experienceStat, levelStat;

    /// <summary>
    /// Null between characters: running then costs no energy, and Die has no abilities to stop.
    /// </summary>
    private CharacterMotor? _rigidbodyController;
    private Rigidbody? _playerRigidbody;
    private CharacterStats? _player;
    /// <summary>
    /// SetExperience reads this on each call, and the clamps do while no stat is bound, so Awake
    /// has to come before the setters.
    /// </summary>
    private CharacterStatDefinitions _definitions = null!;

    /// <summary>The stats and curves of the character kinds, as shipped.</summary>
    public CharacterStatDefinitions Definitions => _definitions;

    private static GameManager Hub => GameManager.Instance;
    private static RemoteConfigManager Tuning => Hub.remoteConfigManager!;

    public override void Awake()
    {
        _definitions = CharacterStatDefinitions.Load(Runtime.Assets);
        Events.Subscribe(BuildingEvents.BuildReceived, OnBuildReceived);
    }

    /// <summary>
    /// The new delegate equals the one subscribed in Awake, having the same target and method.
    /// </summary>
    public override void OnDestroy() => Events.Unsubscribe(BuildingEvents.BuildReceived, (Action)OnBuildReceived);

    public void ActivateCharacterStats(GameObject character)
    {
        // After a death ResetStats has to come first: with this flag down, a stored health of 0
        // makes SetHealth call Die again during the refresh below.
        Hub.playerIsDead = false;
        _rigidbodyController = character.GetComponentInChildren<CharacterMotor>(true);
        _playerRigidbody = character.GetComponentInChildren<Rigidbody>(true);
        _player = character.GetComponentInChildren<CharacterStats>(true);
        healthStat = _player?.Get(kStatCategory, kHealthStat);
        energyStat = _player?.Get(kStatCategory, kEnergyStat);
        waterStat = _player?.Get(kStatCategory, kWaterStat);
        experienceStat = _player?.Get(kStatCategory, kExperienceStat);
        levelStat = _player?.Get(kStatCategory, kLevelStat);
        foreach (var panel in playerStatsPanels) panel.Bind(_player);
        // Runs after the stats are bound, since the setters publish into them and take the caps
        // from their curves.
        RefreshStatsUi();
        Hub.ActivateSpawnSystem(true);
    }

    /// <summary>The removed character's stats are no longer followed; the values stay for the next one.</summary>
    public void DeactivateCharacterStats()
    {
        foreach (var panel in playerStatsPanels) panel.Bind(null);
        _rigidbodyController = null;
        _playerRigidbody = null;
        _player = null;
        // With these null, MaxOf falls back to the definitions, so the setters still clamp at the
        // current level.
        healthStat = energyStat = waterStat = experienceStat = levelStat = null;
        Hub.ActivateSpawnSystem(false);
    }

    /// <summary>
    /// More than a redraw: the setters run in full, so an empty tank counts toward damage and zero
    /// health kills. Experience goes before health, energy and water because it can raise the level
    /// their caps are read at.
    /// </summary>
    public void RefreshStatsUi()
    {
        SetLevel(playerLevel);
        SetExperience(playerExperience);
        SetHealth(playerHealth);
        SetEnergy(playerEnergy);
        SetWater(playerWater);
    }

    /// <summary>The fresh-start values after a death; the setters run when the character is activated again.</summary>
    public void ResetStats()
    {
        // Fixed amounts rather than the level's maximums; level, experience and currencies are
        // kept.
        playerHealth = 100f;
        playerEnergy = 1000f;
        playerWater = 100f;
    }
}
