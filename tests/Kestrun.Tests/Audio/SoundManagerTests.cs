/*
 * Drives the sound manager through a hosted game by clicking buttons or calling it directly, then
 * steps frames and looks at which clip each channel's voice is sounding. xUnit creates the class
 * anew for each test, so each has its own host, which Dispose closes. Tests read Sound before
 * anything else, because its getter waits for the clips. Clips are compared by reference, so an
 * equal copy would not pass.
 */
using Kestrun.Tests.Support;

namespace Kestrun.Tests.Audio;

/// <summary>The sound manager of the real game at its main menu, once its clips are made.</summary>
public sealed class SoundManagerTests : IDisposable
{
    private readonly GameHost _host = TestHost.AtMainMenu();

    /// <summary>
    /// Waits for the library and then steps once, so the manager gets a frame with its clips ready.
    /// Every read costs a frame, which is why the tests keep the result in a local.
    /// </summary>
    private SoundManager Sound
    {
        get
        {
            var sound = _host.Hub!.soundManager!;
            sound.library!.WaitUntilReady();
            _host.Step();
            return sound;
        }
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void The_intro_track_plays_in_the_menu_at_the_stored_music_volume()
    {
        var sound = Sound;
        // The number caps the frames: RunUntil gives false if the condition has not come true by
        // then, and the test fails instead of hanging.
        Assert.True(_host.RunUntil(() => sound.musicSoundSource!.IsPlaying, 300));
        Assert.Same(sound.introTrack, sound.musicSoundSource!.Voice.Sounding);
        Assert.Equal(0.5f, sound.musicSoundSource.Volume);
    }

    [Fact]
    public void A_click_while_a_short_clip_plays_is_dropped_and_the_other_channels_still_play()
    {
        var sound = Sound;
        // One click causes two sounds, the click on the short channel and the opening window on
        // the long one.
        Assert.True(_host.Click("SettingsButton"));
        _host.Step();
        Assert.Same(sound.clickClip, sound.shortSoundSource!.Voice.Sounding);
        Assert.Same(sound.openWindowClip, sound.longSoundSource!.Voice.Sounding);

        // The click still holds the short channel, so this request is dropped, not queued. The use
        // clip goes to the medium channel and is not held up.
        sound.PlayTapClip();
        _host.Step();
        Assert.Same(sound.clickClip, sound.shortSoundSource.Voice.Sounding);
        sound.PlayUseClip();
        _host.Step();
        Assert.Same(sound.useClip, sound.mediumSoundSource!.Voice.Sounding);

        // Once the click has had its length, the channel takes the next request.
        _host.Step(10);
        Assert.False(sound.PlayingShortClip);
        sound.PlayTapClip();
        _host.Step();
        Assert.Same(sound.tapClip, sound.shortSoundSource.Voice.Sounding);
    }

    [Fact]
    public void With_the_music_at_zero_a_new_track_waits_and_starts_when_the_music_is_raised()
    {
        var sound = Sound;
        Assert.True(_host.RunUntil(() => sound.musicSoundSource!.IsPlaying, 300));
        sound.ChangeMusicVolume(0f);
        sound.StartGameMusic();
        _host.Step(60);
        // The new track is already chosen as currentTrack, but at zero volume the voice must not
        // take it up. Raising the volume has to start it without another StartGameMusic.
        Assert.NotSame(sound.currentTrack, sound.musicSoundSource!.Voice.Sounding);
        sound.ChangeMusicVolume(0.4f);
        _host.Step(10);
        Assert.Same(sound.currentTrack, sound.musicSoundSource.Voice.Sounding);
        Assert.True(sound.musicSoundSource.IsPlaying);
    }

    [Fact]
    public void The_sound_slider_leaves_the_music_as_loud_as_it_was()
    {
        var sound = Sound;
        var audio = _host.Runtime.Audio;
        Assert.True(_host.RunUntil(() => sound.musicSoundSource!.IsPlaying, 300));
        var music = audio.GainsOf(sound.musicSoundSource!.Voice);
        sound.ChangeSoundVolume(0.1f);
        // Both ears' gains must be exactly as before, while the short channel drops to 0.1.
        Assert.Equal(music, audio.GainsOf(sound.musicSoundSource.Voice));
        Assert.Equal(0.1f, audio.GainsOf(sound.shortSoundSource!.Voice).Left, 4);
    }

    [Fact]
    public void The_game_tracks_follow_one_another_in_order_and_the_first_follows_the_last()
    {
        var sound = Sound;
        sound.StartGameMusic();
        var tracks = sound.musicTracks;
        // The order is checked from whichever track comes first. With four tracks starting at
        // index 2, the expected list is 2, 3, 0, 1, 2.
        int first = Array.IndexOf(tracks, sound.currentTrack);
        var heard = new List<int> { first };
        for (int i = 0; i < tracks.Length; i++)
        {
            var playing = sound.currentTrack;
            // Frames of 0.1 s allow up to 200 s of game time for a track to end, in only 2000
            // steps.
            Assert.True(_host.RunUntil(() => sound.currentTrack != playing, 2000, frameTime: 0.1f));
            heard.Add(Array.IndexOf(tracks, sound.currentTrack));
        }
        var expected = Enumerable.Range(0, tracks.Length + 1).Select(i => (first + i) % tracks.Length);
        Assert.Equal(expected, heard);
    }

    [Fact]
    public void Starting_a_game_plays_the_game_music_and_leaving_it_brings_back_the_intro()
    {
        var sound = Sound;
        Assert.True(_host.Click("SurvivorModeButton"));
        Assert.True(_host.RunUntil(() => _host.Hub!.gameStarted, 600));
        // Any game track will do here, since the test does not fix which one starts.
        Assert.True(_host.RunUntil(() => sound.musicTracks.Contains(sound.musicSoundSource!.Voice.Sounding), 120));
        _host.Hub!.menuManager!.StopGameAndOpenMainMenu();
        _host.Step(5);
        Assert.Same(sound.introTrack, sound.musicSoundSource!.Voice.Sounding);
    }
}
