using Kestrun.Engine.Audio;
using Kestrun.Engine.Core;
using Raylib_cs;

namespace Kestrun.Desktop.Audio;

/// <summary>
/// Plays the mixer's output on the window library's audio device. The game loop writes each frame's
/// sound into a queue and <see cref="Pump"/> hands the device whole buffers as it asks for them;
/// the queue starts a little ahead so small frame hitches do not break up the sound, and never grows
/// past a quarter second, so sound stays in step with the picture after a long frame.
/// </summary>
public sealed unsafe class RaylibAudioOutput : IAudioSink, IDisposable
{
    private const int kDeviceBufferFrames = 2048;
    private const int kMaxQueuedFrames = 11025;

    private readonly AudioStream _stream;
    private readonly float[] _queue = new float[kMaxQueuedFrames * 2];
    private readonly float[] _deviceBuffer = new float[kDeviceBufferFrames * 2];
    private int _queueStart, _queuedFrames;
    private bool _primed;

    private RaylibAudioOutput(int sampleRate)
    {
        Raylib.SetAudioStreamBufferSizeDefault(kDeviceBufferFrames);
        _stream = Raylib.LoadAudioStream((uint)sampleRate, 32, 2);
        Raylib.PlayAudioStream(_stream);
    }

    /// <summary>Opens the audio device; null, with one log line, when the machine has none (the game then runs silent).</summary>
    public static RaylibAudioOutput? Open(int sampleRate, DebugLog log)
    {
        // The library's own warning would be a second line about the same thing.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (!Raylib.IsAudioDeviceReady())
        {
            log.Write("No audio device could be opened: the game runs without sound");
            return null;
        }
        return new RaylibAudioOutput(sampleRate);
    }

    public void Write(ReadOnlySpan<float> stereoFrames)
    {
        int frames = stereoFrames.Length / 2;
        for (int i = 0; i < frames; i++)
        {
            if (_queuedFrames == kMaxQueuedFrames) Drop(1);
            int at = (_queueStart + _queuedFrames) % kMaxQueuedFrames;
            _queue[2 * at] = stereoFrames[2 * i];
            _queue[2 * at + 1] = stereoFrames[2 * i + 1];
            _queuedFrames++;
        }
    }

    /// <summary>Feeds the device every buffer it has finished playing.</summary>
    public void Pump()
    {
        if (!_primed && _queuedFrames < kDeviceBufferFrames * 2) return;
        _primed = true;
        for (int tries = 0; tries < 2 && Raylib.IsAudioStreamProcessed(_stream); tries++)
        {
            Take(_deviceBuffer);
            fixed (float* data = _deviceBuffer) Raylib.UpdateAudioStream(_stream, data, kDeviceBufferFrames);
        }
    }

    public void Dispose()
    {
        Raylib.UnloadAudioStream(_stream);
        Raylib.CloseAudioDevice();
    }

    /// <summary>Fills a device buffer from the queue; what the queue lacks is silence.</summary>
    private void Take(float[] target)
    {
        int frames = target.Length / 2;
        int available = Math.Min(frames, _queuedFrames);
        for (int i = 0; i < available; i++)
        {
            int at = (_queueStart + i) % kMaxQueuedFrames;
            target[2 * i] = _queue[2 * at];
            target[2 * i + 1] = _queue[2 * at + 1];
        }
        Array.Clear(target, available * 2, (frames - available) * 2);
        Drop(available);
        if (available < frames) _primed = false;
    }

    private void Drop(int frames)
    {
        _queueStart = (_queueStart + frames) % kMaxQueuedFrames;
        _queuedFrames -= frames;
    }
}
