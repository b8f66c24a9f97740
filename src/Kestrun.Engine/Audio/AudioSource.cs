using Kestrun.Engine.Core;

namespace Kestrun.Engine.Audio;

/// <summary>
/// A sound player on a scene object. A spatial source is heard from where its object stands; turning
/// the object off stops the sound. The source's voice joins the mixer while the component lives.
/// </summary>
public sealed class AudioSource : Component
{
    public AudioVoice Voice { get; } = new();

    public AudioClip? Clip { get => Voice.Clip; set => Voice.Clip = value; }
    public float Volume { get => Voice.Volume; set => Voice.Volume = value; }
    public float Pitch { get => Voice.Pitch; set => Voice.Pitch = value; }
    public bool Loop { get => Voice.Loop; set => Voice.Loop = value; }
    public bool Spatial { get => Voice.Spatial; set => Voice.Spatial = value; }
    public float MinDistance { get => Voice.MinDistance; set => Voice.MinDistance = value; }
    public float MaxDistance { get => Voice.MaxDistance; set => Voice.MaxDistance = value; }
    public bool IgnoreListenerVolume { get => Voice.IgnoreListenerVolume; set => Voice.IgnoreListenerVolume = value; }
    public bool IsPlaying => Voice.IsPlaying;

    public override void Awake() => Runtime.Audio.Add(Voice);

    public override void OnDisable() => Voice.Stop();

    public override void OnDestroy() => Runtime.Audio.Remove(Voice);

    public override void LateUpdate()
    {
        if (Voice.Spatial) Voice.Position = Transform.Position;
    }

    public void Play()
    {
        if (Voice.Spatial) Voice.Position = Transform.Position;
        Voice.Play();
    }

    public void Stop() => Voice.Stop();

    /// <summary>Plays a clip once beside whatever this source plays, from where the object stands now.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null) return;
        Runtime.Audio.PlayOneShot(clip, Volume * volumeScale, Spatial ? Transform.Position : null, Pitch, MinDistance, MaxDistance, IgnoreListenerVolume);
    }
}
