namespace Kestrun;

/// <summary>Sound: the music and effect channels.</summary>
public sealed class AudioInstaller : ISubsystemInstaller
{
    public void AddManagers(GameManager hub) => hub.soundManager = hub.GameObject.AddComponent<SoundManager>();
}
