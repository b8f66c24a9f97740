using Kestrun.Engine.Core;

namespace MiniGames;

/// <summary>One tile of the runner's ground: two tiles leapfrog each other, so the ground never ends.</summary>
public sealed class RestartTerrain : Component
{
    public RunnerManager? runnerManager;
    public float terrainLength = 10000f;
    /// <summary>The tile's place in the chain.</summary>
    public int terrainOffset;

    public override void Start()
    {
        var p = Transform.LocalPosition;
        p.X += terrainLength * terrainOffset;
        Transform.LocalPosition = p;
    }

    public override void Update()
    {
        var p = Transform.LocalPosition;
        if (p.X > -terrainLength) return;
        p.X += 2f * terrainLength;
        Transform.LocalPosition = p;
    }
}
