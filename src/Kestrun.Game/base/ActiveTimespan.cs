using Kestrun.Engine.Core;

namespace Kestrun;

/// <summary>Hides its object once the game has been started a given number of times (a notice for new players).</summary>
public sealed class ActiveTimespan : Component
{
    public int disableAfterSessions = 10;

    public override void OnEnable()
    {
        if (GameManager.HasInstance && GameManager.Instance.gameSessionsCount >= disableAfterSessions)
            GameObject.SetActive(false);
    }
}
