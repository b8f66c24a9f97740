namespace Kestrun;

/// <summary>
/// The averaged frame rate: each sample is one frame's rate as a whole number, kept in a ring of
/// the last nine; the average divides by nine always, so until the ring is full the places not yet
/// written count as 0 and the average starts low.
/// </summary>
public sealed class FrameRateCounter
{
    public const int kSamples = 9;

    private readonly float[] _fpsArray = new float[kSamples];
    private int _fpsCount;

    /// <summary>The last single measurement.</summary>
    public float Last { get; private set; }
    public float Sum { get; private set; }
    /// <summary>The average of the ring, as a whole number.</summary>
    public float Average { get; private set; }

    /// <summary>Takes one frame's unscaled duration; a frame of no time has no rate and is skipped.</summary>
    public void Add(float unscaledFrameTime)
    {
        if (!(unscaledFrameTime > 0f) || !float.IsFinite(unscaledFrameTime)) return;
        Last = MathF.Round(1f / unscaledFrameTime, MidpointRounding.ToEven);
        _fpsArray[_fpsCount] = Last;
        _fpsCount = (_fpsCount + 1) % kSamples;
        Sum = _fpsArray.Sum();
        Average = MathF.Round(Sum / kSamples, MidpointRounding.ToEven);
    }
}
