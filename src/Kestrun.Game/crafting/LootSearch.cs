using Kestrun.Engine.Core;

namespace Kestrun;

/// <summary>
/// E beside a loot container searches it for a moment through the use timer, and the loot window
/// opens when the search is done. Walking away, dying or leaving the walk stops the search.
/// </summary>
public sealed class LootSearch : Component
{
    public UseTimer timer = null!;
    public LootWindow window = null!;

    private LootContainer? _searching;
    private readonly Action<bool> _completed;

    public LootSearch() => _completed = OnCompleted;

    public bool IsSearching => _searching is not null;

    public override void Start() => Events.Subscribe(UseTimer.kCompleteEvent, _completed);

    public override void OnDestroy() => Events.Unsubscribe(UseTimer.kCompleteEvent, _completed);

    public void Begin(LootContainer container)
    {
        if (IsSearching) return;
        _searching = container;
        Events.Raise(UseTimer.kStartEvent);
    }

    public override void Update()
    {
        if (_searching is null) return;
        var hub = GameManager.Instance;
        if (hub.currentLootableObject == _searching && _searching.IsActive && !hub.playerIsDead && hub.currentGameState == GameState.WalkMode) return;
        _searching = null;
        Events.Raise(UseTimer.kStopEvent);
    }

    private void OnCompleted(bool confirmed)
    {
        if (_searching is not { } container) return;
        _searching = null;
        if (timer.useConfirmation && !confirmed) return;
        if (GameManager.Instance.currentLootableObject == container && container.IsActive) window.window.Window.Show();
    }
}
