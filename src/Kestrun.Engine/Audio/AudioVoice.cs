using System.Numerics;

namespace Kestrun.Engine.Audio;

/// <summary>
/// One sound playing in the mixer: which clip, where in it, how loud and where from. Restarting or
/// stopping a voice mid-sound fades the old sound out over a few milliseconds instead of cutting it,
/// and every start fades in as briefly, so switching clips never clicks.
/// </summary>
public sealed class AudioVoice
{
    /// <summary>Frames over which a cut-off sound fades out (about 6 ms).</summary>
    internal const int kDeclickFrames = 256;
    public const float kDefaultMinDistance = 3f, kDefaultMaxDistance = 60f;

    private float _volume = 1f;
    private float _pitch = 1f;

    /// <summary>The clip the next <see cref="Play"/> starts; what plays now is <see cref="Sounding"/>.</summary>
    public AudioClip? Clip { get; set; }

    /// <summary>The clip playing now (set by <see cref="Play"/>).</summary>
    public AudioClip? Sounding { get; private set; }
    public bool Loop { get; set; }

    /// <summary>0 to 1; values outside clamp.</summary>
    public float Volume { get => _volume; set => _volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : _volume; }

    /// <summary>Playback speed: 2 is an octave up. Refuses values that would stop or reverse the sound.</summary>
    public float Pitch { get => _pitch; set => _pitch = float.IsFinite(value) ? Math.Clamp(value, 0.05f, 8f) : _pitch; }

    /// <summary>Heard from <see cref="Position"/> (fading with distance, panned) instead of inside the listener's head.</summary>
    public bool Spatial { get; set; }
    public Vector3 Position { get; set; }
    public float MinDistance { get; set; } = kDefaultMinDistance;
    public float MaxDistance { get; set; } = kDefaultMaxDistance;

    /// <summary>The listener volume (the game's sound volume) leaves this voice alone; music uses it.</summary>
    public bool IgnoreListenerVolume { get; set; }

    public bool IsPlaying { get; private set; }

    /// <summary>Set for fire-and-forget sounds: the mixer forgets the voice when it ends.</summary>
    public bool RemoveWhenDone { get; init; }

    /// <summary>Where playback is, in the clip's frames.</summary>
    public double Cursor { get; internal set; }

    /// <summary>Where playback is, in seconds.</summary>
    public float Time => Sounding is null ? 0f : (float)(Cursor / Sounding.SampleRate);

    internal (float Left, float Right) lastGains;
    internal bool hasLastGains;
    internal Tail? fadingTail;
    internal int fadeInLeft;
    /// <summary>One of the mixer's one-shot voices, which it takes back when the sound ends.</summary>
    internal bool ownedByMixer;
    // A restarted voice's old sound fades out in this, kept for the next restart.
    private Tail? _spareTail;

    public void Play()
    {
        BeginTail();
        Cursor = 0;
        hasLastGains = false;
        fadeInLeft = kDeclickFrames;
        Sounding = Clip;
        IsPlaying = Clip is { FrameCount: > 0 };
    }

    public void Stop()
    {
        BeginTail();
        IsPlaying = false;
    }

    /// <summary>The clip ran out.</summary>
    internal void Finish() => IsPlaying = false;

    /// <summary>An ended voice lets go of its sound, so a voice kept for later holds no clip.</summary>
    internal void Release()
    {
        Sounding = null;
        EndTail();
    }

    private void BeginTail()
    {
        if (!IsPlaying || Sounding is null || !hasLastGains) return;
        var tail = fadingTail ?? _spareTail ?? new Tail();
        _spareTail = null;
        tail.Begin(Sounding, Cursor, Loop, Pitch, lastGains);
        fadingTail = tail;
    }

    /// <summary>The mixer is done with a faded tail; the voice keeps it for its next restart.</summary>
    internal void EndTail()
    {
        if (fadingTail is null) return;
        _spareTail = fadingTail;
        fadingTail = null;
    }

    /// <summary>The last moments of a cut-off sound, fading out.</summary>
    internal sealed class Tail
    {
        public AudioClip Clip { get; private set; } = null!;
        public double cursor;
        public bool Loop { get; private set; }
        public float Pitch { get; private set; }
        public (float Left, float Right) Gains { get; private set; }
        public int framesLeft;

        public void Begin(AudioClip clip, double from, bool loop, float pitch, (float Left, float Right) gains)
        {
            (Clip, cursor, Loop, Pitch, Gains, framesLeft) = (clip, from, loop, pitch, gains, kDeclickFrames);
        }
    }
}
