using Kestrun.Engine.Core;
using Kestrun.Engine.UI;

namespace Kestrun;

/// <summary>Music and sound effect channels.</summary>
public sealed class SoundManager : Component
{
    public UISlider? musicSlider;
    public UISlider? soundSlider;

    private float _currentSoundVolume = 0.5f;
    private float _currentMusicVolume = 0.5f;

    public float CurrentMusicVolume => _currentMusicVolume;
    public float CurrentSoundVolume => _currentSoundVolume;

    public void ChangeMusicVolume(float volume) => _currentMusicVolume = Math.Clamp(volume, 0f, 1f);

    public void ChangeSoundVolume(float volume) => _currentSoundVolume = Math.Clamp(volume, 0f, 1f);

    /// <summary>Shows the stored music volume on its slider and applies it.</summary>
    public void AssignMusicVolume(float stored)
    {
        musicSlider?.SetValueWithoutNotify(stored);
        ChangeMusicVolume(stored);
    }

    /// <summary>Shows the stored effects volume on its slider and applies it.</summary>
    public void AssignSoundVolume(float stored)
    {
        soundSlider?.SetValueWithoutNotify(stored);
        ChangeSoundVolume(stored);
    }
}
