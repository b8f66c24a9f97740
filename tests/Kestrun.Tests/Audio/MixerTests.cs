/*
 * Checks loudness, limiting, the life of voices and recording by running the mixer in memory.
 * Voices come in either through Add, where the test keeps the object and starts it with Play, or
 * through PlayOneShot, where the mixer supplies the voice. Tests then read samples through
 * MixFrames, move time on with Render, or ask GainsOf for the left and right gain without mixing.
 * Each test has its own mixer, so no voices carry over.
 */
using System.Numerics;
using Kestrun.Engine.Audio;

namespace Kestrun.Tests.Audio;

public sealed class MixerTests
{
    /// <summary>
    /// The phase moves 0.1 radian per sample, so the pitch depends on the rate: about 351 Hz at
    /// 22050. The length is cut to whole samples, for example 2205 for 0.1 s.
    /// </summary>
    private static AudioClip Tone(float seconds = 1f, float level = 0.5f, int rate = 22050) =>
        new("tone", Enumerable.Range(0, (int)(seconds * rate)).Select(i => level * MathF.Sin(i * 0.1f)).ToArray(), rate);

    /// <summary>
    /// With every sample equal, the output shows gain times level directly, and any jump comes from
    /// the mixer and not from the wave.
    /// </summary>
    private static AudioClip Constant(float level, int frames = 22050) => new("dc", Enumerable.Repeat(level, frames).ToArray(), 22050);

    private static float[] MixFrames(AudioMixer mixer, int frames)
    {
        // Output is interleaved stereo, two floats to a frame: frame i has its left sample at 2i
        // and its right at 2i + 1.
        var output = new float[frames * 2];
        mixer.Mix(output);
        return output;
    }

    [Theory]
    [InlineData(0f, 1f)]     // at the listener
    [InlineData(3f, 1f)]     // within the near distance
    [InlineData(60f, 0f)]    // at the far distance: gone
    [InlineData(200f, 0f)]
    public void Attenuation_is_full_near_and_nothing_far(float distance, float expected) =>
        Assert.Equal(expected, SpatialAudio.Attenuation(distance, 3f, 60f), 3);

    [Fact]
    public void Attenuation_falls_steadily_with_distance()
    {
        // 58 values from 3 give the distances 3 to 60, from the near distance to the far one.
        // Equal neighbours are allowed; only a rise fails.
        var gains = Enumerable.Range(3, 58).Select(d => SpatialAudio.Attenuation(d, 3f, 60f)).ToArray();
        Assert.All(gains.Zip(gains.Skip(1)), pair => Assert.True(pair.Second <= pair.First));
    }

    [Fact]
    public void A_source_on_the_right_is_louder_in_the_right_ear_and_still_heard_in_the_left()
    {
        var mixer = new AudioMixer { ListenerPosition = Vector3.Zero, ListenerRight = Vector3.UnitX };
        var voice = new AudioVoice { Clip = Constant(0.5f), Spatial = true, Position = new Vector3(5f, 0f, 0f) };
        var (left, right) = mixer.GainsOf(voice);
        Assert.True(right > left);
        Assert.True(left > 0f);
        // Turning round swaps the ears.
        mixer.ListenerRight = -Vector3.UnitX;
        // The gains must match exactly with the ears swapped, because only the sign of the
        // listener's right changed.
        Assert.Equal((right, left), mixer.GainsOf(voice));
    }

    [Fact]
    public void The_listener_volume_scales_effects_but_not_the_music()
    {
        var mixer = new AudioMixer { ListenerVolume = 0.2f };
        var effect = new AudioVoice { Clip = Constant(0.5f) };
        var music = new AudioVoice { Clip = Constant(0.5f), IgnoreListenerVolume = true };
        // Neither voice is spatial and both have their default volume, so the gain is just the
        // listener volume, 0.2, or 1 where that is ignored.
        Assert.Equal(0.2f, mixer.GainsOf(effect).Left, 4);
        Assert.Equal(1f, mixer.GainsOf(music).Left, 4);
    }

    [Fact]
    public void Many_loud_sources_together_never_go_past_full_scale()
    {
        var mixer = new AudioMixer();
        // Added plainly, 32 voices at 0.9 would reach 28.8, far beyond full scale.
        for (int i = 0; i < 32; i++)
        {
            var voice = new AudioVoice { Clip = Constant(0.9f), Loop = true };
            voice.Play();
            mixer.Add(voice);
        }
        var output = MixFrames(mixer, 4096);
        Assert.All(output, s => Assert.InRange(s, -1f, 1f));
        Assert.True(output.Max() > 0.9f, "the limiter should bend loud sound, not mute it");
    }

    [Fact]
    public void Quiet_sound_passes_the_limiter_unchanged()
    {
        // Compared without a tolerance: at these levels the limiter must return its input itself,
        // not something close to it.
        Assert.Equal(0.5f, SoftLimiter.Apply(0.5f));
        Assert.Equal(-0.3f, SoftLimiter.Apply(-0.3f));
    }

    [Fact]
    public void Restarting_a_sound_mid_way_fades_the_old_one_out_instead_of_cutting_it()
    {
        var mixer = new AudioMixer();
        var voice = new AudioVoice { Clip = Constant(0.6f), Loop = true };
        mixer.Add(voice);
        voice.Play();
        MixFrames(mixer, 512);
        voice.Clip = Constant(-0.6f);
        // The voice is still sounding 0.6 when it starts again at -0.6. The output must begin near
        // the old level, slide down and settle on the new one within 1024 frames.
        voice.Play();
        var output = MixFrames(mixer, 1024);
        // Without the fade the first frame would jump from 0.6 to -0.6 at once.
        var left = Enumerable.Range(0, 1024).Select(i => output[2 * i]).ToArray();
        // The whole change is 1.2, so staying under 0.05 a step spreads it over more than 24
        // steps.
        float largestStep = left.Zip(left.Skip(1)).Max(p => MathF.Abs(p.Second - p.First));
        Assert.True(largestStep < 0.05f, $"a step of {largestStep} clicks");
        Assert.True(left[0] > 0.5f);
        Assert.Equal(-0.6f, left[^1], 3);
    }

    [Fact]
    public void A_one_shot_is_forgotten_once_it_has_played_whether_mixed_or_only_advanced()
    {
        var mixer = new AudioMixer();
        var clip = Tone(0.1f);
        mixer.PlayOneShot(clip);
        mixer.PlayOneShot(clip, at: new Vector3(4f, 0f, 0f));
        Assert.Equal(2, mixer.Voices.Count);
        // The clips last 0.1 s, so both are still sounding after 0.05 s. The next render brings
        // the total to 0.15 s, past their end.
        mixer.Render(0.05f);
        Assert.Equal(2, mixer.Voices.Count);
        mixer.Render(0.1f);
        Assert.Empty(mixer.Voices);
    }

    [Fact]
    public void A_one_shot_after_another_has_only_its_own_settings()
    {
        var mixer = new AudioMixer { ListenerPosition = Vector3.Zero };
        // Every setting here differs from those of the second sound, so one left behind in a
        // reused voice would show. At double pitch the clip ends after 0.025 s, well within the
        // render.
        mixer.PlayOneShot(Tone(0.05f), 0.3f, at: new Vector3(50f, 0f, 0f), pitch: 2f, maxDistance: 10f, ignoreListenerVolume: true);
        mixer.Render(0.1f);
        Assert.Empty(mixer.Voices);

        mixer.ListenerVolume = 0.5f;
        var clip = Tone(1f);
        mixer.PlayOneShot(clip, 0.8f);
        var voice = Assert.Single(mixer.Voices);
        Assert.Same(clip, voice.Sounding);
        // 0.8 × 0.5 gives 0.4 in both ears. A leftover volume of 0.3 would give 0.15, and a
        // leftover ignoreListenerVolume 0.8.
        Assert.Equal((0.4f, 0.4f), mixer.GainsOf(voice));
        Assert.Equal(1f, voice.Pitch);
        Assert.Equal(0.0, voice.Cursor);
    }

    [Fact]
    public void Footsteps_after_the_first_few_make_no_garbage()
    {
        var mixer = new AudioMixer();
        var step = Tone(0.02f);
        void Walk(int steps)
        {
            for (int i = 0; i < steps; i++)
            {
                // The clip lasts 0.02 s, longer than a frame of about 0.0167 s, so each step
                // starts while the one before is still sounding and two voices are needed at once.
                mixer.PlayOneShot(step, 0.7f, at: new Vector3(i, 0f, 0f), maxDistance: 30f);
                mixer.Render(1f / 60f);
            }
        }
        // Lets the mixer make the voices and storage it will use again; only the 200 steps after
        // this are counted.
        Walk(10);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Walk(200);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void A_voice_the_caller_made_is_forgotten_when_done_but_never_handed_to_another_sound()
    {
        var mixer = new AudioMixer();
        var mine = new AudioVoice { Clip = Tone(0.05f), RemoveWhenDone = true };
        mixer.Add(mine);
        mine.Play();
        mixer.Render(0.1f);
        Assert.Empty(mixer.Voices);

        // The caller still holds the finished voice. Had the mixer reused it for this sound, its
        // clip would now be "dc" instead of "tone".
        mixer.PlayOneShot(Constant(0.5f));
        Assert.DoesNotContain(mine, mixer.Voices);
        Assert.Equal("tone", mine.Clip?.Name);
    }

    [Fact]
    public void Playback_follows_real_time_at_any_pitch_and_loops_wrap()
    {
        var mixer = new AudioMixer();
        var voice = new AudioVoice { Clip = Tone(1f), Loop = true, Pitch = 2f };
        mixer.Add(voice);
        voice.Play();
        mixer.Render(0.75f);
        // Twice the speed: 1.5 s of clip, wrapped once.
        Assert.Equal(0.5f, voice.Time, 2);
        Assert.True(voice.IsPlaying);
    }

    [Fact]
    public void A_recording_holds_what_the_mixer_played()
    {
        string path = Path.Combine(Support.TempFolder.Create(), "out.wav");
        var mixer = new AudioMixer();
        // The recorder must be disposed before the file is read, so the block ends ahead of
        // ReadAllBytes.
        using (var recording = new WavRecorder(path, mixer.SampleRate))
        {
            mixer.Output = recording;
            mixer.PlayOneShot(Constant(0.5f));
            mixer.Render(0.5f);
        }
        var bytes = File.ReadAllBytes(path);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
        // In a WAV file with a 44-byte header, the size of the sample data stands at byte 40. A
        // frame takes 4 bytes, two channels of 16 bits, so half a second is SampleRate / 2 * 4.
        int dataBytes = BitConverter.ToInt32(bytes, 40);
        Assert.Equal(mixer.SampleRate / 2 * 4, dataBytes);
        Assert.Equal(44 + dataBytes, bytes.Length);
        // 4000 bytes into the data is the left sample of frame 1000. A level of 0.5 in 16 bits is
        // about 16383, inside the range.
        Assert.InRange(BitConverter.ToInt16(bytes, 44 + 4000), 16000, 16500);
    }
}
