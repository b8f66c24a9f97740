namespace Kestrun.Engine.Audio;

/// <summary>
/// A sound held as samples in memory: one or two channels, interleaved, in the range -1 to 1.
/// Clips are made once (synthesised at start) and only read afterwards, so any thread may read them.
/// </summary>
public sealed class AudioClip
{
    public AudioClip(string name, float[] samples, int sampleRate, int channels = 1)
    {
        if (channels is not (1 or 2)) throw new ArgumentOutOfRangeException(nameof(channels), channels, "A clip has one or two channels.");
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "The sample rate must be positive.");
        if (samples.Length % channels != 0) throw new ArgumentException("The samples do not fill whole frames.", nameof(samples));
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
        Channels = channels;
    }

    public string Name { get; }
    public float[] Samples { get; }
    public int SampleRate { get; }
    public int Channels { get; }
    public int FrameCount => Samples.Length / Channels;

    /// <summary>The length in seconds.</summary>
    public float Length => FrameCount / (float)SampleRate;

    /// <summary>The left and right sample at a fractional frame, read between neighbours; a looping clip wraps.</summary>
    internal (float Left, float Right) Read(double frame, bool loop)
    {
        int frames = FrameCount;
        int i = (int)frame;
        float t = (float)(frame - i);
        int j = i + 1;
        if (j >= frames) j = loop ? j - frames : frames - 1;
        if (Channels == 1)
        {
            float s = Samples[i] + (Samples[j] - Samples[i]) * t;
            return (s, s);
        }
        int a = i * 2, b = j * 2;
        return (Samples[a] + (Samples[b] - Samples[a]) * t, Samples[a + 1] + (Samples[b + 1] - Samples[a + 1]) * t);
    }
}
