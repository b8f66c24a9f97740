namespace Kestrun.Engine.Services;

/// <summary>
/// The adverts service of our own: adverts are cards of the game's own catalogue, shown one at a
/// time in turn, with no network. It keeps the rules an adverts service has (initialise with a
/// seven-digit game id, load a unit before each showing, report every step to the listener); the
/// game draws the card and tells the service of the time passing and of the player leaving.
/// </summary>
public sealed class HouseAdvertsService(IReadOnlyList<AdUnit> units, int cardCount)
{
    private readonly HashSet<string> _loaded = new();
    private IAdvertsListener? _listener;
    private int _nextCard;

    public bool IsInitialized { get; private set; }
    public bool TestMode { get; private set; }
    public AdvertShowing? Showing { get; private set; }

    public bool IsLoaded(string unitId) => _loaded.Contains(unitId);

    public void Initialize(string gameId, bool testMode, IAdvertsListener listener)
    {
        _listener = listener;
        TestMode = testMode;
        if (gameId.Length != 7 || !gameId.All(char.IsAsciiDigit))
        {
            listener.OnInitializationFailed("INVALID_ARGUMENT", $"The game id '{gameId}' is not seven digits");
            return;
        }
        if (cardCount <= 0)
        {
            listener.OnInitializationFailed("INTERNAL_ERROR", "There are no advert cards to show");
            return;
        }
        IsInitialized = true;
        listener.OnInitializationComplete();
    }

    public void Load(string unitId)
    {
        if (_listener is null) return;
        if (!IsInitialized) { _listener.OnAdFailedToLoad(unitId, "NOT_INITIALIZED", "The adverts service is not initialised"); return; }
        if (Unit(unitId) is null) { _listener.OnAdFailedToLoad(unitId, "INVALID_ARGUMENT", "No such ad unit"); return; }
        _loaded.Add(unitId);
        _listener.OnAdLoaded(unitId);
    }

    /// <summary>Shows a loaded unit; each load serves one showing.</summary>
    public void Show(string unitId)
    {
        if (_listener is null) return;
        if (!IsInitialized) { _listener.OnShowFailure(unitId, "NOT_INITIALIZED", "The adverts service is not initialised"); return; }
        if (Showing is not null) { _listener.OnShowFailure(unitId, "ALREADY_SHOWING", "Another advert is on screen"); return; }
        if (!_loaded.Remove(unitId) || Unit(unitId) is not { } unit) { _listener.OnShowFailure(unitId, "NOT_READY", "The ad unit is not loaded"); return; }
        Showing = new AdvertShowing(unit, _nextCard);
        _nextCard = (_nextCard + 1) % cardCount;
        _listener.OnShowStart(unitId);
    }

    /// <summary>Real time passing while the card shows; at its length the advert completes.</summary>
    public void Tick(float realSeconds)
    {
        if (Showing is not { } showing || !float.IsFinite(realSeconds) || realSeconds <= 0f) return;
        showing.Elapsed += realSeconds;
        if (showing.Elapsed >= showing.Unit.Length) Finish(AdShowCompletion.Completed);
    }

    /// <summary>The player leaves the card; refused (false) before the unit allows it. Leaving early is skipping.</summary>
    public bool Leave()
    {
        if (Showing is not { CanLeave: true } showing) return false;
        Finish(showing.Elapsed >= showing.Unit.Length ? AdShowCompletion.Completed : AdShowCompletion.Skipped);
        return true;
    }

    public void Click()
    {
        if (Showing is { } showing) _listener?.OnShowClick(showing.Unit.Id);
    }

    private void Finish(AdShowCompletion completion)
    {
        var unit = Showing!.Unit.Id;
        Showing = null;
        _listener?.OnShowComplete(unit, completion);
    }

    private AdUnit? Unit(string id) => units.FirstOrDefault(u => u.Id == id);
}
