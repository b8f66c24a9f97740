using Kestrun.Engine.Core;

namespace Kestrun;

/// <summary>Music and sound effect channels.</summary>
public sealed class SoundManager : Component
{
}
