using System.Numerics;
using Kestrun.Engine.Core;

namespace MiniGames;

/// <summary>Keeps one cloud drifting across the panel's sky at a time, at a random height.</summary>
public sealed class SpawnClouds : Component
{
    public RunnerManager runnerManager = null!;
    public GameObject? ground;
    /// <summary>The layer the clouds are drawn in: behind the ground and the obstacles.</summary>
    public Transform? layer;
    public Template[] clouds = [];
    public float minimumCloudHeight = 200f;
    public float maximumCloudHeight = 450f;

    private GameObject? _cloud;

    public override void Update()
    {
        if (runnerManager.gamePause || clouds.Length == 0 || _cloud is { IsDestroyed: false }) return;
        var random = runnerManager.random;
        _cloud = GameObject.Scene.Instantiate(clouds[random.Next(clouds.Length)], Vector3.Zero, Quaternion.Identity, layer ?? runnerManager.Transform);
        float height = minimumCloudHeight + (float)random.NextDouble() * (maximumCloudHeight - minimumCloudHeight);
        _cloud.Transform.LocalPosition = new Vector3(SpawnObstacles.kEnterX, height, 0f);
        _cloud.Transform.LocalScale = Vector3.One;
        SpawnObstacles.Hand(_cloud, runnerManager, ground ?? GameObject);
    }
}
