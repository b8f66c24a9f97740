using Kestrun.Engine.Audio;
using Kestrun.Engine.Core;

namespace Kestrun.Desktop.Audio;

/// <summary>
/// Where the game's sound goes while the window is open: the audio device, when there is one, and a
/// WAV recording when asked for. Disposing detaches both, so the mixer runs on silently (the save at
/// closing still steps the game).
/// </summary>
public sealed class DesktopAudio : IAudioSink, IDisposable
{
    private readonly Runtime _runtime;
    private readonly RaylibAudioOutput? _device;
    private readonly WavRecorder? _recording;

    private DesktopAudio(Runtime runtime, RaylibAudioOutput? device, WavRecorder? recording)
    {
        (_runtime, _device, _recording) = (runtime, device, recording);
        if (device is not null || recording is not null) runtime.Audio.Output = this;
    }

    public static DesktopAudio Attach(Runtime runtime, string? recordingPath)
    {
        var device = RaylibAudioOutput.Open(runtime.Audio.SampleRate, runtime.Log);
        var recording = recordingPath is null ? null : new WavRecorder(recordingPath, runtime.Audio.SampleRate);
        return new DesktopAudio(runtime, device, recording);
    }

    public void Write(ReadOnlySpan<float> stereoFrames)
    {
        _device?.Write(stereoFrames);
        _recording?.Write(stereoFrames);
    }

    /// <summary>Feeds the device what it has played; call once a frame after the game's step.</summary>
    public void Pump() => _device?.Pump();

    public void Dispose()
    {
        if (_runtime.Audio.Output == this) _runtime.Audio.Output = null;
        _device?.Dispose();
        if (_recording is not null)
        {
            _recording.Dispose();
            _runtime.Log.Write($"{_recording.RecordedSeconds:0.0} s of the game's sound recorded to {_recording.Path}");
        }
    }
}
