using Kestrun.Engine.Core;

namespace Kestrun;

/// <summary>The mini-map, the main map and discovered locations.</summary>
public sealed class MapManager : Component
{
}
