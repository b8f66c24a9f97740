using Kestrun.Engine.Core;

namespace Kestrun;

/// <summary>Loads, saves and clears the game of the current mode.</summary>
public sealed class SaveLoadManager : Component
{
}
