using Kestrun.Engine.Core;

namespace Kestrun.Engine.Audio;

/// <summary>The ears of the game: world sounds are heard from this object's position and facing.</summary>
public sealed class AudioListener : Component
{
    public override void LateUpdate()
    {
        Runtime.Audio.ListenerPosition = Transform.Position;
        Runtime.Audio.ListenerRight = Transform.Right;
    }
}
