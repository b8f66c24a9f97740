using Kestrun.Engine.Core;

namespace Kestrun;

/// <summary>Puts a loot object at one of its prepared points when the scene starts.</summary>
public sealed class RandomLootSpawn : Component
{
    public GameObject? objectToSpawn;
    public List<Transform> randomLootPoints = new();

    public override void Start()
    {
        if (objectToSpawn is null || randomLootPoints.Count == 0) return;
        var point = randomLootPoints[GameRandom.Of(Runtime).Range(0, randomLootPoints.Count)];
        objectToSpawn.Transform.SetPositionAndRotation(point.Position, point.Rotation);
    }
}
