namespace Kestrun.Engine.Audio;

/// <summary>
/// Makes a sound loop without a seam: it is rendered a little longer than its loop, and the extra
/// stretch past the end is blended into the start, so the last sample of the loop runs straight on
/// into the first.
/// </summary>
public static class LoopSeam
{
    /// <summary>
    /// <paramref name="buffer"/> holds <paramref name="loopFrames"/> + <paramref name="seamFrames"/>
    /// frames of <paramref name="channels"/> interleaved channels; the first loopFrames frames become the loop.
    /// </summary>
    public static void Close(float[] buffer, int loopFrames, int seamFrames, int channels = 1)
    {
        for (int i = 0; i < seamFrames; i++)
        {
            // Equal-power blend: the loudness holds across the seam for sounds that do not line up.
            float t = (i + 0.5f) / seamFrames;
            float fadeIn = MathF.Sin(t * MathF.PI * 0.5f), fadeOut = MathF.Cos(t * MathF.PI * 0.5f);
            for (int c = 0; c < channels; c++)
            {
                int head = i * channels + c, past = (loopFrames + i) * channels + c;
                buffer[head] = buffer[head] * fadeIn + buffer[past] * fadeOut;
            }
        }
    }
}
