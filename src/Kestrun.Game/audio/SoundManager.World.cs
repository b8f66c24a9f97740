using System.Numerics;
using Kestrun.Engine.Audio;

namespace Kestrun;

/// <summary>Sounds of the world: heard from where they happen, fading with distance and panned from the listener.</summary>
public sealed partial class SoundManager
{
    /// <summary>
    /// Plays a named clip once from a point of the world (a dig, a creature's call, a splash). Quiet
    /// under the sound volume like every effect; silent while the clip is still being made.
    /// </summary>
    public void PlayAt(string name, Vector3 position, float volume = 1f, float pitch = 1f, float maxDistance = 60f)
    {
        if (Clip(name) is { } clip) Runtime.Audio.PlayOneShot(clip, volume, position, pitch, maxDistance: maxDistance);
    }

    /// <summary>One of the numbered takes of a sound (prefix1, prefix2 …) picked at random, played from a point.</summary>
    public void PlayVariantAt(AudioClip[] takes, Vector3 position, float volume = 1f)
    {
        if (takes.Length == 0) return;
        Runtime.Audio.PlayOneShot(takes[_random.Next(takes.Length)], volume, position, 0.94f + 0.12f * (float)_random.NextDouble(), maxDistance: 30f);
    }
}
