using Kestrun.Engine.Core;

namespace MiniGames;

/// <summary>The sun-and-moon arc: it crosses the panel's sky, and each time it wraps day turns to night or back.</summary>
public sealed class MoveConstantly : Component
{
    public RunnerManager runnerManager = null!;
    public float speedMultiplier = 1f;
    public float startAt = 600f;
    public float restartAt = -600f;
    public MoonPhases[] moonPhases = [];
    public TimeOfDay? timeOfDay;

    public override void Update()
    {
        if (runnerManager.gamePause) return;
        var p = Transform.LocalPosition;
        p.X -= speedMultiplier * Time.DeltaTime;
        if (p.X < restartAt)
        {
            p.X = startAt;
            if (timeOfDay is not null)
            {
                timeOfDay.dayTime = !timeOfDay.dayTime;
                foreach (var phase in moonPhases) phase.ChangePhase(timeOfDay.dayTime);
            }
        }
        Transform.LocalPosition = p;
    }

    /// <summary>A fresh run starts with the arc at its start, by day.</summary>
    public void ResetArc()
    {
        var p = Transform.LocalPosition;
        p.X = startAt;
        Transform.LocalPosition = p;
        if (timeOfDay is null) return;
        timeOfDay.dayTime = true;
        foreach (var phase in moonPhases) phase.ChangePhase(true);
    }
}
