using Kestrun.Engine.Core;

namespace MiniGames;

/// <summary>Scrolls an obstacle, a cloud or a ground tile to the left with the run's speed, a little faster or slower than the world by its own offset.</summary>
public sealed class MoveRelatively : Component
{
    public RunnerManager? runnerManager;
    public float speedOffset;
    public bool useCustomSpeed;
    public float customSpeedMultiplier = 1f;

    private float _actualSpeedOffset;

    public override void Start() => _actualSpeedOffset = (runnerManager?.random.Next(2) ?? 0) == 0 ? speedOffset : -speedOffset;

    public override void Update()
    {
        if (runnerManager is not { gamePause: false } runner) return;
        float multiplier = useCustomSpeed ? customSpeedMultiplier : runner.globalSpeedMultiplier;
        var p = Transform.LocalPosition;
        p.X -= (runner.CurrentSpeed * multiplier + _actualSpeedOffset) * Time.DeltaTime;
        Transform.LocalPosition = p;
    }
}
