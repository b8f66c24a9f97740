using Kestrun.Engine.Core;

namespace Kestrun;

/// <summary>Tells a mining tool which stone a rock formation yields.</summary>
public sealed class StonesIdentifier : Component
{
    public StoneType stoneType;
}
