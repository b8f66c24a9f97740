namespace Kestrun.Engine.Audio;

/// <summary>
/// One voice of a synthesised sound: a waveform at a pitch (gliding from <see cref="Freq"/> to
/// <see cref="FreqEnd"/>), shaped by an envelope, filters, vibrato and tremolo. With
/// <see cref="Notes"/> it plays a little tune: one note per <see cref="NoteLength"/>, each an offset
/// in semitones from <see cref="Freq"/>. Times are in seconds.
/// </summary>
public sealed class PatchLayer
{
    public Waveform Wave { get; init; } = Waveform.Sine;
    public float Freq { get; init; } = 440f;
    /// <summary>The pitch at the end of each note; 0 keeps <see cref="Freq"/>.</summary>
    public float FreqEnd { get; init; }
    public float[] Notes { get; init; } = [];
    public float NoteLength { get; init; } = 0.1f;
    public float Start { get; init; }
    /// <summary>How long the layer sounds; 0 runs to the end of the sound (or, with notes, one note length each).</summary>
    public float Duration { get; init; }
    public float Attack { get; init; } = 0.005f;
    /// <summary>Exponential fading: the time to fall to about a third; 0 holds the level.</summary>
    public float Decay { get; init; }
    /// <summary>Linear fade at the end of each note.</summary>
    public float Release { get; init; } = 0.01f;
    public float Volume { get; init; } = 1f;
    public float LowPass { get; init; }
    public float HighPass { get; init; }
    public float VibratoRate { get; init; }
    /// <summary>In semitones.</summary>
    public float VibratoDepth { get; init; }
    public float TremoloRate { get; init; }
    /// <summary>0 to 1: how far the level dips at each tremolo beat.</summary>
    public float TremoloDepth { get; init; }
    /// <summary>For noise and plucks: different seeds give different takes of the same sound.</summary>
    public uint Seed { get; init; } = 1;
}
