/*
 * Swaps the lifted leg every 0.12 seconds of running time; a pause stops the clock, and a jump
 * puts both legs down.
 */
using Kestrun.Engine.Core;

namespace MiniGames;

/// <summary>The runner's stride: its two legs take turns on the ground while it runs.</summary>
public sealed class RunnerLegs : Component
{
    public const float kStepSeconds = 0.12f;

    public RunnerManager runnerManager = null!;
    public GameObject? front, back;

    private float _time;

    public override void Update()
    {
        if (runnerManager.gamePause || front is null || back is null) return;
        _time += Time.DeltaTime;
        // At 0.30 s the quotient is cut to 2, which is even: front leg down, back leg raised 6
        // units.
        bool frontDown = runnerManager.character.jumping || (int)(_time / kStepSeconds) % 2 == 0;
        Lift(front, frontDown ? 0f : 6f);
        Lift(back, frontDown && !runnerManager.character.jumping ? 6f : 0f);
    }

    private static void Lift(GameObject leg, float by)
    {
        if (leg.GetComponent<Kestrun.Engine.UI.UIRect>() is { } rect) rect.Offset = rect.Offset with { Y = -by };
    }
}
