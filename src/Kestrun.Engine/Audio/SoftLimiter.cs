namespace Kestrun.Engine.Audio;

/// <summary>
/// Leaves quiet samples as they are and bends the loud ones smoothly towards full scale, so a sum
/// of many sounds never goes past -1 or 1 (which would crack in the speakers).
/// </summary>
public static class SoftLimiter
{
    /// <summary>Samples up to this level pass unchanged.</summary>
    public const float kKnee = 0.85f;

    public static float Apply(float x)
    {
        float a = MathF.Abs(x);
        if (a <= kKnee) return x;
        float room = 1f - kKnee;
        float bent = kKnee + room * MathF.Tanh((a - kKnee) / room);
        return x < 0f ? -bent : bent;
    }

    public static void Apply(Span<float> samples)
    {
        for (int i = 0; i < samples.Length; i++) samples[i] = Apply(samples[i]);
    }
}
