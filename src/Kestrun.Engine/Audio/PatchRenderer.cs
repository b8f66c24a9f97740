/*
 * Synthesises a patch by adding its layers into one shared float buffer and shaping the sum into a
 * clip. Render sizes the buffer, RenderLayer splits each layer into notes, and RenderNote computes
 * the samples with its own phase, filters and noise. Notes only ever add to the buffer, so they
 * may overlap. Normalise then sets the overall level, which leaves layer volumes as a balance
 * between layers.
 */
namespace Kestrun.Engine.Audio;

/// <summary>Turns a <see cref="SoundPatch"/> into a mono clip.</summary>
public static class PatchRenderer
{
    /// <summary>The stretch of a looping sound over which its end is blended into its start.</summary>
    public const float kSeamSeconds = 0.08f;

    public static AudioClip Render(SoundPatch patch, int sampleRate)
    {
        float length = patch.TotalLength;
        int frames = Math.Max(1, (int)(length * sampleRate));
        // A loop is rendered this many frames past its end, as material for the blend. The cap of
        // a third matters for short loops: 3000 frames get a seam of 1000 at most.
        int seam = patch.Loop ? Math.Min((int)(kSeamSeconds * sampleRate), frames / 3) : 0;
        var buffer = new float[frames + seam];
        // The length passed on includes the seam, so layers without a duration or notes keep
        // sounding through it.
        foreach (var layer in patch.Layers) RenderLayer(layer, length + seam / (float)sampleRate, buffer, sampleRate);
        if (patch.Loop) LoopSeam.Close(buffer, frames, seam);
        var samples = patch.Loop ? buffer[..frames] : buffer;
        Normalise(samples, patch.Peak);
        // Loops skip the edge fades, which would be heard as a dip on every pass.
        if (!patch.Loop) FadeEdges(samples, sampleRate);
        return new AudioClip(patch.Name, samples, sampleRate);
    }

    private static void RenderLayer(PatchLayer layer, float soundLength, float[] buffer, int rate)
    {
        float duration = SoundPatch.LayerDuration(layer, soundLength);
        if (layer.Notes.Length == 0) { RenderNote(layer, layer.Freq, layer.Start, duration, buffer, rate, layer.Seed); return; }
        for (int n = 0; n < layer.Notes.Length; n++)
        {
            float freq = layer.Freq * MathF.Pow(2f, layer.Notes[n] / 12f);
            // A set duration is shared equally and overrides the note length: 0.6 s over three
            // notes gives 0.2 s each.
            float noteLength = layer.Duration > 0f ? layer.Duration / layer.Notes.Length : layer.NoteLength;
            RenderNote(layer, freq, layer.Start + n * noteLength, noteLength, buffer, rate, layer.Seed + (uint)n);
        }
    }

    private static void RenderNote(PatchLayer layer, float freq, float start, float duration, float[] buffer, int rate, uint seed)
    {
        int first = (int)(start * rate);
        // Cuts the note at the end of the buffer; one starting beyond it gets a count of zero or
        // less and is dropped.
        int count = Math.Min((int)(duration * rate), buffer.Length - first);
        if (count <= 0) return;
        var noise = new NoiseSource(seed * 2654435761u);
        var pluck = layer.Wave == Waveform.Pluck ? new PluckedString(freq, rate, seed) : null;
        var low = new OnePoleFilter(layer.LowPass, rate);
        var high = new OnePoleFilter(layer.HighPass, rate);
        // The end pitch is absolute, not an offset, so all notes of a tune glide to the same one.
        float endFreq = layer.FreqEnd > 0f ? layer.FreqEnd : freq;
        // The glide and the decay are exponential: one multiplication per sample each.
        double glideStep = Math.Exp(Math.Log(endFreq / freq) / count), glide = 1;
        float decayStep = layer.Decay > 0f ? MathF.Exp(-1f / (layer.Decay * rate)) : 1f, level = 1f;
        double phase = 0;
        // The half-millisecond floor avoids a division by zero when attack or release is 0.
        float attackRate = 1f / (MathF.Max(layer.Attack, 0.0005f) * rate), releaseRate = 1f / (MathF.Max(layer.Release, 0.0005f) * rate);
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)rate;
            double f = freq * glide;
            glide *= glideStep;
            if (layer.VibratoDepth > 0f) f *= MathF.Pow(2f, layer.VibratoDepth / 12f * Oscillator.Sine(t * layer.VibratoRate));
            // Accumulating phase keeps the wave continuous while glide and vibrato change the
            // frequency.
            phase += f / rate;
            float sample = layer.Wave switch
            {
                Waveform.Noise => noise.Next(),
                Waveform.Pluck => pluck!.Next(),
                _ => Oscillator.Shape(layer.Wave, phase),
            };
            if (layer.LowPass > 0f) sample = low.LowPass(sample);
            if (layer.HighPass > 0f) sample = high.HighPass(sample);
            float envelope = MathF.Min(1f, i * attackRate) * MathF.Min(1f, (count - i) * releaseRate) * level;
            level *= decayStep;
            // The gain swings between 1 - depth and 1, so a depth of 0.5 dips to half level.
            if (layer.TremoloDepth > 0f) envelope *= 1f - layer.TremoloDepth * 0.5f * (1f + Oscillator.Sine(t * layer.TremoloRate));
            buffer[first + i] += sample * envelope * layer.Volume;
        }
    }

    /// <summary>Scales the sound so its loudest sample sits at <paramref name="peak"/>.</summary>
    internal static void Normalise(float[] samples, float peak)
    {
        float max = 0f;
        foreach (var s in samples) max = MathF.Max(max, MathF.Abs(s));
        // Near silence is left alone, since scaling it would divide by almost zero.
        if (max < 1e-6f) return;
        float scale = Math.Clamp(peak, 0.01f, 0.99f) / max;
        for (int i = 0; i < samples.Length; i++) samples[i] *= scale;
    }

    /// <summary>A millisecond of fade at each end, so a sound never starts or stops on a jump.</summary>
    private static void FadeEdges(float[] samples, int rate)
    {
        int n = Math.Min(rate / 1000, samples.Length / 2);
        for (int i = 0; i < n; i++)
        {
            float g = i / (float)n;
            samples[i] *= g;
            samples[^(i + 1)] *= g;
        }
    }
}
