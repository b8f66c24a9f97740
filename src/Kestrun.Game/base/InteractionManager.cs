using System.Collections;
using Kestrun.Engine.Core;
using Kestrun.Engine.UI;

namespace Kestrun;

/// <summary>
/// Runs every use of the base's furniture: the survivor stands at a piece, presses the interact
/// button, chooses how many game minutes to spend (up to the day's limit of that kind of use), and
/// settles in while the clock runs fast; when the time has passed the reward is paid in proportion
/// to the minutes and the "complete" button lets the survivor get up. The wardrobe, the cooker and
/// the storage pieces open their own screens instead. The hands are kept right for each state.
/// </summary>
public sealed partial class InteractionManager : Component
{
    public const int kUnlimitedLimit = 5;
    public const string kInteractButton = "Action";
    public const string kAdvertPlacement = "interaction";
    public const string kNoObjectDetected = "Error! no interactive object detected";
    public const string kUseDaySuffix = "_useDay";
    public const string kUseMinutesSuffix = "_useMinutes";
    /// <summary>Settling in and getting up take this long for a type the table does not know.</summary>
    public const float kDefaultClipLength = 3f;

    public InteractionTable table = null!;
    /// <summary>Makes working furniture from building parts (the builder places pieces through it).</summary>
    public FurnitureFactory furniture = null!;
    public InteractionWindow window = null!;
    public StorageUi? storageUi;
    /// <summary>The game console's screen, shown while playing at the media table.</summary>
    public GameObject? miniGameUi;
    /// <summary>Plays the sound of the use in progress.</summary>
    public Engine.Audio.AudioSource? useSound;

    private float _clipLength;
    private int _useDay;
    private int _useMinutes;
    private SequenceHandle? _worldUpdate;
    private DelayedCall? _openScreen;

    private static GameManager Hub => GameManager.Instance;

    public override void Start() => Hub.currentInteractionData = NoneData();

    public override void Update()
    {
        var hub = Hub;
        if (hub.currentCharacter is null) return;
        if (hub.playerIsDead)
        {
            if (hub.currentInteractionData.Type != InteractionType.None || hub.pendingInteraction) AbandonInteraction();
            return;
        }
        if (hub.gamePaused || hub.stopCharacterUpdate) return;
        UpdateDetection();
        ReadInteractButton();
        UpdateInteractionState();
        UpdateEquippedItems();
    }

    // ---- Interface controls ----

    /// <summary>The interact button: the furniture in reach opens its use.</summary>
    public void OpenInteraction()
    {
        if (Hub.characterInteraction?.DetectedObject?.GetComponent<InteractiveObject>() is { } furniture)
            OpenInteractionUi(furniture.interactionType, furniture.buildingPartType);
    }

    public void OnSliderChange(float newValue)
    {
        var data = Hub.currentInteractionData;
        data.DesiredMinutes = data.Type == InteractionType.Sleep ? (int)(newValue * 30f) : (int)newValue;
        Hub.currentInteractionData = data;
        RefreshUi();
    }

    public void TryToStartInteraction()
    {
        if (!CanStartInteraction()) return;
        var hub = Hub;
        hub.advertisementManager?.ShowForcedAdsAt(kAdvertPlacement);
        hub.pendingInteraction = true;
        var kind = table.Get(hub.currentInteractionData.Type);
        _clipLength = kind?.Seconds ?? kDefaultClipLength;
        window.Window.Hide();
        hub.currentInteractiveObject = hub.characterInteraction?.DetectedObject?.GetComponent<InteractiveObject>();
        StartInteraction(true);
        hub.FlashGlobalFade();
        _worldUpdate = StartSequence(WorldUpdateEnum(_clipLength));
        _openScreen = Runtime.Scheduler.Schedule(_clipLength, () => OpenScreen(kind));
    }

    public void CloseInteractionUi()
    {
        Hub.currentInteractionData = NoneData();
        window.Window.Hide();
    }

    /// <summary>The "complete" button: the survivor gets up and the interface comes back once it stands.</summary>
    public void InteractionCompletePress()
    {
        var hub = Hub;
        window.completeButton.SetActive(false);
        float seconds = table.Get(hub.currentInteractionData.Type)?.Seconds ?? kDefaultClipLength;
        StartSequence(FinaliseInteraction(seconds));
        StartInteraction(false);
        miniGameUi?.SetActive(false);
        hub.currentInteractionData = NoneData();
    }

    // ---- Called by the clock and the storage ----

    /// <summary>The clock ended the time-pass: pays the minutes chosen at the start, whatever the day is now.</summary>
    public void GetInteractionReward()
    {
        var hub = Hub;
        var data = hub.currentInteractionData;
        int amount = data.RewardAmount * data.DesiredMinutes;
        var stats = hub.statsManager;
        switch (data.Reward)
        {
            case RewardType.Water: stats?.AddWater(amount, false); hub.languageManager?.ShowAddWaterMessage(amount); break;
            case RewardType.Energy: stats?.AddEnergy(amount, false); hub.languageManager?.ShowAddEnergyMessage(amount); break;
            case RewardType.Experience: stats?.AddExperience(amount, false); hub.languageManager?.ShowAddExperienceMessage(amount); break;
            case RewardType.Cash: stats?.AddOrRemoveCash(amount, true, true); break;
        }
        // The washing machine's cycle is over: the suit is clean again.
        if (data.Type == InteractionType.DoLaundry) hub.currentCharacter?.GetComponent<ColorCustomisation>()?.SetLaundryTime();
    }

    public void OpenStorageUi()
    {
        var hub = Hub;
        if (hub.characterInteraction?.DetectedObject is null || hub.currentInteractiveObject is not { } furniture)
        {
            Log.Write(kNoObjectDetected);
            return;
        }
        if (storageUi is null || furniture.GetComponent<StorageController>() is not { } storage) return;
        storageUi.currentCollection = storage;
        storageUi.Window.Show();
    }

    // ---- Choosing ----

    public void OpenInteractionUi(InteractionType type, PartType part)
    {
        var hub = Hub;
        var data = GetInteractionObjectData(type, part);
        hub.currentInteractionData = data;
        LoadData();
        window.ShowKind(data);
        var slider = window.slider;
        if (type == InteractionType.Sleep)
        {
            // The sleep slider counts half-hours.
            data.DesiredMinutes = 30;
            slider.MinValue = 1f;
            slider.MaxValue = data.Limit / 30f;
        }
        else
        {
            data.DesiredMinutes = 1;
            slider.MinValue = 1f;
            slider.MaxValue = data.Limit == 0 ? kUnlimitedLimit : data.Limit;
        }
        hub.currentInteractionData = data;
        slider.SetValueWithoutNotify(1f);
        slider.SetValueWithoutNotify(slider.MaxValue);
        OnSliderChange(slider.Value);
        if (table.Get(type)?.StartsAtOnce == true) TryToStartInteraction();
        else window.Window.Show();
    }

    /// <summary>The record of a use at a piece: its reward per minute by the piece's part, its daily limit, its sound.</summary>
    public InteractionData GetInteractionObjectData(InteractionType type, PartType part)
    {
        if (table.Get(type) is not { } kind) return NoneData();
        var tuning = Hub.remoteConfigManager;
        return new InteractionData
        {
            Type = type,
            TypeName = kind.TypeName,
            Reward = kind.Reward,
            RewardIcon = kind.RewardIcon,
            Icon = kind.Icon,
            Term = kind.Term,
            RewardAmount = tuning?.IntByKey(kind.RewardKeyFor(part)) ?? 0,
            Limit = tuning?.IntByKey(kind.LimitKey) ?? 0,
            TimePassSpeed = kind.TimePassSpeed,
            soundEffect = kind.Sound,
            soundIsLoop = kind.SoundIsLoop,
            playSoundOnStop = kind.PlaySoundOnStop,
        };
    }

    public static InteractionData NoneData() => new()
    {
        Type = InteractionType.None, TypeName = "", Reward = RewardType.None, RewardIcon = "", Icon = "", Term = "",
        TimePassSpeed = 1, soundEffect = "",
    };

    /// <summary>The day and minutes of the last recorded use of this type; another day's minutes count as none.</summary>
    public void LoadData()
    {
        string key = UseKey(Hub.currentInteractionData.TypeName);
        _useDay = Runtime.Prefs.GetInt(key + kUseDaySuffix, 0);
        _useMinutes = Runtime.Prefs.GetInt(key + kUseMinutesSuffix, 0);
        if (_useDay != Hub.globalTime.days) _useMinutes = 0;
    }

    public void RefreshUi()
    {
        var data = Hub.currentInteractionData;
        int max = data.Limit == 0 ? kUnlimitedLimit : data.Limit;
        int total = _useMinutes + data.DesiredMinutes;
        window.Refresh(data.DesiredMinutes, total, max, overLimit: data.Limit != 0 && data.Limit < total, data.RewardAmount * data.DesiredMinutes);
    }

    /// <summary>Uses up to the day's limit exactly are allowed; one minute more is refused with the survivor's advice.</summary>
    public bool CanStartInteraction()
    {
        var hub = Hub;
        if (hub.characterInteraction?.DetectedObject is null) return false;
        var data = hub.currentInteractionData;
        if (data.Limit == 0) return true;
        int today = hub.globalTime.days;
        if (_useDay != today) _useMinutes = 0;
        if (data.Limit < _useMinutes + data.DesiredMinutes)
        {
            hub.languageManager?.ShowInteractionWarning();
            return false;
        }
        _useDay = today;
        _useMinutes += data.DesiredMinutes;
        string key = UseKey(data.TypeName);
        Runtime.Prefs.SetInt(key + kUseDaySuffix, _useDay);
        Runtime.Prefs.SetInt(key + kUseMinutesSuffix, _useMinutes);
        Runtime.Prefs.Flush();
        return true;
    }

    /// <summary>The daily-use key of a type in this game mode; the type name's own underscore makes it two ("survivorMode__sleep").</summary>
    public string UseKey(string typeName) => Hub.currentGameModeString + "_" + typeName;

    // ---- Using ----

    private static IEnumerator WorldUpdateEnum(float timer)
    {
        yield return Wait.Seconds(timer);
        var hub = Hub;
        if (hub.pendingInteraction && hub.currentInteractionData.Type != InteractionType.None)
            hub.environmentManager?.SetTimePassMode(hub.currentInteractionData);
    }

    private static IEnumerator FinaliseInteraction(float timer)
    {
        yield return Wait.Seconds(timer);
        Hub.menuManager?.ActivateGamePlayUi(true);
    }

    private void OpenScreen(InteractionKind? kind)
    {
        var hub = Hub;
        if (kind is null || hub.currentInteractionData.Type != kind.Type || hub.playerIsDead) return;
        switch (kind.Opens)
        {
            case "miniGame": miniGameUi?.SetActive(true); break;
            case "characterMenu": hub.characterManager?.OpenCharacterMenu(); break;
            case "cooking": hub.craftBuildMenuManager?.OpenCookingWindow(); break;
            case "storage": OpenStorageUi(); break;
        }
    }

    /// <summary>The "complete" button shows once the time has passed and until the survivor gets up.</summary>
    private void UpdateInteractionState()
    {
        bool done = !Hub.pendingInteraction && Hub.currentInteractionData.Type != InteractionType.None && IsSeated;
        if (window.completeButton.ActiveSelf != done) window.completeButton.SetActive(done);
    }

    /// <summary>
    /// Death ends any use at once. Nothing of it is paid: the whole record is cleared and the clock's
    /// time-pass is stopped, so a survivor who died asleep wakes to no energy from that bed.
    /// </summary>
    private void AbandonInteraction()
    {
        var hub = Hub;
        StopSequence(_worldUpdate);
        _openScreen?.Cancel();
        hub.environmentManager?.StopTimePassMode();
        hub.pendingInteraction = false;
        hub.currentInteractionData = NoneData();
        window.completeButton.SetActive(false);
        window.Window.Hide();
        miniGameUi?.SetActive(false);
        StartInteraction(false);
    }
}
