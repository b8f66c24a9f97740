using Kestrun.Engine.Core;
using Kestrun.Engine.UI;

namespace MiniGames;

/// <summary>
/// The hub of the game console's runner: the distance run is the score, the world speeds up the
/// longer a run lasts, and everything stands still while <see cref="gamePause"/> is set. Showing the
/// console's window switches it on, which restarts the run (the last one's score is kept first).
/// </summary>
public sealed class RunnerManager : Component
{
    public UIImage? cover;
    public readonly List<GameObject> spawnedObstacles = new();
    public Template[] obstacles = [];
    public JumpAndDuck character = null!;
    public Scores scores = null!;
    public MoveConstantly? sky;
    public float minSpeed = 20f;
    public float maxSpeed = 100f;
    public float jumpSpeed = 50f;
    public float acceleration = 0.001f;
    public float globalSpeedMultiplier = 5f;
    public bool gamePause = true;
    public float distanceRun;
    public float desiredSpeed;
    public Random random = new(7);
    /// <summary>The console's window this runner is drawn in.</summary>
    public GameObject? window;

    private float _coverAlpha;

    /// <summary>The world's speed now: the jump's own speed while the runner is in the air.</summary>
    public float CurrentSpeed => character.jumping ? jumpSpeed : desiredSpeed;

    public override void OnEnable()
    {
        if (character is null) return;
        if (Kestrun.GameManager.HasInstance && Kestrun.GameManager.Instance.soundManager is { } sounds) RunnerPanel.BindSounds(this, sounds);
        RestartGame();
        scores.LoadScore();
        sky?.ResetArc();
    }

    public override void Update()
    {
        FadeCover();
        if (gamePause) return;
        distanceRun += CurrentSpeed * Time.DeltaTime * 0.25f;
        if (desiredSpeed < maxSpeed) desiredSpeed += acceleration;
    }

    public void RestartGame()
    {
        scores.SaveScore();
        distanceRun = 0f;
        desiredSpeed = minSpeed;
        character.RestartCharacter();
        _coverAlpha = 1f;
    }

    public void ResetObstacles()
    {
        foreach (var obstacle in spawnedObstacles) Runtime.Destroy(obstacle);
        spawnedObstacles.Clear();
    }

    public float GetDistance() => distanceRun;

    /// <summary>The panel's cover fades out after each restart.</summary>
    private void FadeCover()
    {
        if (cover is null || _coverAlpha <= 0f) return;
        _coverAlpha = Math.Max(0f, _coverAlpha - Time.UnscaledDeltaTime * 2f);
        cover.Color = cover.Color.WithAlpha(_coverAlpha);
    }
}
