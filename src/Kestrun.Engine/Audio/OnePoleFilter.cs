namespace Kestrun.Engine.Audio;

/// <summary>A gentle low-pass filter (6 dB per octave); what it removes is the high-passed signal.</summary>
public struct OnePoleFilter
{
    private float _coefficient;
    private float _state;

    public OnePoleFilter(float cutoffHz, int sampleRate) => SetCutoff(cutoffHz, sampleRate);

    public void SetCutoff(float cutoffHz, int sampleRate) =>
        _coefficient = 1f - MathF.Exp(-2f * MathF.PI * Math.Clamp(cutoffHz, 1f, sampleRate * 0.49f) / sampleRate);

    public float LowPass(float x) => _state += (x - _state) * _coefficient;

    public float HighPass(float x) => x - LowPass(x);
}
