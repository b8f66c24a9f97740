namespace Kestrun.Engine.Audio;

/// <summary>The scales generated music is written in.</summary>
public enum MusicScale
{
    Major,
    Minor,
    Dorian,
    Mixolydian,
}
