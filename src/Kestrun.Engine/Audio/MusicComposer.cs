namespace Kestrun.Engine.Audio;

/// <summary>
/// Writes and plays a piece from a <see cref="MusicRecipe"/>: a soft pad on each bar's chord, a bass on
/// the strong beats, a plucked arpeggio, a bell-like melody with an echo, and light drums. Every note
/// is written around the end of the buffer back to its start, so the ringing of the last bar sounds
/// under the first and the piece loops without a seam.
/// </summary>
public sealed class MusicComposer
{
    public const int kSampleRate = 22050;

    private static readonly int[][] ScaleSteps =
    [
        [0, 2, 4, 5, 7, 9, 11], // major
        [0, 2, 3, 5, 7, 8, 10], // minor
        [0, 2, 3, 5, 7, 9, 10], // dorian
        [0, 2, 4, 5, 7, 9, 10], // mixolydian
    ];

    private readonly MusicRecipe _recipe;
    private readonly float[] _buffer;
    private readonly int _frames;
    private readonly float _beat;
    private NoiseSource _random;
    private readonly Dictionary<float, Wavetable> _shapes = new();

    private MusicComposer(MusicRecipe recipe)
    {
        _recipe = recipe;
        _beat = 60f / recipe.Tempo;
        _frames = (int)(recipe.Bars * 4 * _beat * kSampleRate);
        _buffer = new float[_frames * 2];
        _random = new NoiseSource(recipe.Seed * 747796405u + 1);
    }

    public static AudioClip Compose(MusicRecipe recipe)
    {
        var composer = new MusicComposer(recipe);
        composer.Write();
        PatchRenderer.Normalise(composer._buffer, 0.7f);
        return new AudioClip(recipe.Name, composer._buffer, kSampleRate, channels: 2);
    }

    private void Write()
    {
        var melody = MelodyLine();
        for (int bar = 0; bar < _recipe.Bars; bar++)
        {
            int degree = _recipe.Progression[bar % _recipe.Progression.Length] - 1;
            float barStart = bar * 4 * _beat;
            if (_recipe.Pad > 0f) WritePad(degree, barStart);
            if (_recipe.Bass > 0f) WriteBass(degree, barStart, bar);
            if (_recipe.Arp > 0f) WriteArp(degree, barStart, bar);
            if (_recipe.Drums > 0f) WriteDrums(barStart, bar);
        }
        foreach (var (time, note) in melody) WriteBell(time, note);
    }

    /// <summary>The MIDI note of a scale degree (from 0, any octave) above the key note.</summary>
    private int NoteOf(int degree)
    {
        var steps = ScaleSteps[(int)_recipe.Scale];
        int octave = (int)Math.Floor(degree / 7.0);
        return _recipe.Root + octave * 12 + steps[degree - octave * 7];
    }

    private static float Hz(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    private void WritePad(int degree, float start)
    {
        float length = 4 * _beat;
        float[] pans = [-0.5f, 0.1f, 0.5f];
        for (int i = 0; i < 3; i++)
            Tone(start, length + 0.6f, Hz(NoteOf(degree + 2 * i)), _recipe.Pad * 0.16f, pans[i],
                attack: 0.5f, release: 0.9f, decay: 0f, harmonic: 0.2f, vibrato: 0.12f);
    }

    private void WriteBass(int degree, float start, int bar)
    {
        float freq = Hz(NoteOf(degree) - 12);
        Tone(start, 1.8f * _beat, freq, _recipe.Bass * 0.4f, 0f, attack: 0.01f, release: 0.15f, decay: 0.9f, harmonic: 0.35f);
        // Every other bar walks up to the fifth on the third beat.
        float second = bar % 2 == 1 ? Hz(NoteOf(degree + 4) - 12) : freq;
        Tone(start + 2 * _beat, 1.8f * _beat, second, _recipe.Bass * 0.32f, 0f, attack: 0.01f, release: 0.15f, decay: 0.9f, harmonic: 0.35f);
    }

    private void WriteArp(int degree, float start, int bar)
    {
        int[] pattern = bar % 4 == 3 ? [0, 2, 4, 7, 4, 2, 0, 2] : [0, 2, 4, 2, 7, 4, 2, 4];
        for (int i = 0; i < 8; i++)
        {
            float pan = i % 2 == 0 ? -0.35f : 0.35f;
            Pluck(start + i * _beat / 2, 1.2f, Hz(NoteOf(degree + pattern[i]) + 12), _recipe.Arp * 0.22f, pan, (uint)(bar * 8 + i + 1));
        }
    }

    private void WriteDrums(float start, int bar)
    {
        for (int beat = 0; beat < 4; beat++)
        {
            float t = start + beat * _beat;
            if (beat % 2 == 0) Kick(t, _recipe.Drums * 0.55f);
            else Brush(t, _recipe.Drums * 0.18f, (uint)(bar * 4 + beat));
            Hat(t + _beat / 2, _recipe.Drums * 0.07f, (uint)(bar * 16 + beat + 3));
        }
    }

    /// <summary>
    /// A four-bar phrase walking the scale (chord notes on the strong beats), played twice with the
    /// second time a little changed, then the whole again, so the tune has a shape to recognise.
    /// </summary>
    private List<(float Time, int Note)> MelodyLine()
    {
        var line = new List<(float, int)>();
        if (_recipe.Melody <= 0f) return line;
        int phraseBars = Math.Min(4, _recipe.Bars);
        var phrase = new List<(int Eighth, int Degree)>();
        int degree = 7;
        for (int eighth = 0; eighth < phraseBars * 8; eighth++)
        {
            bool strong = eighth % 4 == 0;
            if (_random.NextUnit() > (strong ? 0.85f : _recipe.MelodyDensity)) continue;
            int chord = _recipe.Progression[(eighth / 8) % _recipe.Progression.Length] - 1;
            int step = (int)(_random.NextUnit() * 5f) - 2;
            degree = Math.Clamp(degree + step, 4, 12);
            if (strong) degree = NearestChordTone(degree, chord);
            phrase.Add((eighth, degree));
        }
        for (int repeat = 0; repeat * phraseBars < _recipe.Bars; repeat++)
            foreach (var (eighth, d) in phrase)
            {
                int bar = repeat * phraseBars + eighth / 8;
                if (bar >= _recipe.Bars) break;
                // Every second pass answers the phrase a step higher in its second half.
                int shift = repeat % 2 == 1 && eighth >= phraseBars * 4 ? 1 : 0;
                line.Add(((repeat * phraseBars * 8 + eighth) * _beat / 2, NoteOf(d + shift) + 12));
            }
        return line;
    }

    private static int NearestChordTone(int degree, int chord)
    {
        for (int offset = 0; offset < 4; offset++)
            foreach (int d in new[] { degree - offset, degree + offset })
                if (((d - chord) % 7 + 7) % 7 is 0 or 2 or 4) return d;
        return degree;
    }

    private void WriteBell(float time, int note)
    {
        float freq = Hz(note);
        Tone(time, 1.4f, freq, _recipe.Melody * 0.2f, 0.15f, attack: 0.006f, release: 0.3f, decay: 0.45f, harmonic: 0.3f, vibrato: 0.08f);
        // The echo three eighths later on the other side.
        Tone(time + 1.5f * _beat, 1.2f, freq, _recipe.Melody * 0.07f, -0.45f, attack: 0.006f, release: 0.3f, decay: 0.4f, harmonic: 0.15f);
    }

    private void Tone(float start, float length, float freq, float volume, float pan, float attack, float release, float decay,
        float harmonic = 0f, float vibrato = 0f)
    {
        int first = (int)(start * kSampleRate), count = (int)(length * kSampleRate);
        var gains = PanGains(pan);
        var shape = ToneShape(harmonic);
        float decayStep = decay > 0f ? MathF.Exp(-1f / (decay * kSampleRate)) : 1f;
        float attackRate = 1f / (attack * kSampleRate), releaseRate = 1f / (release * kSampleRate);
        float level = 1f;
        double phase = 0, step = freq / (double)kSampleRate, wobble = 1;
        for (int i = 0; i < count; i++)
        {
            // The vibrato moves slowly: a new depth every 64 samples is smooth enough.
            if (vibrato > 0f && (i & 63) == 0) wobble = 1 + 0.004 * vibrato * Oscillator.Sine(i * (5.0 / kSampleRate));
            phase += step * wobble;
            float envelope = MathF.Min(1f, i * attackRate) * MathF.Min(1f, (count - i) * releaseRate) * level;
            level *= decayStep;
            Add(first + i, shape.Read(phase) * envelope * volume, gains);
        }
    }

    /// <summary>One period of a sine with its second and third harmonics, made once per mix of harmonics.</summary>
    private Wavetable ToneShape(float harmonic)
    {
        if (!_shapes.TryGetValue(harmonic, out var table))
            _shapes[harmonic] = table = Wavetable.Of(p => Oscillator.Sine(p) + harmonic * Oscillator.Sine(p * 2) + harmonic * 0.3f * Oscillator.Sine(p * 3));
        return table;
    }

    private void Pluck(float start, float length, float freq, float volume, float pan, uint seed)
    {
        var pluck = new PluckedString(freq, kSampleRate, seed * 2654435761u, brightness: 0.35f);
        var soften = new OnePoleFilter(2500f, kSampleRate);
        int first = (int)(start * kSampleRate), count = (int)(length * kSampleRate);
        var gains = PanGains(pan);
        for (int i = 0; i < count; i++)
        {
            float fade = MathF.Min(1f, (count - i) / (0.2f * kSampleRate));
            Add(first + i, soften.LowPass(pluck.Next(0.998f)) * fade * volume, gains);
        }
    }

    private void Kick(float start, float volume)
    {
        int first = (int)(start * kSampleRate), count = (int)(0.3f * kSampleRate);
        var gains = PanGains(0f);
        double phase = 0;
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)kSampleRate;
            phase += (45f + 70f * MathF.Exp(-t * 30f)) / kSampleRate;
            float envelope = MathF.Exp(-t * 11f) * MathF.Min(1f, t * 2000f) * MathF.Min(1f, (count - i) / 200f);
            Add(first + i, Oscillator.Sine(phase) * envelope * volume, gains);
        }
    }

    private void Brush(float start, float volume, uint seed) => Noise(start, 0.18f, volume, 0.1f, 18f, 1800f, 5000f, seed);

    private void Hat(float start, float volume, uint seed) => Noise(start, 0.06f, volume, 0.25f, 60f, 6000f, 0f, seed);

    private void Noise(float start, float length, float volume, float pan, float fall, float highPass, float lowPass, uint seed)
    {
        var noise = new NoiseSource(seed * 2246822519u + 7);
        var high = new OnePoleFilter(highPass, kSampleRate);
        var low = new OnePoleFilter(lowPass > 0f ? lowPass : kSampleRate * 0.45f, kSampleRate);
        int first = (int)(start * kSampleRate), count = (int)(length * kSampleRate);
        var gains = PanGains(pan);
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)kSampleRate;
            float envelope = MathF.Exp(-t * fall) * MathF.Min(1f, t * 1000f) * MathF.Min(1f, (count - i) / 100f);
            Add(first + i, low.LowPass(high.HighPass(noise.Next())) * envelope * volume, gains);
        }
    }

    /// <summary>Equal-power gains of the two sides for a pan from -1 (left) to 1 (right).</summary>
    private static (float Left, float Right) PanGains(float pan)
    {
        float angle = (pan + 1f) * MathF.PI * 0.25f;
        return (MathF.Cos(angle), MathF.Sin(angle));
    }

    /// <summary>Adds a sample at a frame, wrapping past the end to the start.</summary>
    private void Add(int frame, float sample, (float Left, float Right) gains)
    {
        int f = frame < _frames ? frame : frame % _frames;
        _buffer[2 * f] += sample * gains.Left;
        _buffer[2 * f + 1] += sample * gains.Right;
    }
}
