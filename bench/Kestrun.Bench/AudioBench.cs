using System.Diagnostics;
using System.Numerics;
using Kestrun.Engine.Audio;
using Kestrun.Engine.Storage;

namespace Kestrun.Bench;

/// <summary>
/// The synthesis of every clip as the game does it at start (on background threads: wall time in
/// all and processor time summed over the threads, several fresh runs), and the mixer's main-loop cost for one 60 fps frame of sound with 32
/// sources playing: music, loops and spatial one-shots around a moving listener.
/// </summary>
public sealed class AudioBench : IBenchScenario
{
    private const int kSynthesisRuns = 3;
    private const int kSources = 32;
    private const int kFrames = 3000;

    public string Name => "audio";

    public IEnumerable<BenchFigure> Run()
    {
        var assets = AssetReader.Default();
        var times = new List<double>();
        var cpu = new List<double>();
        SoundLibrary? library = null;
        using var process = System.Diagnostics.Process.GetCurrentProcess();
        for (int i = 0; i < kSynthesisRuns; i++)
        {
            process.Refresh();
            var before = process.TotalProcessorTime;
            library = SoundLibrary.LoadUncached(assets);
            library.WaitUntilReady();
            process.Refresh();
            times.Add(library.SynthesisTime.TotalMilliseconds);
            cpu.Add((process.TotalProcessorTime - before).TotalMilliseconds);
        }
        yield return new BenchFigure("audio_synthesis_all_clips_ms", Stats.Median(times), "ms");
        // The work itself, summed over the threads: steadier than the wall time on a busy machine.
        yield return new BenchFigure("audio_synthesis_cpu_ms", Stats.Median(cpu), "ms");
        yield return new BenchFigure("audio_clips", library!.All.Count, "clips");

        var mixer = new AudioMixer();
        var clips = library.All.OrderBy(c => c.Name, StringComparer.Ordinal).ToArray();
        for (int i = 0; i < kSources; i++)
        {
            var voice = new AudioVoice
            {
                Clip = clips[i * 7 % clips.Length], Loop = true, Spatial = i > 0,
                Position = new Vector3(MathF.Cos(i) * 20f, 0f, MathF.Sin(i) * 20f), Pitch = 0.8f + i % 5 * 0.1f,
            };
            voice.Play();
            mixer.Add(voice);
        }
        mixer.Output = new DiscardSink();
        var perFrame = new List<double>();
        for (int frame = 0; frame < kFrames; frame++)
        {
            mixer.ListenerPosition = new Vector3(frame * 0.01f, 0f, 0f);
            long t0 = Stopwatch.GetTimestamp();
            mixer.Render(1f / 60f);
            perFrame.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
        }
        yield return new BenchFigure("audio_mix_32_sources_per_frame_ms", Stats.Median(perFrame), "ms");
        yield return new BenchFigure("audio_mix_32_sources_per_frame_p99_ms", Stats.Percentile(perFrame, 99), "ms");
    }

    private sealed class DiscardSink : IAudioSink
    {
        public void Write(ReadOnlySpan<float> stereoFrames) { }
    }
}
