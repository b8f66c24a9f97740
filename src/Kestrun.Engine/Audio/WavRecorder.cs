/*
 * Streams interleaved left and right floats to disk as 16-bit samples behind a header whose sizes
 * are rewritten in place. Create reserves the header's space, Write appends samples and counts
 * frames, and UpdateHeader fills in the sizes from that count. Dispose must be called to bring the
 * header up to date with the last partial second.
 */
namespace Kestrun.Engine.Audio;

/// <summary>
/// Records what the mixer plays into a 16-bit stereo WAV file. The header's sizes are brought up to
/// date every second of sound, so a recording cut off by a killed game still plays. Stops by itself
/// after <paramref name="maxSeconds"/> if given.
/// </summary>
public sealed class WavRecorder(string path, int sampleRate, float maxSeconds = 0f) : IAudioSink, IDisposable
{
    private const int kHeaderBytes = 44;
    private readonly FileStream _file = Create(path);
    private readonly long _maxFrames = maxSeconds > 0f ? (long)(maxSeconds * sampleRate) : long.MaxValue;
    private long _frames;

    public string Path { get; } = path;
    public float RecordedSeconds => _frames / (float)sampleRate;

    public void Write(ReadOnlySpan<float> stereoFrames)
    {
        // Counts whole left and right pairs and trims the block that crosses the limit; later
        // calls write nothing.
        int frames = (int)Math.Min(stereoFrames.Length / 2, _maxFrames - _frames);
        if (frames <= 0) return;
        Span<byte> bytes = stackalloc byte[4096];
        int used = 0;
        for (int i = 0; i < frames * 2; i++)
        {
            short s = (short)Math.Clamp((int)MathF.Round(stereoFrames[i] * 32767f), -32768, 32767);
            bytes[used++] = (byte)s;
            bytes[used++] = (byte)(s >> 8);
            // The buffer size is even, so it fills exactly at the end of a two-byte sample.
            if (used == bytes.Length) { _file.Write(bytes); used = 0; }
        }
        _file.Write(bytes[..used]);
        long before = _frames / sampleRate;
        _frames += frames;
        // Integer division gives whole seconds: at 48000 Hz, going from 47900 to 48100 frames
        // moves 0 to 1.
        if (_frames / sampleRate != before) UpdateHeader();
    }

    public void Dispose()
    {
        UpdateHeader();
        _file.Dispose();
    }

    private void UpdateHeader()
    {
        long end = _file.Position;
        _file.Position = 0;
        WriteHeader(_file, sampleRate, _frames);
        // Returns to the end so the next samples append instead of overwriting the start.
        _file.Position = end;
        _file.Flush();
    }

    private static FileStream Create(string path)
    {
        var file = new FileStream(path, FileMode.Create, FileAccess.Write);
        file.Write(new byte[kHeaderBytes]);
        return file;
    }

    private static void WriteHeader(Stream stream, int rate, long frames)
    {
        using var w = new BinaryWriter(stream, System.Text.Encoding.ASCII, leaveOpen: true);
        // Each frame takes 4 bytes, two channels of two bytes.
        int data = (int)(frames * 4);
        w.Write("RIFF"u8); w.Write(36 + data); w.Write("WAVE"u8);
        w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)2); w.Write(rate); w.Write(rate * 4); w.Write((short)4); w.Write((short)16);
        w.Write("data"u8); w.Write(data);
    }
}
