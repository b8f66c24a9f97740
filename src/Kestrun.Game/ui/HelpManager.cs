using Kestrun.Engine.Core;

namespace Kestrun;

/// <summary>Help pages, the tutorial and the rating prompt.</summary>
public sealed partial class HelpManager : Component
{
    /// <summary>The guided tutorial is running: no autosave, no starting items.</summary>
    public bool tutorialInProgress;
    /// <summary>The next step the tutorial expects.</summary>
    public int tutorialStep;
    public bool hasActiveBookmark;
    /// <summary>The pinned recipe on the HUD.</summary>
    public GameObject? craftingBookmark;

    /// <summary>The crafting window did what a tutorial step waits for (opened, or a category chosen).</summary>
    public void ToggleCraftingTutorial() => craftingTutorialToggles++;

    /// <summary>How often the crafting window moved the tutorial on; the tutorial reads it at its crafting steps.</summary>
    public int craftingTutorialToggles;

    /// <summary>The HUD bookmark shows exactly when it is not hidden and a recipe is pinned.</summary>
    public void HideCraftingBookmark(bool hide) => craftingBookmark?.SetActive(!hide && hasActiveBookmark);
}
