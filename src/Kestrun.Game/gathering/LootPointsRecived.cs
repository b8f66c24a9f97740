using Kestrun.Engine.Core;

namespace Kestrun;

/// <summary>Grants the loot experience the first time its container is emptied in this run.</summary>
public sealed class LootPointsRecived : Component
{
    private bool _getLootPointsOnce;

    public void SentEvent()
    {
        if (_getLootPointsOnce) return;
        GameManager.Instance.statsManager?.OnLootReceived();
        _getLootPointsOnce = true;
    }
}
