using Kestrun.Engine.Core;

namespace MiniGames;

/// <summary>Removes an obstacle or a cloud once it has scrolled out past the panel's left edge.</summary>
public sealed class DestroyOnLeftEdge : Component
{
    public const float kLeftEdge = -700f;

    public GameObject? ground;
    public RunnerManager? runnerManager;

    public override void Update()
    {
        if (PanelBox.PanelPosition(Transform).X > kLeftEdge) return;
        runnerManager?.spawnedObstacles.Remove(GameObject);
        Runtime.Destroy(GameObject);
    }
}
