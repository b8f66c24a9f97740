namespace Kestrun.Engine.Audio;

/// <summary>One period of a waveform sampled into a table, read at any phase between neighbours: far cheaper than computing the shape.</summary>
public sealed class Wavetable
{
    private const int kSize = 2048;
    private readonly float[] _table = new float[kSize + 1];

    private Wavetable() { }

    public static Wavetable Of(Func<double, float> shape)
    {
        var table = new Wavetable();
        for (int i = 0; i <= kSize; i++) table._table[i] = shape(i / (double)kSize);
        return table;
    }

    public float Read(double phase)
    {
        double p = (phase - Math.Floor(phase)) * kSize;
        int i = (int)p;
        float t = (float)(p - i);
        return _table[i] + (_table[i + 1] - _table[i]) * t;
    }
}
