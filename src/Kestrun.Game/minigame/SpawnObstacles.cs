using System.Numerics;
using Kestrun.Engine.Core;

namespace MiniGames;

/// <summary>Sends the obstacles in from the right, one kind picked at random, each leaving at least its own gap before the next.</summary>
public sealed class SpawnObstacles : Component
{
    public const float kEnterX = 700f;

    public RunnerManager runnerManager = null!;
    public float spawnHeight = -150f;

    private float _distance;
    private float _spawnAt;

    public override void Update()
    {
        if (runnerManager.gamePause || runnerManager.obstacles.Length == 0) return;
        _distance += Time.DeltaTime * runnerManager.desiredSpeed;
        if (_distance < _spawnAt) return;
        var template = runnerManager.obstacles[runnerManager.random.Next(runnerManager.obstacles.Length)];
        var obstacle = GameObject.Scene.Instantiate(template, Vector3.Zero, Quaternion.Identity, runnerManager.Transform);
        obstacle.Transform.LocalPosition = new Vector3(kEnterX, spawnHeight, 0f);
        obstacle.Transform.LocalScale = Vector3.One;
        Hand(obstacle, runnerManager, GameObject);
        _spawnAt = (obstacle.GetComponent<ObstacleStuff>()?.minGap ?? 500f) + 1f + (float)runnerManager.random.NextDouble() * 19f;
        _distance = 0f;
        runnerManager.spawnedObstacles.Add(obstacle);
    }

    /// <summary>A new obstacle or cloud learns of the runner: its mover scrolls with the run, its edge check removes it.</summary>
    public static void Hand(GameObject spawned, RunnerManager runner, GameObject ground)
    {
        if (spawned.GetComponent<MoveRelatively>() is { } mover) mover.runnerManager = runner;
        if (spawned.GetComponent<DestroyOnLeftEdge>() is { } edge) (edge.runnerManager, edge.ground) = (runner, ground);
        spawned.GetComponent<PanelSprite>()?.Place();
    }
}
