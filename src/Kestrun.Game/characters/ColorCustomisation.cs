using Kestrun.Engine.Core;
using Kestrun.Engine.Rendering;
using Kestrun.Engine.Storage;

namespace Kestrun;

/// <summary>
/// Paints a character model with a colour scheme, hides clothes for undressing moments and lets
/// the suit get dirtier as game time passes since the last laundry. A part's colour and its dirt
/// are kept apart per material, so a new colour keeps the dirt and a laundry keeps the colour.
/// The laundry time is the model's object state: stored under its object identifier, loaded and
/// deleted with every other object's state.
/// </summary>
public sealed class ColorCustomisation : Component, IObjectState
{
    public const string kLaundryKey = "lastLaundryTime";
    public const string kGlobalTimeStepEvent = WorldEvents.GlobalTimeStep;
    public const int kMaxDirtLevel = DirtShades.LevelCount - 1;
    /// <summary>Game seconds counted per clock step (the clock itself advances 30; the dirt counts 60).</summary>
    public const int kDirtSecondsPerStep = 60;

    public GuardedInt currentDirtLevel;
    public ColorScheme? defaultColorScheme;
    public MeshRenderer[] backPack = [];
    public MeshRenderer[] helmet = [];
    public MeshRenderer[] hairs = [];
    public MeshRenderer[] beard = [];
    public MeshRenderer[] mustaches = [];
    public MeshRenderer[] skin = [];
    public MeshRenderer[] glasses = [];
    public MeshRenderer[] top = [];
    public MeshRenderer[] gloves = [];
    public MeshRenderer[] bottom = [];
    public MeshRenderer[] shoes = [];

    private int _timer;
    private GuardedUInt _lastLaundryTime;
    private ObjectSaverLoader? _objectSaverLoader;
    private bool _subscribed;
    private DirtShades? _shades;
    private readonly Dictionary<Material, (Rgba Clean, int Dirt)> _looks = new();

    public override void Awake()
    {
        _shades = DirtShades.Load(Runtime.Assets);
        if (GetComponent<FigureParts>() is { } parts) TakeRenderers(parts);
    }

    public override void OnDestroy() => Unsubscribe();

    public ObjectStateOrder StateOrder => ObjectStateOrder.Colours;
    void IObjectState.LoadState(ObjectSaverLoader saver) => LoadDirtLevel();
    void IObjectState.DeleteState(ObjectSaverLoader saver) => DeleteDirtLevel();

    public void ApplyColorScheme(ColorScheme scheme)
    {
        Paint(scheme.hairsColorData, hairs, beard, mustaches, helmet);
        Paint(scheme.skinColorData, skin);
        Paint(scheme.clothesColorData, glasses, top, bottom);
        Paint(scheme.backpackColorData, backPack);
        Paint(scheme.glovesColorData, gloves);
        Paint(scheme.shoesColorData, shoes);
    }

    public void NoClothesMode(bool on)
    {
        foreach (var group in new[] { helmet, glasses, top, bottom, backPack, gloves, shoes }) Show(group, !on);
    }

    public void NoPantsMode(bool on) => Show(bottom, !on);

    public void SetLaundryTime()
    {
        _lastLaundryTime = GameManager.Instance.globalSeconds;
        Runtime.Prefs.SetUInt(LaundryKey, _lastLaundryTime);
        Runtime.Prefs.Flush();
        SetCurrentDirtLevel();
        SetDirtLevelOfClothes(currentDirtLevel);
    }

    /// <summary>The level from the time since the last laundry; not capped, so a long absence may read above 5.</summary>
    public void SetCurrentDirtLevel()
    {
        long elapsed = (long)(uint)GameManager.Instance.globalSeconds - (uint)_lastLaundryTime;
        if (elapsed == 0) elapsed = 1;
        int step = GameManager.Instance.remoteConfigManager?.dirtStepSec ?? 0;
        currentDirtLevel = step == 0 ? 0 : (int)(elapsed / step);
    }

    /// <summary>Glasses stay clean; every other piece of clothing shows the level.</summary>
    public void SetDirtLevelOfClothes(int level)
    {
        foreach (var material in Materials(helmet, top, bottom, backPack, gloves, shoes)) AdjustMaterialDirtLevel(material, level);
    }

    public void LoadDirtLevel()
    {
        Unsubscribe();
        var hub = GameManager.Instance;
        if (!Runtime.Prefs.HasKey(LaundryKey) || hub.helpManager?.tutorialInProgress == true)
        {
            SetLaundryTime();
            return;
        }
        _lastLaundryTime = Runtime.Prefs.GetUInt(LaundryKey, 1);
        SetCurrentDirtLevel();
        SetDirtLevelOfClothes(currentDirtLevel);
        Events.Subscribe(kGlobalTimeStepEvent, DefineDirtLevel);
        _subscribed = true;
    }

    public void DeleteDirtLevel()
    {
        if (Runtime.Prefs.HasKey(LaundryKey)) Runtime.Prefs.DeleteKey(LaundryKey);
    }

    /// <summary>One clock step: after "dirtStepSec" worth of steps the suit gets one level dirtier, up to 5.</summary>
    public void DefineDirtLevel()
    {
        _timer += kDirtSecondsPerStep;
        if (_timer < (GameManager.Instance.remoteConfigManager?.dirtStepSec ?? 0)) return;
        _timer = 0;
        currentDirtLevel = Math.Min(currentDirtLevel + 1, kMaxDirtLevel);
        SetDirtLevelOfClothes(currentDirtLevel);
    }

    /// <summary>Shows a dirt level (0 to 5) on a material; any other level leaves it as it is.</summary>
    public void AdjustMaterialDirtLevel(Material material, int level)
    {
        if (!DirtShades.IsLevel(level)) return;
        var look = Look(material);
        _looks[material] = (look.Clean, level);
        material.Tint = _shades!.Apply(look.Clean, level);
    }

    /// <summary>The laundry key under the model's object identifier, which follows the game mode.</summary>
    private string LaundryKey => (_objectSaverLoader ??= GetComponent<ObjectSaverLoader>()
        ?? throw new InvalidOperationException($"The model {GameObject.Name} keeps its dirt without an object identity.")).Identifier() + kLaundryKey;

    private void Paint(ColorScriptableObject? color, params MeshRenderer[][] groups)
    {
        if (color is null) return;
        foreach (var material in Materials(groups))
        {
            int dirt = Look(material).Dirt;
            _looks[material] = (color.color, dirt);
            material.Tint = _shades!.Apply(color.color, dirt);
        }
    }

    private (Rgba Clean, int Dirt) Look(Material material) =>
        _looks.TryGetValue(material, out var look) ? look : (material.Tint, 0);

    private static IEnumerable<Material> Materials(params MeshRenderer[][] groups) =>
        groups.SelectMany(g => g).Select(r => r.Material).Distinct();

    private static void Show(MeshRenderer[] group, bool visible)
    {
        foreach (var r in group) r.GameObject.SetActive(visible);
    }

    private void Unsubscribe()
    {
        if (!_subscribed) return;
        Events.Unsubscribe(kGlobalTimeStepEvent, (Action)DefineDirtLevel);
        _subscribed = false;
    }

    /// <summary>The figure's clothes split into the top (torso and arms) and the bottom (hips and legs).</summary>
    private void TakeRenderers(FigureParts parts)
    {
        hairs = [.. parts.Renderers(CustomisablePart.Hairs)];
        skin = [.. parts.Renderers(CustomisablePart.Skin)];
        backPack = [.. parts.Renderers(CustomisablePart.Backpack)];
        gloves = [.. parts.Renderers(CustomisablePart.Gloves)];
        shoes = [.. parts.Renderers(CustomisablePart.Shoes)];
        var clothes = parts.Renderers(CustomisablePart.Clothes);
        bottom = clothes.Where(IsOnLegs).ToArray();
        top = clothes.Where(r => !IsOnLegs(r)).ToArray();
    }

    private static bool IsOnLegs(MeshRenderer r) =>
        r.Transform.Parent?.GameObject.Name is nameof(Engine.Animation.FigureJoint.Hips)
            or nameof(Engine.Animation.FigureJoint.UpperLegLeft) or nameof(Engine.Animation.FigureJoint.LowerLegLeft)
            or nameof(Engine.Animation.FigureJoint.UpperLegRight) or nameof(Engine.Animation.FigureJoint.LowerLegRight);
}
