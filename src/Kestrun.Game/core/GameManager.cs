using System.Numerics;
using Kestrun.Engine.Animation;
using Kestrun.Engine.Character;
using Kestrun.Engine.Core;
using Kestrun.Engine.Inventory;
using Kestrun.Engine.Physics;
using Kestrun.Engine.Rendering;
using Kestrun.Engine.Storage;
using Kestrun.Engine.UI;
using Kestrun.Engine.Vehicles;

namespace Kestrun;

/// <summary>
/// The hub of the game: one component on the manager object of the main scene that every other
/// part reaches through <see cref="Instance"/>. It holds the shared flags and modes, switches the
/// camera rigs, glides the interface camera and keeps the creative settings.
/// </summary>
[ExecutionOrder(-1000)]
public sealed class GameManager : Component
{
    public const string kSessionsCountKey = "gameSessionsCount";
    public const string kTutorialCompleteKey = "tutorialComplete";
    public const string kCreativeNoEnemies = "creativeNoEnemies";
    public const string kCreativeNoEnergySpent = "creativeNoEnergySpent";
    public const string kCreativeNoWaterSpent = "creativeNoWaterSpent";
    public const string kCreativeInfinityBlocks = "creativeInfinityBlocks";

    /// <summary>Beyond this distance the interface camera jumps to its viewpoint instead of gliding.</summary>
    public const float kInterfaceJumpDistance = 20f;
    public const float kBaseFieldOfView = 55f;

    // One game runs per thread (the test host runs several side by side), so the hub is per thread.
    [ThreadStatic] private static GameManager? _instance;

    public static GameManager Instance => _instance ?? throw new InvalidOperationException("The main scene is not running.");
    public static bool HasInstance => _instance is not null;

    // World
    public bool isNight;
    public bool isRainy;
    public GlobalTIme globalTime;
    public GuardedUInt globalSeconds;

    // Invincibility and creative settings
    public GuardedBool isInvincible;
    public GuardedBool noEnemies;
    public GuardedBool noEnergySpent;
    public GuardedBool noWaterSpent;
    public GuardedBool infinityBlocks;
    public UIToggle? noEnemiesToggle;
    public UIToggle? noEnergySpentToggle;
    public UIToggle? noWaterSpentToggle;
    public UIToggle? infinityBlocksToggle;

    // Start count
    public int gameSessionsCount;

    // Camera
    public Camera? mainCamera;
    public Transform? cameraTransform;
    public CameraController? cameraController;
    public CameraHandler? cameraHandler;
    public CameraMonitor? cameraMonitor;

    // Run-time flags
    public GuardedBool terraformerAdd;
    public GuardedBool stopCharacterUpdate;
    public GuardedBool gamePaused;
    public GuardedBool gameStarted;
    public GuardedBool playerIsDead;
    public GuardedBool pendingInteraction;

    // Current targets
    public InteractionData currentInteractionData;
    /// <summary>The piece of furniture in use, or none.</summary>
    public InteractiveObject? currentInteractiveObject;
    /// <summary>The loot container the survivor stands at, or none.</summary>
    public LootContainer? currentLootableObject;
    /// <summary>The loot prompt shown beside a container that holds items, and the loot window.</summary>
    public GameObject? lootCallBtn;
    public LootWindow? lootWindow;
    /// <summary>The vehicle the survivor drives, or none.</summary>
    public GameObject? currentVehicle;

    // Scene managers
    public BackgroundController? globalFade;
    public CraftBuildMenuManager? craftBuildMenuManager;
    public SpawnSystem? spawnSystem;
    /// <summary>The builder: places, removes and restyles building parts (the builder camera behaviour).</summary>
    public AndroidBuilderBehaviour? builder;

    // Modes
    public string currentGameModeString = "";
    public GameMode currentGameMode;
    public GameState currentGameState;
    public CameraMode currentCameraMode;

    // Player character and its cached components
    public GameObject? currentCharacter;
    public Animator? characterAnimator;
    public CharacterStats? characterInventory;
    public FallAbility? characterFall;
    public JumpAbility? characterJump;
    public SpeedChangeAbility? characterSpeedChange;
    public DieAbility? characterDie;
    public DamageVisualizationAbility? characterDamageVisualization;
    public InteractionAbility? characterInteraction;
    public DriveVehicleAbility? characterDriveVehicle;
    public SwimAbility? characterSwim;
    public BuildAbility? characterBuild;
    public Rigidbody? characterRigidbody;

    // Managers
    public ReferenceManager? referenceManager;
    public StatsManager? statsManager;
    public SaveLoadManager? saveLoadManager;
    public EnvironmentManager? environmentManager;
    public CharacterManager? characterManager;
    public MenuManager? menuManager;
    public SoundManager? soundManager;
    public StoreManager? storeManager;
    public SocialManager? socialManager;
    public AchievementsManager? achievementsManager;
    public HelpManager? helpManager;
    public AnalyticsManager? analyticsManager;
    public AdvertisementManager? advertisementManager;
    public RemoteConfigManager? remoteConfigManager;
    public IntroManager? introManager;
    public InteractionManager? interactionManager;
    public UtilityManager? utilityManager;
    public LanguageManager? languageManager;
    public MapManager? mapManager;

    // The survivor's items: inventory, building inventory and equipment
    public PlayerItems? playerItems;
    /// <summary>The survivor's inventory window (inventory, building inventory and equipment together).</summary>
    public InventoryWindow? playerInventoryUi;

    private bool _creativeSettingsLoaded;
    private Vector3 _smoothRotation;
    private Vector3 _desiredPosition;
    private Quaternion _desiredRotation = Quaternion.Identity;
    private VehicleFollowCamera? _vehicleCameraController;
    private float _screenRatio;
    private readonly float _baseNumber = 40f;
    private readonly float _devider = 2f;

    public bool CreativeSettingsLoaded => _creativeSettingsLoaded;
    public float ScreenRatio => _screenRatio;

    public override void Awake()
    {
        _instance = this;
        Time.TargetFrameRate = 60;
        FindCameraRigs();
        gameSessionsCount = Runtime.Prefs.GetInt(kSessionsCountKey, 0);
        UpdateSessionsCount();
        LoadCreatorModeSettings();
        environmentManager?.DeactivateEnvironment();
        CalculateFieldOfView();
        Runtime.Screen.Resized += CalculateFieldOfView;
    }

    public override void OnDestroy()
    {
        Runtime.Screen.Resized -= CalculateFieldOfView;
        if (_instance == this) _instance = null;
    }

    public override void Update()
    {
        if (currentCameraMode != CameraMode.InterfaceMode || cameraTransform is null) return;
        float distance = Vector3.Distance(cameraTransform.Position, _desiredPosition);
        if (distance > kInterfaceJumpDistance)
        {
            cameraTransform.SetPositionAndRotation(_desiredPosition, _desiredRotation);
            return;
        }
        float t = Time.DeltaTime * 10f;
        cameraTransform.Position = MathUtil.Slerp(cameraTransform.Position, _desiredPosition, t);
        var current = cameraTransform.EulerAngles;
        var desired = MathUtil.ToEulerDegrees(_desiredRotation);
        _smoothRotation = new Vector3(
            MathUtil.LerpAngle(current.X, desired.X, t),
            MathUtil.LerpAngle(current.Y, desired.Y, t),
            MathUtil.LerpAngle(current.Z, desired.Z, t));
        cameraTransform.EulerAngles = _smoothRotation;
    }

    public void SetCameraMode(CameraMode mode)
    {
        switch (mode)
        {
            case CameraMode.InterfaceMode:
                SetCharacterRigs(false);
                SetVehicleRig(false);
                break;
            case CameraMode.GameMode:
                SetCharacterRigs(true);
                SetVehicleRig(false);
                break;
            case CameraMode.VehicleMode:
                SetCharacterRigs(false);
                SetVehicleRig(true);
                break;
        }
        currentCameraMode = mode;
    }

    /// <summary>The interface camera glides to the target's pose while in <see cref="CameraMode.InterfaceMode"/>.</summary>
    public void SetUiCameraPosition(Transform target)
    {
        _desiredPosition = target.Position;
        _desiredRotation = target.Rotation;
    }

    public void SetGameCameraPosition(float px, float py, float pz, float rx, float ry, float rz, float rw)
    {
        var position = new Vector3(px, py, pz);
        var rotation = new Quaternion(rx, ry, rz, rw);
        cameraTransform?.SetPositionAndRotation(position, rotation);
        cameraController?.TakePoseNow(position, rotation);
    }

    public const string kCameraAttachEvent = "OnCameraAttachCharacter";

    /// <summary>
    /// The camera follows the character (<paramref name="fromBehind"/>: starting behind it, whatever
    /// pose the camera had); HUD widgets that follow the camera's character hear of it.
    /// </summary>
    public void SetCameraCharacter(GameObject character, bool fromBehind = false)
    {
        if (fromBehind) cameraController?.FollowFromBehind(character);
        else cameraController?.SetCharacter(character);
        Runtime.Events.Raise(kCameraAttachEvent, character);
    }

    public void SetCameraVehicle(GameObject vehicle)
    {
        if (_vehicleCameraController is not null) _vehicleCameraController.Target = vehicle.Transform;
    }

    /// <summary>Creatures appear round the player only while a survivor is in play, and by the rules of the mode it plays.</summary>
    public void ActivateSpawnSystem(bool on)
    {
        if (spawnSystem is null) return;
        if (on) spawnSystem.ApplyRules(CreatureRules.For(currentGameMode, noEnemies));
        spawnSystem.spawnIsActive = on;
    }

    public void ShakeCamera(float amplitude, float duration) => cameraController?.Shake(amplitude, duration);

    /// <summary>Covers the screen with the global fade and uncovers it half a second later, as a furniture use starts.</summary>
    public void FlashGlobalFade()
    {
        if (globalFade is not { } fade) return;
        fade.ShowBackground();
        // In real time: a window that pauses the game during the flash must not stay under the black.
        Runtime.Scheduler.Schedule(0.5f, fade.HideBackground, realTime: true);
    }

    public void ActivateCharacter(GameObject character)
    {
        currentCharacter = character;
        characterAnimator = character.GetComponentInChildren<Animator>(true);
        characterInventory = character.GetComponentInChildren<CharacterStats>(true);
        characterFall = character.GetComponentInChildren<FallAbility>(true);
        characterJump = character.GetComponentInChildren<JumpAbility>(true);
        characterSpeedChange = character.GetComponentInChildren<SpeedChangeAbility>(true);
        characterDie = character.GetComponentInChildren<DieAbility>(true);
        characterDamageVisualization = character.GetComponentInChildren<DamageVisualizationAbility>(true);
        characterInteraction = character.GetComponentInChildren<InteractionAbility>(true);
        characterDriveVehicle = character.GetComponentInChildren<DriveVehicleAbility>(true);
        characterSwim = character.GetComponentInChildren<SwimAbility>(true);
        characterBuild = character.GetComponentInChildren<BuildAbility>(true);
        characterRigidbody = character.GetComponent<Rigidbody>();
    }

    /// <summary>Forgets the character; <see cref="characterAnimator"/> keeps its last value.</summary>
    public void DeactivateCharacter()
    {
        currentCharacter = null;
        characterInventory = null;
        characterFall = null;
        characterJump = null;
        characterSpeedChange = null;
        characterDie = null;
        characterDamageVisualization = null;
        characterInteraction = null;
        characterDriveVehicle = null;
        characterSwim = null;
        characterBuild = null;
        characterRigidbody = null;
    }

    /// <summary>While the delivery storage is open the survivor's own views only show: nothing is dragged or used from them.</summary>
    public void InventoryBlockMode(bool isOn)
    {
        if (playerInventoryUi is not null) playerInventoryUi.blocked = isOn;
    }

    /// <summary>While a storage is open a tap in the survivor's inventory sends the stack to it; off again, taps open the item's dialog.</summary>
    public void InventoryStorageMode(Kestrun.Engine.Inventory.ItemCollection? collection, bool isOn)
    {
        if (playerInventoryUi is not null) playerInventoryUi.sendTo = isOn ? collection : null;
    }

    public void CalculateFieldOfView()
    {
        float ratio = Runtime.Screen.Height / (float)Runtime.Screen.Width;
        _screenRatio = ratio;
        float correction = _baseNumber * MathF.Pow(ratio, 4) * _devider;
        if (correction > 20f) correction = 20f;
        if (correction <= 0f) correction = 1f;
        if (cameraController is not null) cameraController.FieldOfViewCorrection = correction;
        if (mainCamera is not null) mainCamera.FieldOfView = kBaseFieldOfView + correction;
    }

    public void ToggleCreativeNoEnemies()
    {
        if (_creativeSettingsLoaded) noEnemies = ToggleCreativeSettings(kCreativeNoEnemies, noEnemies, noEnemiesToggle);
    }

    public void ToggleCreativeNoEnergySpent()
    {
        if (_creativeSettingsLoaded) noEnergySpent = ToggleCreativeSettings(kCreativeNoEnergySpent, noEnergySpent, noEnergySpentToggle);
    }

    public void ToggleCreativeNoWaterSpent()
    {
        if (_creativeSettingsLoaded) noWaterSpent = ToggleCreativeSettings(kCreativeNoWaterSpent, noWaterSpent, noWaterSpentToggle);
    }

    public void ToggleCreativeInfinityBlocks()
    {
        if (_creativeSettingsLoaded) infinityBlocks = ToggleCreativeSettings(kCreativeInfinityBlocks, infinityBlocks, infinityBlocksToggle);
    }

    /// <summary>A creative setting as stored; on when it was never stored.</summary>
    public bool GetCreativeModeSettings(string key) => Runtime.Prefs.GetBool(key, true);

    public bool ToggleCreativeSettings(string key, bool currentState, UIToggle? toggle)
    {
        bool value = !currentState;
        Runtime.Prefs.SetBool(key, value);
        Runtime.Prefs.Flush();
        toggle?.SetIsOnWithoutNotify(value);
        return value;
    }

    public void LoadCreatorModeSettings()
    {
        noEnemies = LoadCreativeSetting(kCreativeNoEnemies, noEnemiesToggle);
        noEnergySpent = LoadCreativeSetting(kCreativeNoEnergySpent, noEnergySpentToggle);
        noWaterSpent = LoadCreativeSetting(kCreativeNoWaterSpent, noWaterSpentToggle);
        infinityBlocks = LoadCreativeSetting(kCreativeInfinityBlocks, infinityBlocksToggle);
        _creativeSettingsLoaded = true;
    }

    /// <summary>Counts a launch once the tutorial is complete.</summary>
    public void UpdateSessionsCount()
    {
        if (!Runtime.Prefs.HasKey(kTutorialCompleteKey)) return;
        gameSessionsCount++;
        Runtime.Prefs.SetInt(kSessionsCountKey, gameSessionsCount);
        Runtime.Prefs.Flush();
        helpManager?.ShowRateWindow(gameSessionsCount);
    }

    private bool LoadCreativeSetting(string key, UIToggle? toggle)
    {
        bool value = GetCreativeModeSettings(key);
        // Setting the toggle fires its change event; the handlers ignore it until loading is over.
        if (toggle is not null) toggle.IsOn = value;
        return value;
    }

    private void FindCameraRigs()
    {
        if (mainCamera is null) return;
        var cam = mainCamera.GameObject;
        cameraTransform = cam.Transform;
        cameraController = cam.GetComponent<CameraController>();
        cameraHandler = cam.GetComponent<CameraHandler>();
        cameraMonitor = cam.GetComponent<CameraMonitor>();
        _vehicleCameraController = cam.GetComponent<VehicleFollowCamera>();
    }

    private void SetCharacterRigs(bool on)
    {
        if (cameraController is not null) cameraController.Enabled = on;
        if (cameraHandler is not null) cameraHandler.Enabled = on;
        if (cameraMonitor is not null) cameraMonitor.Enabled = on;
    }

    private void SetVehicleRig(bool on)
    {
        if (_vehicleCameraController is not null) _vehicleCameraController.Enabled = on;
    }
}
