using Kestrun.Engine.Core;

namespace MiniGames;

/// <summary>What an obstacle kind of the runner is called and how much room it wants after it.</summary>
public sealed class ObstacleStuff : Component
{
    public string uniqueName = "";
    public float minGap = 500f;
}
