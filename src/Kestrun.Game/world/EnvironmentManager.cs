using Kestrun.Engine.Core;

namespace Kestrun;

/// <summary>The game clock, day and night, weather and the loot reset.</summary>
public sealed class EnvironmentManager : Component
{
    /// <summary>Stops the clock while no game runs.</summary>
    public void DeactivateEnvironment()
    {
    }
}
