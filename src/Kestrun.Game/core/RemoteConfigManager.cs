using Kestrun.Engine.Core;

namespace Kestrun;

/// <summary>Every balance number of the game, with built-in defaults that the remote configuration may replace.</summary>
public sealed class RemoteConfigManager : Component
{
}
