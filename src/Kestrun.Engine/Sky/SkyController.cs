using Kestrun.Engine.Core;
using Kestrun.Engine.Rendering;

namespace Kestrun.Engine.Sky;

/// <summary>
/// The sky and weather: from the time of day and the active weather zone it turns the directional
/// light (sun by day, moon by night), colours it, and writes ambient light, sky colours, fog and
/// rain into the runtime's <see cref="RenderEnvironment"/>. Its own clock runs on in real time
/// between the game clock's corrections; a new zone blends in over a few seconds. Rain stops
/// falling around a player who is in shelter ("PlayerInShelter").
/// </summary>
public sealed class SkyController : Component
{
    public const string ShelterEvent = "PlayerInShelter";

    private WeatherMix _from;
    private WeatherMix _mix;
    private float _blend = 1f;
    private bool _hasZone;
    private bool _sheltered;

    /// <summary>The look of the sky; read from the shipped data when the scene gives none.</summary>
    public SkyData? Data { get; set; }
    /// <summary>The light it turns; the one on its own object when the scene gives none.</summary>
    public Light? Sun { get; set; }
    /// <summary>While true the time of day runs on by itself; off for a fixed sky.</summary>
    public bool ProgressTime { get; set; }

    public int Year { get; private set; } = 1;
    public int Day { get; private set; } = 1;
    /// <summary>Hour of the day with its fraction, 0 to 24.</summary>
    public float Hours { get; private set; } = 12f;
    /// <summary>The zone chosen last; it takes effect at <see cref="NotifyZoneChanged"/>.</summary>
    public WeatherZone? ActiveZone { get; set; }
    /// <summary>The weather as it looks now, part way through a blend.</summary>
    public WeatherMix Weather => _mix;
    public bool IsBlending => _blend < 1f;
    public bool IsNightLight { get; private set; }

    /// <summary>Raised when a new zone starts to blend in.</summary>
    public event Action<WeatherZone>? ZoneChanged;

    public override void Awake()
    {
        Data ??= SkyData.Load(Runtime.Assets);
        Sun ??= GetComponent<Light>();
        Events.Subscribe<bool>(ShelterEvent, OnPlayerInShelter);
        if (!_hasZone) ActiveZone ??= Data.Zones[0];
        if (!_hasZone) NotifyZoneChanged(instant: true);
        Apply();
    }

    public override void OnDestroy() => Events.Unsubscribe(ShelterEvent, (Action<bool>)OnPlayerInShelter);

    /// <summary>Sets the calendar and the time of day; out-of-range parts roll over into the next unit.</summary>
    public void SetTime(int year, int day, int hours, int minutes, int seconds)
    {
        long total = hours * 3600L + minutes * 60L + seconds;
        Year = year;
        Day = day + (int)Math.Floor(total / 86400.0);
        Hours = (float)(((total % 86400) + 86400) % 86400 / 3600.0);
        Apply();
    }

    /// <summary>Starts blending from the weather as it looks now to <see cref="ActiveZone"/>, or switches at once.</summary>
    public void NotifyZoneChanged(bool instant = false)
    {
        var zone = ActiveZone ?? Data?.Zones[0];
        if (zone is null) return;
        var target = WeatherMix.Of(zone);
        _from = _hasZone && !instant ? _mix : target;
        _mix = _from;
        _blend = _hasZone && !instant && Data is { ZoneBlendSeconds: > 0f } ? 0f : 1f;
        if (_blend >= 1f) _mix = target;
        _hasZone = true;
        ZoneChanged?.Invoke(zone);
        Apply();
    }

    public override void Update()
    {
        if (Data is null) return;
        float dt = Time.UnscaledDeltaTime;
        if (ProgressTime) AdvanceClock(dt * Data.GameSecondsPerRealSecond / 3600f);
        if (_blend < 1f && ActiveZone is not null)
        {
            _blend = MathF.Min(1f, _blend + dt / Data.ZoneBlendSeconds);
            _mix = WeatherMix.Lerp(_from, WeatherMix.Of(ActiveZone), Smooth(_blend));
        }
        Apply();
    }

    private void AdvanceClock(float hours)
    {
        Hours += hours;
        while (Hours >= 24f) { Hours -= 24f; Day++; }
    }

    private void Apply()
    {
        if (Data is null) return;
        var look = new SkyLook(Data, Hours, _mix);
        IsNightLight = look.IsNight;
        if (Sun is not null)
        {
            Sun.Transform.Rotation = MathUtil.LookRotation(look.LightDirection);
            Sun.Color = look.LightColor;
            Sun.Intensity = look.LightIntensity;
        }
        var env = Runtime.RenderEnvironment;
        env.Ambient = look.Ambient;
        env.SkyTop = look.SkyTop;
        env.SkyHorizon = look.SkyHorizon;
        env.FogColor = look.Fog;
        env.FogStart = _mix.FogStart;
        env.FogEnd = _mix.FogEnd;
        env.RainDensity = _sheltered ? 0f : _mix.Rain;
    }

    private void OnPlayerInShelter(bool sheltered)
    {
        _sheltered = sheltered;
        Apply();
    }

    private static float Smooth(float t) => t * t * (3f - 2f * t);
}
