namespace Kestrun.Engine.Audio;

/// <summary>
/// The periodic shapes at a phase from 0 to 1. Sine reads a table (much cheaper than the maths
/// function over the millions of samples of the music); the others are exact; square and saw are
/// softened a little at their edges so they do not buzz.
/// </summary>
public static class Oscillator
{
    private static readonly Wavetable SineTable = Wavetable.Of(p => MathF.Sin(2f * MathF.PI * (float)p));

    public static float Sine(double phase) => SineTable.Read(phase);

    public static float Shape(Waveform wave, double phase)
    {
        double p = phase - Math.Floor(phase);
        return wave switch
        {
            Waveform.Sine => Sine(p),
            Waveform.Triangle => (float)(p < 0.5 ? 4 * p - 1 : 3 - 4 * p),
            Waveform.Square => MathF.Tanh(Sine(p) * 4f),
            Waveform.Saw => (float)(2 * p - 1) * 0.8f + Sine(p) * 0.2f,
            _ => 0f,
        };
    }
}
