namespace Kestrun.Engine.Audio;

/// <summary>Where the mixer's output goes: an audio device, a recording, a test's capture.</summary>
public interface IAudioSink
{
    /// <summary>Receives interleaved stereo frames at the mixer's sample rate. The span is only valid during the call.</summary>
    void Write(ReadOnlySpan<float> stereoFrames);
}
