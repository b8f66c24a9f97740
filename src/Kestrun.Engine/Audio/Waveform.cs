namespace Kestrun.Engine.Audio;

/// <summary>The basic shapes the synthesiser builds sounds from.</summary>
public enum Waveform
{
    Sine,
    Triangle,
    Square,
    Saw,
    /// <summary>White noise, usually shaped by the layer's filters.</summary>
    Noise,
    /// <summary>A plucked string: bright at first, mellowing as it rings.</summary>
    Pluck,
}
