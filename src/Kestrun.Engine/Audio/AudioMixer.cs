using System.Numerics;

namespace Kestrun.Engine.Audio;

/// <summary>
/// Mixes every playing voice into stereo at one sample rate. The game's loop renders the mixer once
/// a frame for the real time that passed, so playback moves with the game whether or not anything
/// listens: with no <see cref="Output"/> the voices only advance (headless runs, no audio device).
/// The sum passes a soft limiter, so many loud sounds together bend instead of clipping.
/// One-shot sounds (every footstep, dig and call) play on voices the mixer keeps for them and takes
/// back when they end, so a sound costs no new object once as many have played at once.
/// </summary>
public sealed class AudioMixer
{
    public const int kDefaultSampleRate = 44100;
    private const int kBlockFrames = 1024;

    private readonly List<AudioVoice> _voices = new();
    private readonly Stack<AudioVoice> _spareOneShots = new();
    private readonly float[] _block = new float[kBlockFrames * 2];
    private double _pendingFrames;
    private float _listenerVolume = 1f;

    public AudioMixer(int sampleRate = kDefaultSampleRate) => SampleRate = sampleRate;

    public int SampleRate { get; }

    /// <summary>Scales every voice except those that ignore it (the game's sound volume).</summary>
    public float ListenerVolume
    {
        get => _listenerVolume;
        set => _listenerVolume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : _listenerVolume;
    }

    public Vector3 ListenerPosition { get; set; }
    public Vector3 ListenerRight { get; set; } = Vector3.UnitX;

    public IAudioSink? Output { get; set; }

    public IReadOnlyList<AudioVoice> Voices => _voices;

    public void Add(AudioVoice voice)
    {
        if (!_voices.Contains(voice)) _voices.Add(voice);
    }

    public void Remove(AudioVoice voice) => _voices.Remove(voice);

    /// <summary>
    /// Plays a clip once, in the listener's head or from a point (heard fully within
    /// <paramref name="minDistance"/>, fading out to <paramref name="maxDistance"/>), and forgets it
    /// when it ends. The voice is the mixer's own and serves another sound afterwards, so none is
    /// handed out: a sound that must be stopped or moved plays on a voice of its caller's.
    /// </summary>
    public void PlayOneShot(AudioClip clip, float volume = 1f, Vector3? at = null, float pitch = 1f,
                            float minDistance = AudioVoice.kDefaultMinDistance, float maxDistance = AudioVoice.kDefaultMaxDistance, bool ignoreListenerVolume = false)
    {
        var voice = _spareOneShots.TryPop(out var spare) ? spare : new AudioVoice { RemoveWhenDone = true, ownedByMixer = true };
        voice.Clip = clip;
        voice.Loop = false;
        voice.Volume = volume;
        voice.Pitch = pitch;
        voice.Spatial = at.HasValue;
        voice.Position = at ?? Vector3.Zero;
        voice.MinDistance = minDistance;
        voice.MaxDistance = maxDistance;
        voice.IgnoreListenerVolume = ignoreListenerVolume;
        voice.Play();
        _voices.Add(voice);
    }

    /// <summary>Produces the sound of <paramref name="seconds"/> of real time, into the output when there is one.</summary>
    public void Render(float seconds)
    {
        if (!float.IsFinite(seconds) || seconds <= 0f) return;
        _pendingFrames += seconds * SampleRate;
        int frames = (int)_pendingFrames;
        _pendingFrames -= frames;
        if (Output is null) { Advance(frames); return; }
        while (frames > 0)
        {
            int n = Math.Min(frames, kBlockFrames);
            var block = _block.AsSpan(0, n * 2);
            Mix(block);
            Output.Write(block);
            frames -= n;
        }
    }

    /// <summary>Mixes the next frames into <paramref name="stereo"/> (interleaved left, right), replacing what it held.</summary>
    public void Mix(Span<float> stereo)
    {
        stereo.Clear();
        int frames = stereo.Length / 2;
        for (int v = _voices.Count - 1; v >= 0; v--)
        {
            var voice = _voices[v];
            if (voice.fadingTail is { } tail && MixTail(tail, stereo, frames)) voice.EndTail();
            if (voice.IsPlaying) MixVoice(voice, stereo, frames);
            if (!voice.IsPlaying && voice.fadingTail is null && voice.RemoveWhenDone) Forget(v);
        }
        SoftLimiter.Apply(stereo);
    }

    /// <summary>Moves every voice on without producing sound.</summary>
    public void Advance(int frames)
    {
        for (int v = _voices.Count - 1; v >= 0; v--)
        {
            var voice = _voices[v];
            voice.EndTail();
            if (voice.IsPlaying && voice.Sounding is { } clip)
            {
                voice.Cursor += Step(clip, voice.Pitch) * frames;
                if (voice.Cursor >= clip.FrameCount)
                {
                    if (voice.Loop) voice.Cursor %= clip.FrameCount;
                    else voice.Finish();
                }
            }
            if (!voice.IsPlaying && voice.RemoveWhenDone) Forget(v);
        }
    }

    /// <summary>Drops an ended one-shot from the mix and keeps its voice for the next one.</summary>
    private void Forget(int index)
    {
        var voice = _voices[index];
        _voices.RemoveAt(index);
        if (!voice.ownedByMixer) return;
        voice.Clip = null;
        voice.Release();
        _spareOneShots.Push(voice);
    }

    /// <summary>The gain of each ear for a voice right now.</summary>
    public (float Left, float Right) GainsOf(AudioVoice voice)
    {
        float gain = voice.Volume * (voice.IgnoreListenerVolume ? 1f : _listenerVolume);
        if (!voice.Spatial) return (gain, gain);
        float distance = Vector3.Distance(ListenerPosition, voice.Position);
        gain *= SpatialAudio.Attenuation(distance, voice.MinDistance, voice.MaxDistance);
        var (left, right) = SpatialAudio.EarGains(SpatialAudio.Pan(ListenerPosition, ListenerRight, voice.Position));
        return (gain * left, gain * right);
    }

    private double Step(AudioClip clip, float pitch) => clip.SampleRate / (double)SampleRate * pitch;

    private void MixVoice(AudioVoice voice, Span<float> stereo, int frames)
    {
        var clip = voice.Sounding!;
        var target = GainsOf(voice);
        // Gains glide across the block from the last block's, so volume changes never step.
        var start = voice.hasLastGains ? voice.lastGains : target;
        voice.lastGains = target;
        voice.hasLastGains = true;
        double step = Step(clip, voice.Pitch), cursor = voice.Cursor;
        int length = clip.FrameCount;
        float inv = 1f / frames;
        for (int i = 0; i < frames; i++)
        {
            float t = i * inv;
            var (l, r) = clip.Read(cursor, voice.Loop);
            float fadeIn = 1f;
            if (voice.fadeInLeft > 0) fadeIn = 1f - voice.fadeInLeft-- / (float)AudioVoice.kDeclickFrames;
            stereo[2 * i] += l * (start.Left + (target.Left - start.Left) * t) * fadeIn;
            stereo[2 * i + 1] += r * (start.Right + (target.Right - start.Right) * t) * fadeIn;
            cursor += step;
            if (cursor >= length)
            {
                if (!voice.Loop) { voice.Finish(); break; }
                cursor -= length;
            }
        }
        voice.Cursor = cursor;
    }

    /// <summary>Mixes a fading tail; true when it has faded out.</summary>
    private bool MixTail(AudioVoice.Tail tail, Span<float> stereo, int frames)
    {
        double step = Step(tail.Clip, tail.Pitch);
        int length = tail.Clip.FrameCount;
        int n = Math.Min(frames, tail.framesLeft);
        for (int i = 0; i < n; i++)
        {
            float fade = (tail.framesLeft - i) / (float)AudioVoice.kDeclickFrames;
            var (l, r) = tail.Clip.Read(tail.cursor, tail.Loop);
            stereo[2 * i] += l * tail.Gains.Left * fade;
            stereo[2 * i + 1] += r * tail.Gains.Right * fade;
            tail.cursor += step;
            if (tail.cursor >= length)
            {
                if (!tail.Loop) return true;
                tail.cursor -= length;
            }
        }
        tail.framesLeft -= n;
        return tail.framesLeft <= 0;
    }
}
