using Kestrun.Engine.Audio;
using Kestrun.Engine.Core;

namespace Kestrun;

/// <summary>The sound manager's four audio sources, each on an object of its own under the hub.</summary>
public static class SoundChannels
{
    public static void Build(Scene scene, GameObject hub, SoundManager sound, SoundLibrary library)
    {
        sound.library = library;
        // The music starts silent and takes the stored music volume when the settings load.
        sound.musicSoundSource = Source(scene, hub, "MusicSource", volume: 0f);
        sound.musicSoundSource.IgnoreListenerVolume = true;
        sound.shortSoundSource = Source(scene, hub, "ShortClipSource", volume: 1f);
        sound.mediumSoundSource = Source(scene, hub, "MediumClipSource", volume: 1f);
        sound.longSoundSource = Source(scene, hub, "LongClipSource", volume: 1f);
    }

    private static AudioSource Source(Scene scene, GameObject hub, string name, float volume)
    {
        var source = scene.CreateObject(name, hub.Transform).AddComponent<AudioSource>();
        source.Volume = volume;
        return source;
    }
}
