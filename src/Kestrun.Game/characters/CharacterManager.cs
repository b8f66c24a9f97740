using Kestrun.Engine.Core;

namespace Kestrun;

/// <summary>The playable characters, their colours and the live player character.</summary>
public sealed class CharacterManager : Component
{
}
