using Kestrun.Engine.Audio;
using Kestrun.Engine.Core;

namespace Kestrun;

/// <summary>Up to five clips an animation can trigger at its events, each on the short channel.</summary>
public sealed class AnimationAudio : Component
{
    public SoundManager? soundManager;
    public AudioClip? clip01, clip02, clip03, clip04, clip05;

    public void PlayAudioClip01() => Play(clip01);
    public void PlayAudioClip02() => Play(clip02);
    public void PlayAudioClip03() => Play(clip03);
    public void PlayAudioClip04() => Play(clip04);
    public void PlayAudioClip05() => Play(clip05);

    private void Play(AudioClip? clip)
    {
        if (clip is not null) soundManager?.PlayShortClip(clip);
    }
}
