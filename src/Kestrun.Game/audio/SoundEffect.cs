using Kestrun.Engine.Audio;
using Kestrun.Engine.Core;

namespace Kestrun;

/// <summary>
/// Plays a clip on its object's own audio source when the object is turned on: a splash, a fire's
/// crackle, an engine's hum. The clip may be named instead of given, for objects built before the
/// sound library is done: it starts as soon as the clip exists.
/// </summary>
public sealed class SoundEffect : Component
{
    public AudioClip? audioClip;
    public string clipName = "";
    public bool playOnEnable = true;
    public bool isLoop;
    public bool spatial = true;
    public float maxDistance = 40f;

    private AudioSource? _source;
    private bool _pending;

    public AudioSource? Source => _source;

    public override void Awake()
    {
        _source = GetComponent<AudioSource>() ?? GameObject.AddComponent<AudioSource>();
        _source.Spatial = spatial;
        _source.MaxDistance = maxDistance;
    }

    public override void OnEnable()
    {
        if (!playOnEnable) return;
        _pending = true;
        TryPlay();
    }

    public override void OnDisable() => _pending = false;

    public override void Update()
    {
        if (_pending) TryPlay();
    }

    private void TryPlay()
    {
        if (audioClip is null && clipName.Length > 0 && GameManager.HasInstance) audioClip = GameManager.Instance.soundManager?.Clip(clipName);
        if (audioClip is null || _source is null) return;
        _pending = false;
        _source.Loop = isLoop;
        _source.Clip = audioClip;
        _source.Play();
    }
}
