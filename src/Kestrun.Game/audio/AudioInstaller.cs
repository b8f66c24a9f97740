using Kestrun.Engine.Audio;
using Kestrun.Engine.Rendering;

namespace Kestrun;

/// <summary>
/// Sound: the clips (synthesised in the background from the moment this step runs), the ears and
/// the island's ambient sounds on the main camera, the sound manager's four channels, and a click on every button of the interface.
/// </summary>
public sealed class AudioInstaller : ISubsystemInstaller
{
    private SoundLibrary? _library;

    public void Build(SceneParts parts)
    {
        _library = SoundLibrary.Load(parts.Assets);
        parts.Add(_library);
        var ears = parts.Get<Camera>().GameObject;
        ears.AddComponent<AudioListener>();
        ears.AddComponent<AmbientSounds>();
    }

    public void AddManagers(GameManager hub) => hub.soundManager = hub.GameObject.AddComponent<SoundManager>();

    public void Wire(SceneParts parts, GameManager hub)
    {
        var sound = hub.soundManager!;
        SoundChannels.Build(parts.Scene, hub.GameObject, sound, _library!);
        ButtonSounds.WireAll(parts.Scene, sound);
    }
}
