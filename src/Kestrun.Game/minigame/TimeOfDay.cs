using Kestrun.Engine.Core;
using Kestrun.Engine.UI;

namespace MiniGames;

/// <summary>Fades the panel's night sky in by night and out by day.</summary>
public sealed class TimeOfDay : Component
{
    public RunnerManager runnerManager = null!;
    public UIImage? nightSky;
    public float fadePerSecond = 1f;
    public bool dayTime = true;
    /// <summary>The night sky's opacity, 0 to 1.</summary>
    public float timeOfDay;

    public override void Update()
    {
        if (runnerManager.gamePause) return;
        timeOfDay = Math.Clamp(timeOfDay + (dayTime ? -1f : 1f) * fadePerSecond * Time.DeltaTime, 0f, 1f);
        if (nightSky is not null) nightSky.Color = nightSky.Color.WithAlpha(timeOfDay);
    }
}
