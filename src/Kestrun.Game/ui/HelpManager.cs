using Kestrun.Engine.Core;
using Kestrun.Engine.Inventory;

namespace Kestrun;

/// <summary>The guided tutorial, the crafting bookmark, the distance indicator and the rating prompt.</summary>
public sealed partial class HelpManager : Component
{
    /// <summary>The guided tutorial is running: no autosave, no starting items, no damage.</summary>
    public bool tutorialInProgress;
    /// <summary>The next step the tutorial expects.</summary>
    public int tutorialStep;
    public bool hasActiveBookmark;
    public DistanceIndicator? targetUi;
    /// <summary>The recipe of the bookmark.</summary>
    public Blueprint? currentBlueprint;

    public override void Start() => ResetTutorialObjects();

    /// <summary>The HUD bookmark shows exactly when it is not hidden and a recipe is pinned.</summary>
    public void HideCraftingBookmark(bool hide) => hudBookmark?.Root.SetActive(!hide && hasActiveBookmark);

    /// <summary>Whether the bookmark's recipe makes that item first.</summary>
    public bool BookmarkMakes(string item) => hasActiveBookmark && currentBlueprint is { Makes: [var first, ..] } && first.Item == item;

    public void ShowTargetDistance(GameObject target) => targetUi?.Show(target);

    public void HideTargetDistance() => targetUi?.Hide();
}
