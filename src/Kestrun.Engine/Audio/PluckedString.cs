namespace Kestrun.Engine.Audio;

/// <summary>
/// A plucked string: a short burst of noise circulating in a delay line one period long, softened a
/// little on each pass, which rings like a string and mellows as it decays.
/// </summary>
public sealed class PluckedString
{
    private readonly float[] _line;
    private int _index;

    public PluckedString(float frequency, int sampleRate, uint seed, float brightness = 0.5f)
    {
        _line = new float[Math.Max(2, (int)(sampleRate / Math.Max(frequency, 20f)))];
        var noise = new NoiseSource(seed);
        float previous = 0f;
        // A softened burst gives a rounder attack than raw noise.
        for (int i = 0; i < _line.Length; i++)
        {
            float n = noise.Next();
            previous += (n - previous) * Math.Clamp(brightness, 0.05f, 1f);
            _line[i] = previous;
        }
    }

    public float Next(float damping = 0.996f)
    {
        int next = _index + 1 == _line.Length ? 0 : _index + 1;
        float value = _line[_index];
        _line[_index] = (value + _line[next]) * 0.5f * damping;
        _index = next;
        return value;
    }
}
