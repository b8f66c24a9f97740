using System.Collections;
using Kestrun.Engine.Audio;
using Kestrun.Engine.Core;
using Kestrun.Engine.UI;

namespace Kestrun;

/// <summary>
/// The game's music and its interface sounds. One music channel and three effect channels (short,
/// medium, long clips); an effect channel plays one clip at a time and drops requests while busy, so
/// quick repeats (taps, clicks) never pile up. The music is the intro track in the menu, and in play
/// an endless walk through the game tracks from a random one. Everything runs in real time, so the
/// sound goes on while the game is paused.
/// </summary>
public sealed partial class SoundManager : Component
{
    private const float kIntroDelay = 2.5f;
    private const float kFadeStep = 0.01f;
    private const float kFadeWait = 0.1f;
    private const float kSilenced = 0.01f;

    private float _currentSoundVolume = 0.5f;
    private float _currentMusicVolume = 0.5f;
    private bool _playingShortClip, _playingMediumClip, _playingLongClip;

    public AudioSource? musicSoundSource;
    public AudioSource? shortSoundSource;
    public AudioSource? mediumSoundSource;
    public AudioSource? longSoundSource;

    public UISlider? musicSlider;
    public UISlider? soundSlider;

    /// <summary>Where the clips come from; they arrive when its synthesis is done.</summary>
    public SoundLibrary? library;

    public int trackIndex;
    public AudioClip? currentTrack;

    private SequenceHandle? _musicSequence, _shortSequence, _mediumSequence, _longSequence;
    private readonly List<SequenceHandle> _trackTimers = new();
    private Random _random = new(17);

    public float CurrentMusicVolume => _currentMusicVolume;
    public float CurrentSoundVolume => _currentSoundVolume;
    public bool PlayingShortClip => _playingShortClip;
    public bool PlayingMediumClip => _playingMediumClip;
    public bool PlayingLongClip => _playingLongClip;

    public override void Awake()
    {
        // Seeded from the calendar clock the host injects: a new first track each session, a fixed one in tests.
        _random = new Random(unchecked((int)Runtime.WallClock.UtcNow.Ticks));
        if (musicSoundSource is not null) musicSoundSource.IgnoreListenerVolume = true;
        StartSequence(IntroAfterStart());
    }

    public override void Update()
    {
        if (!ClipsBound && library is { IsReady: true }) BindClips(library);
    }

    private IEnumerator IntroAfterStart()
    {
        yield return Wait.RealSeconds(kIntroDelay);
        // On a slow machine the synthesis may still run: the intro follows as soon as it is made.
        yield return Wait.Until(() => ClipsBound || library is null);
        // A player quick enough to start a game first keeps the game's music.
        if (_trackTimers.Count == 0) PlayIntroTrack();
    }

    // ---- Effect channels ----

    public void PlayShortClip(AudioClip? clip) => Request(clip, shortSoundSource, ref _playingShortClip, ref _shortSequence, Channel.Short);
    public void PlayMediumClip(AudioClip? clip) => Request(clip, mediumSoundSource, ref _playingMediumClip, ref _mediumSequence, Channel.Medium);

    public void PlayLongClip(AudioClip? clip)
    {
        if (clip is null || _playingLongClip) return;
        StopLongClip();
        Request(clip, longSoundSource, ref _playingLongClip, ref _longSequence, Channel.Long);
    }

    public void StopShortClip() => StopChannel(shortSoundSource, ref _playingShortClip, ref _shortSequence);
    public void StopMediumClip() => StopChannel(mediumSoundSource, ref _playingMediumClip, ref _mediumSequence);
    public void StopLongClip() => StopChannel(longSoundSource, ref _playingLongClip, ref _longSequence);

    private enum Channel { Short, Medium, Long }

    private void Request(AudioClip? clip, AudioSource? source, ref bool busy, ref SequenceHandle? sequence, Channel channel)
    {
        if (clip is null || source is null || busy) return;
        busy = true;
        sequence = StartSequence(PlayOnChannel(clip, source, channel));
    }

    private IEnumerator PlayOnChannel(AudioClip clip, AudioSource source, Channel channel)
    {
        while (source.Volume < kSilenced) yield return Wait.RealSeconds(kFadeWait);
        source.Clip = clip;
        source.Play();
        while (source.Volume < 1f)
        {
            source.Volume += kFadeStep;
            yield return Wait.RealSeconds(kFadeWait);
        }
        source.Volume = 1f;
        yield return Wait.RealSeconds(clip.Length);
        SetBusy(channel, false);
    }

    private void SetBusy(Channel channel, bool busy)
    {
        switch (channel)
        {
            case Channel.Short: _playingShortClip = busy; break;
            case Channel.Medium: _playingMediumClip = busy; break;
            default: _playingLongClip = busy; break;
        }
    }

    private static void StopChannel(AudioSource? source, ref bool busy, ref SequenceHandle? sequence)
    {
        sequence?.Stop();
        sequence = null;
        busy = false;
        source?.Stop();
    }

    // ---- Music ----

    /// <summary>Every request starts its own sequence; the latest one sets the clip.</summary>
    public void PlayMusicClip(AudioClip? clip)
    {
        if (clip is null || musicSoundSource is null) return;
        _musicSequence = StartSequence(PlayMusic(clip, musicSoundSource));
    }

    private IEnumerator PlayMusic(AudioClip clip, AudioSource source)
    {
        while (source.Volume < kSilenced) yield return Wait.RealSeconds(kFadeWait);
        source.Clip = clip;
        source.Loop = true;
        source.Play();
        while (source.Volume < _currentMusicVolume)
        {
            source.Volume += kFadeStep;
            yield return Wait.RealSeconds(kFadeWait);
        }
        source.Volume = _currentMusicVolume;
    }

    public void PlayIntroTrack() => PlayMusicClip(introTrack);

    /// <summary>The game tracks from a random one, in order, for ever.</summary>
    public void StartGameMusic()
    {
        if (musicTracks.Length == 0) return;
        trackIndex = _random.Next(musicTracks.Length);
        PlayMusicLoop();
    }

    public void PlayMusicLoop()
    {
        if (musicTracks.Length == 0) return;
        trackIndex = Math.Clamp(trackIndex, 0, musicTracks.Length - 1);
        currentTrack = musicTracks[trackIndex];
        trackIndex = (trackIndex + 1) % musicTracks.Length;
        PlayMusicClip(currentTrack);
        if (currentTrack is not null) _trackTimers.Add(StartSequence(NextTrackAfter(currentTrack.Length)));
    }

    private IEnumerator NextTrackAfter(float seconds)
    {
        yield return Wait.RealSeconds(seconds);
        _trackTimers.RemoveAll(t => !t.IsRunning);
        PlayMusicLoop();
    }

    /// <summary>Game tracks waiting for their time to run out (one per <see cref="StartGameMusic"/> call).</summary>
    public int RunningTrackTimers => _trackTimers.Count(t => t.IsRunning);

    // ---- Volumes ----

    /// <summary>The music slider: the music source's own volume, which the sound volume leaves alone.</summary>
    public void ChangeMusicVolume(float volume)
    {
        _currentMusicVolume = Clamp(volume, _currentMusicVolume);
        if (musicSoundSource is not null) musicSoundSource.Volume = _currentMusicVolume;
    }

    /// <summary>The sound slider: the listener volume, which scales every effect and world sound but not the music.</summary>
    public void ChangeSoundVolume(float volume)
    {
        _currentSoundVolume = Clamp(volume, _currentSoundVolume);
        Runtime.Audio.ListenerVolume = _currentSoundVolume;
    }

    /// <summary>Shows the stored music volume on its slider and applies it.</summary>
    public void AssignMusicVolume(float stored)
    {
        musicSlider?.SetValueWithoutNotify(stored);
        ChangeMusicVolume(stored);
    }

    /// <summary>Shows the stored effects volume on its slider and applies it.</summary>
    public void AssignSoundVolume(float stored)
    {
        soundSlider?.SetValueWithoutNotify(stored);
        ChangeSoundVolume(stored);
    }

    private static float Clamp(float volume, float previous) => float.IsFinite(volume) ? Math.Clamp(volume, 0f, 1f) : previous;
}
