using System.Numerics;
using Kestrun.Engine.Audio;
using Kestrun.Engine.Core;
using Kestrun.Engine.Sky;

namespace Kestrun;

/// <summary>
/// The sounds of the island around the listener: rain as hard as the sky pours it (muffled under a
/// roof), thunder now and then in heavy rain, the sea's waves near the shore and its hush underwater.
/// Each is a loop whose volume glides towards what the moment asks, so nothing starts or stops abruptly.
/// </summary>
public sealed class AmbientSounds : Component
{
    /// <summary>The rain density of the heaviest rain the sky pours.</summary>
    public const float kHeavyRain = 0.6f;
    public const float kShelteredRain = 0.3f;
    /// <summary>Above the sea by this much the waves are no longer heard.</summary>
    public const float kWavesHeight = 40f;
    private const float kGlidePerSecond = 0.5f;

    private readonly AudioVoice _rain = new() { Loop = true, Volume = 0f };
    private readonly AudioVoice _waves = new() { Loop = true, Volume = 0f };
    private readonly AudioVoice _underwater = new() { Loop = true, Volume = 0f };
    private bool _sheltered;
    private float _nextThunder = 20f;
    private Random _random = new(5);

    public float RainVolume => _rain.Volume;

    public override void Awake()
    {
        _random = new Random(unchecked((int)Runtime.WallClock.UtcNow.Ticks));
        foreach (var voice in new[] { _rain, _waves, _underwater }) Runtime.Audio.Add(voice);
        Events.Subscribe<bool>(SkyController.ShelterEvent, OnShelter);
    }

    public override void OnDestroy()
    {
        foreach (var voice in new[] { _rain, _waves, _underwater }) Runtime.Audio.Remove(voice);
        Events.Unsubscribe(SkyController.ShelterEvent, (Action<bool>)OnShelter);
    }

    public override void Update()
    {
        if (!GameManager.HasInstance || GameManager.Instance.soundManager is not { ClipsBound: true } sound) return;
        var env = Runtime.RenderEnvironment;
        float rain = Math.Clamp(env.RainDensity / kHeavyRain, 0f, 1f);
        // Under a roof no drops are drawn, but the rain the sky pours is still heard on it.
        if (_sheltered) rain = Math.Clamp((GameManager.Instance.environmentManager?.skyController?.ActiveZone?.Rain ?? 0f) / kHeavyRain, 0f, 1f) * kShelteredRain;
        float height = float.IsFinite(env.SeaLevel) ? Transform.Position.Y - env.SeaLevel : float.PositiveInfinity;
        float waves = height >= 0f ? Math.Clamp(1f - height / kWavesHeight, 0f, 1f) * 0.6f : 0f;
        float under = height < 0f ? 0.7f : 0f;

        Glide(_rain, sound.Clip("rainLoop"), rain * 0.8f);
        Glide(_waves, sound.Clip("waterWaves"), waves);
        Glide(_underwater, sound.Clip("underwater"), under);
        Thunder(sound, rain);
    }

    private void Glide(AudioVoice voice, AudioClip? clip, float target)
    {
        if (clip is null) return;
        float step = kGlidePerSecond * Time.UnscaledDeltaTime;
        voice.Volume = voice.Volume < target ? MathF.Min(target, voice.Volume + step) : MathF.Max(target, voice.Volume - step);
        if (voice.Volume > 0f && !voice.IsPlaying) { voice.Clip = clip; voice.Play(); }
        else if (voice.Volume <= 0f && voice.IsPlaying) voice.Stop();
    }

    private void Thunder(SoundManager sound, float rain)
    {
        if (rain < 0.5f) return;
        _nextThunder -= Time.UnscaledDeltaTime;
        if (_nextThunder > 0f) return;
        _nextThunder = 15f + 30f * (float)_random.NextDouble();
        float angle = (float)(_random.NextDouble() * Math.Tau);
        var far = Transform.Position + new Vector3(MathF.Cos(angle), 0.3f, MathF.Sin(angle)) * 80f;
        sound.PlayAt("thunder", far, rain, maxDistance: 400f);
    }

    private void OnShelter(bool sheltered) => _sheltered = sheltered;
}
