using System.Numerics;
using Kestrun.Engine.Core;
using Kestrun.Engine.Rendering;
using Kestrun.Engine.Storage;
using Kestrun.Engine.UI;

namespace Kestrun;

/// <summary>
/// A plant bed's crop. It grows one step per "growStepSec" of game time through three stages to
/// ripe (step 100), when its fruit shows; it is harvested by picking the fruit or cutting the plant,
/// and is planted anew at once. Only the planting time is stored, so the crop goes on growing
/// while the game is closed: at load the step is worked out again from the game time since planting.
/// </summary>
public sealed class VegetationFarming : Component, IObjectState
{
    public const string kCreatingTimeSuffix = "creatingTime";
    public const string kPlantRotationSuffix = "plantRotation";
    public const int kRipeStep = 100;
    public const int kStepTimerPerClockStep = 60;

    public List<MeshRenderer> plantRenderers = new();
    public GuardedInt plantState;
    public GuardedUInt creatingTime;
    public int secondsLeft;
    public float plantRotation;

    private VegetationController? _vegetationController;
    private int _timer;
    private bool _savePending;
    private TimeSpan _timeLeft;
    private int _shownMinutes = -1;
    private readonly char[] _stateText = new char[32];
    private int _stateTextLength;
    private ObjectStateUi? _objectStateUi;
    private ObjectSaverLoader? _objectSaverLoader;
    private bool _subscribed;

    public ObjectStateOrder StateOrder => ObjectStateOrder.FarmPlot;
    public VegetationController? Plant => _vegetationController;
    /// <summary>The time left to ripeness as the bed's bar shows it ("00D : 05H : 30M").</summary>
    public string StateText => new(_stateText, 0, _stateTextLength);

    public override void Awake()
    {
        _vegetationController = GetComponent<VegetationController>();
        _objectStateUi = GetComponent<ObjectStateUi>();
        _objectSaverLoader = GetComponent<ObjectSaverLoader>();
    }

    public override void OnDestroy() => Unsubscribe();

    public void LoadState(ObjectSaverLoader saver) => LoadPlant();
    public void SaveState(ObjectSaverLoader saver) => SavePlant();
    public void DeleteState(ObjectSaverLoader saver) => DeletePlant();

    /// <summary>A new planting now: a fresh yaw for kinds that turn, written at the next save.</summary>
    public void CreatePlant()
    {
        var hub = GameManager.Instance;
        if (_vegetationController is null) return;
        CopyKind();
        if (_vegetationController.vegetationData.randomRotate)
        {
            plantRotation = GameRandom.Of(Runtime).Range(0f, 360f);
            ApplyRotation();
        }
        creatingTime = hub.globalSeconds;
        _savePending = true;
        InitGrow();
    }

    /// <summary>
    /// Takes the stored planting. A planting time later than now (a clock turned back or a damaged
    /// entry) or a rotation that is not a number cannot be grown from, so the bed is planted anew.
    /// </summary>
    public void LoadPlant()
    {
        var prefs = Runtime.Prefs;
        if (_vegetationController is null) return;
        if (!prefs.HasKey(Key(kCreatingTimeSuffix))) { CreatePlant(); return; }
        uint stored = prefs.GetUInt(Key(kCreatingTimeSuffix));
        if (stored > GameManager.Instance.globalSeconds) { CreatePlant(); return; }
        creatingTime = stored;
        CopyKind();
        if (_vegetationController.vegetationData.randomRotate)
        {
            float rotation = prefs.GetFloat(Key(kPlantRotationSuffix), 0f);
            plantRotation = float.IsFinite(rotation) ? rotation % 360f : 0f;
            ApplyRotation();
        }
        InitGrow();
    }

    public void SavePlant()
    {
        if (!_savePending || _vegetationController is null) return;
        if (_vegetationController.vegetationData.randomRotate) Runtime.Prefs.SetFloat(Key(kPlantRotationSuffix), plantRotation);
        Runtime.Prefs.SetUInt(Key(kCreatingTimeSuffix), creatingTime);
        _savePending = false;
    }

    public void DeletePlant()
    {
        Unsubscribe();
        foreach (var suffix in new[] { kCreatingTimeSuffix, kPlantRotationSuffix })
            if (Runtime.Prefs.HasKey(Key(suffix))) Runtime.Prefs.DeleteKey(Key(suffix));
    }

    /// <summary>Harvested or cut: the bed starts over with a new planting now.</summary>
    public void ResetPlant()
    {
        _vegetationController?.DestroyPlantInstance();
        DeletePlant();
        CreatePlant();
    }

    /// <summary>A ripe model as the placement preview, in the builder's preview material; it never grows.</summary>
    public void InstantiatePlantPreview(Material previewMaterial)
    {
        if (_vegetationController is null) return;
        CopyKind();
        _vegetationController.InstantiatePlant(kRipeStep);
        _vegetationController.SetPlantScale(kRipeStep);
        if (_vegetationController.vegetationData.randomRotate)
        {
            plantRotation = GameRandom.Of(Runtime).Range(0f, 360f);
            ApplyRotation();
        }
        plantRenderers = GameObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true).ToList();
        foreach (var renderer in plantRenderers) renderer.Material = previewMaterial;
        if (_objectStateUi is not null) _objectStateUi.Enabled = false;
    }

    public void ChangePreviewColor(Rgba colour)
    {
        foreach (var renderer in plantRenderers)
            if (!renderer.GameObject.IsDestroyed) renderer.Material.Tint = colour;
    }

    public void GlobalTimeStep()
    {
        _timer += kStepTimerPerClockStep;
        if (_timer >= GrowStepSeconds)
        {
            _timer = 0;
            plantState = plantState + 1;
            GrowPlant(plantState);
        }
        if (plantState >= kRipeStep)
        {
            plantState = kRipeStep;
            GrowPlant(kRipeStep);
        }
        UpdateObjectStateUi(plantState);
    }

    private void InitGrow()
    {
        var plant = _vegetationController!;
        plantState = 0;
        plant.vegetationData.wasDestroyed = false;
        plant.vegetationData.wasHarvested = false;
        plant.growState = GrowState.None;
        Unsubscribe();
        int stepSeconds = GrowStepSeconds;
        long elapsed = (long)GameManager.Instance.globalSeconds - creatingTime;
        plantState = stepSeconds <= 0 ? 0 : (int)Math.Min(elapsed / stepSeconds, kRipeStep);
        GrowPlant(plantState);
        Events.Subscribe(WorldEvents.GlobalTimeStep, GlobalTimeStep);
        _subscribed = true;
        UpdateObjectStateUi(plantState);
    }

    private void GrowPlant(int growStep)
    {
        var plant = _vegetationController!;
        ref var data = ref plant.vegetationData;
        if (growStep >= 0 && growStep <= 30) Stage(GrowState.GrowState1, growStep);
        else if (growStep > 30 && growStep <= 60) Stage(GrowState.GrowState2, growStep);
        else if (growStep > 60 && growStep < kRipeStep) Stage(GrowState.GrowState3, growStep);
        else if (growStep >= kRipeStep && plant.growState != GrowState.GrowState4)
        {
            plant.InstantiatePlant(growStep);
            plant.growState = GrowState.GrowState4;
            plantState = kRipeStep;
            if (data.fruitPrefab is { } fruit) plant.InstantiateFruitVisually(fruit, kRipeStep);
            if (data.removePlantOnRipe && data.plantInstance is { } model)
            {
                Runtime.Destroy(model);
                data.plantInstance = null;
            }
        }
        if (plant.growState == GrowState.GrowState4 && data.resetOnHarvest && data.wasHarvested)
        {
            if (data.particles is { } effect)
                Runtime.Pool.Spawn(GameObject.Scene, effect, Transform.Position + Vector3.UnitY * 2f, Transform.Rotation);
            ResetPlant();
        }
        plant.SetPlantScale(growStep);
    }

    private void Stage(GrowState state, int growStep)
    {
        var plant = _vegetationController!;
        if (plant.growState == state) return;
        plant.InstantiatePlant(growStep);
        plant.growState = state;
    }

    /// <summary>Only a bar on show is written to, so beds out of sight cost no text each step.</summary>
    private void UpdateObjectStateUi(int growStep)
    {
        if (_objectStateUi?.Bar is null) return;
        int stepSeconds = GrowStepSeconds;
        secondsLeft = stepSeconds * 99 - _timer - growStep * stepSeconds;
        _timeLeft = TimeSpan.FromSeconds(Math.Max(0, secondsLeft));
        // The text changes once a game minute; the clock steps far more often.
        int shownMinutes = (int)_timeLeft.TotalMinutes;
        if (shownMinutes != _shownMinutes) _stateTextLength = WriteTimeLeft(_timeLeft, _stateText);
        _shownMinutes = shownMinutes;
        _objectStateUi.UpdateStateUi(_stateText.AsSpan(0, _stateTextLength), 99f, plantState);
    }

    private static int WriteTimeLeft(TimeSpan left, Span<char> destination)
    {
        var text = new CharWriter(destination);
        text.Append(left.Days, minDigits: 2);
        text.Append("D : ");
        text.Append(left.Hours, minDigits: 2);
        text.Append("H : ");
        text.Append(left.Minutes, minDigits: 2);
        text.Append("M");
        return text.Length;
    }

    private void CopyKind()
    {
        var plant = _vegetationController!;
        var fresh = VegetationController.GetVegetationData(plant.plantType);
        if (fresh.plantS01Prefab is null) Log.Write($"A plant bed grows an unknown crop '{plant.plantType}'.");
        plant.vegetationData = fresh;
    }

    private void ApplyRotation() => Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, plantRotation * MathF.PI / 180f);

    private string Key(string suffix) =>
        (_objectSaverLoader ??= GetComponent<ObjectSaverLoader>())?.Key(suffix) ?? GameManager.Instance.currentGameModeString + "_" + GameObject.Name + "_" + suffix;

    private static int GrowStepSeconds => GameManager.Instance.remoteConfigManager?.growStepSec ?? 900;

    private void Unsubscribe()
    {
        if (!_subscribed) return;
        Events.Unsubscribe(WorldEvents.GlobalTimeStep, (Action)GlobalTimeStep);
        _subscribed = false;
    }
}
