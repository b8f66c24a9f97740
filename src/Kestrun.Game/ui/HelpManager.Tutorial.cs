using Kestrun.Engine.Core;
using Kestrun.Engine.Inventory;

namespace Kestrun;

/// <summary>
/// The guided tutorial: the steps of assets/tutorial/steps.json, each advanced by the event it
/// names (a button of a tutorial window, a crafting or map action, a waypoint reached, a part
/// placed). It runs once per device; cancelling counts as done. A game quit in the middle is saved
/// with its step and continues there.
/// </summary>
public sealed partial class HelpManager
{
    public TutorialSteps? tutorialSteps;
    public readonly TutorialScene tutorialScene = new();
    public TutorialActions? tutorialActions;
    public ItemDialog? itemDialog;

    /// <summary>The step awaited when this mode's game was last saved (0: none), set by the load.</summary>
    public int savedTutorialStep;
    /// <summary>The parts counted towards the awaited building step when the game was saved.</summary>
    public int savedPlacedBlocks;
    /// <summary>The recipe the bookmark held when the game was saved ("" for none).</summary>
    public string savedBookmark = "";

    private int _placedBlocks;
    private ItemDefinition? _currentlyPlacedBlock;
    private bool _subscribed;
    private bool _replaying;

    public int PlacedBlocks => _placedBlocks;

    private IReadOnlySet<string>? _framed;
    private IReadOnlySet<string> _pointedOut = new HashSet<string>();

    /// <summary>The HUD widgets the tutorial is pointing out right now, which stay on screen whatever the step hides.</summary>
    public IReadOnlySet<string> HudPointedOut
    {
        get
        {
            if (!ReferenceEquals(_framed, tutorialScene.ShownHighlights))
            {
                _framed = tutorialScene.ShownHighlights;
                _pointedOut = WithTheirGroups(TutorialWindows.HudFramedBy(_framed));
            }
            return _pointedOut;
        }
    }

    /// <summary>The framed HUD widgets and the HUD groups that hold them, which must show for them to show.</summary>
    private static HashSet<string> WithTheirGroups(IEnumerable<string> framed)
    {
        var kept = framed.ToHashSet(StringComparer.Ordinal);
        if (kept.Count == 0 || GameManager.Instance.menuManager is not { } menus) return kept;
        var widgets = menus.HudWidgetsByName();
        var targets = kept.Select(n => widgets.GetValueOrDefault(n)).OfType<HudPiece>().Select(p => p.Target).ToArray();
        foreach (var (name, widget) in widgets)
            if (widget is HudPiece group && targets.Any(t => Holds(group.Target.Transform, t.Transform))) kept.Add(name);
        return kept;
    }

    private static bool Holds(Transform group, Transform inner)
    {
        for (var t = inner.Parent; t is not null; t = t.Parent)
            if (t == group) return true;
        return false;
    }

    /// <summary>At the start of a game: the tutorial is due while this device has never finished or cancelled it.</summary>
    public void InitTutorialSequence()
    {
        if (Runtime.Prefs.HasKey(GameManager.kTutorialCompleteKey)) return;
        var hub = GameManager.Instance;
        tutorialInProgress = true;
        Subscribe(true);
        hub.analyticsManager?.StringEvent("tutorial_start");
        hub.menuManager?.ShowPauseGameEntries(false);
    }

    /// <summary>At the end of loading: the first step, or the step the saved game was waiting on.</summary>
    public void TryToStartTutorial()
    {
        if (!tutorialInProgress || tutorialSteps is null) return;
        if (itemDialog is not null) itemDialog.blockDrop = true;
        tutorialScene["shieldObject"].Show();
        if (tutorialSteps[savedTutorialStep] is { Step: > 1 } awaited) Resume(awaited);
        else
        {
            tutorialStep = 1;
            TutorialEvent(1);
        }
    }

    /// <summary>Runs step <paramref name="id"/> when the tutorial is on; the zone waypoints call it directly.</summary>
    public void TutorialEvent(int id)
    {
        if (!tutorialInProgress || tutorialSteps?[id] is not { } step) return;
        if (!_replaying)
        {
            if (step.Bookmarked is { } item && !BookmarkMakes(item)) return;
            if (step.Placed is { } placed && !CountPlaced(placed, step.Needed)) return;
        }
        foreach (var action in step.Do) tutorialActions?.Do(action, _replaying);
        NextStep(id);
        if (step.Then && !_replaying) TutorialEvent(id + 1);
    }

    private void NextStep(int step)
    {
        if (!_replaying) GameManager.Instance.analyticsManager?.StringAndValueEvent("tutorial_step", "step", step);
        tutorialStep = step + 1;
    }

    /// <summary>The awaited step moves on only when it waits on this kind of event.</summary>
    private void Advance(string by)
    {
        if (tutorialInProgress && tutorialSteps?[tutorialStep] is { } step && step.By == by) TutorialEvent(step.Step);
    }

    /// <summary>The buttons of the complete-panels jump to their step whatever step is awaited.</summary>
    private void Jump(string by)
    {
        if (!tutorialInProgress || tutorialSteps is null) return;
        tutorialStep = tutorialSteps.First(by).Step;
        TutorialEvent(tutorialStep);
    }

    public void ToggleCharacterSpeaksTutorial() => Advance("speech");
    public void ToggleControlsTutorialStep() => Advance("controls");
    public void ToggleInterfaceTutorial() => Advance("interface");
    public void ToggleMapTutorial() => Advance("map");
    /// <summary>The crafting window did what a crafting step waits for (opened, wood chosen, a recipe chosen or pinned, a craft done).</summary>
    public void ToggleCraftingTutorial() => Advance("crafting");
    public void ToggleBuildingTutorial() => Advance("building");
    public void FirstStepComplete() => Jump("firstStepComplete");
    public void CraftingComplete() => Jump("craftingComplete");
    public void HowToBuildComplete() => Jump("howToBuild");
    public void TutorialComplete() => Jump("tutorialComplete");

    /// <summary>While the building steps limit the parts, only the part they ask for may be used.</summary>
    public bool IsBuildingItemLocked(ItemDefinition item) => tutorialActions?.IsLocked(item.Id) == true;

    /// <summary>A building part was placed: the building steps count it.</summary>
    public void AssignCurrentBuildingItem(ItemDefinition item)
    {
        _currentlyPlacedBlock = item;
        Advance("placed");
    }

    private bool CountPlaced(string item, int needed)
    {
        if (_currentlyPlacedBlock?.Id != item) return false;
        _placedBlocks++;
        tutorialActions?.ShowCount(_placedBlocks);
        if (_placedBlocks < needed) return false;
        _placedBlocks = 0;
        return true;
    }

    /// <summary>The skip button: the tutorial ends as done, the starting items are handed over once, and the game is saved.</summary>
    public void CancelTutorial() => EndTutorial(finished: false);

    /// <summary>The last step: as cancelling, and the step number is left past the last step.</summary>
    public void FinishTutorial() => EndTutorial(finished: true);

    private void EndTutorial(bool finished)
    {
        if (!tutorialInProgress) return;
        var hub = GameManager.Instance;
        tutorialInProgress = false;
        Subscribe(false);
        tutorialStep = finished ? (tutorialSteps?.Count ?? 0) + 1 : 0;
        _placedBlocks = 0;
        ResetTutorialObjects();
        hub.languageManager?.HideCharacterSpeaks();
        hub.saveLoadManager?.LoadInitialCharacterInventory();
        tutorialActions?.UnlockAll();
        hub.menuManager?.ShowPauseGameEntries(true);
        Runtime.Prefs.SetBool(GameManager.kTutorialCompleteKey, true);
        hub.saveLoadManager?.SaveGameProgress();
    }

    /// <summary>Every tutorial object back at rest: panels, pointers, blockers and triggers hidden, the close buttons back, dropping allowed.</summary>
    public void ResetTutorialObjects()
    {
        tutorialScene.ResetToStart();
        HideTargetDistance();
        if (itemDialog is not null) itemDialog.blockDrop = false;
    }

    /// <summary>
    /// Continues a saved game at the step it awaited: the steps that led there are shown again
    /// without handing anything over twice, and the building count goes on where it was.
    /// </summary>
    private void Resume(TutorialStep awaited)
    {
        if (savedBookmark.Length > 0 && GameManager.Instance.craftBuildMenuManager?.craftingUi.Book is { } book && book.Blueprints.FirstOrDefault(b => b.Id == savedBookmark) is { } pinned)
            SetBookmark(pinned);
        _replaying = true;
        foreach (int step in awaited.Rebuild()) TutorialEvent(step);
        _replaying = false;
        if (tutorialSteps?[tutorialStep] is { Placed: not null })
        {
            _placedBlocks = savedPlacedBlocks;
            tutorialActions?.ShowCount(_placedBlocks);
        }
    }

    private void Subscribe(bool on)
    {
        if (on == _subscribed) return;
        _subscribed = on;
        var events = Runtime.Events;
        if (on)
        {
            events.Subscribe<int>(TriggerZoneEnter.kEnterZoneEvent, TutorialEvent);
            events.Subscribe<ItemDefinition>(BuildingEvents.BuildReceived, AssignCurrentBuildingItem);
        }
        else
        {
            events.Unsubscribe(TriggerZoneEnter.kEnterZoneEvent, (Action<int>)TutorialEvent);
            events.Unsubscribe(BuildingEvents.BuildReceived, (Action<ItemDefinition>)AssignCurrentBuildingItem);
        }
    }

    public override void OnDestroy() => Subscribe(false);
}
