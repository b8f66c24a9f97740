using Kestrun.Engine.Inventory;

namespace Kestrun;

/// <summary>
/// The crafting bookmark: the recipe chosen in the crafting window pinned on the HUD and on the
/// map, with the survivor's stock of each ingredient. While the tutorial sends the player to find
/// the ingredients (its map and loot steps) the bookmark stays as it is.
/// </summary>
public sealed partial class HelpManager
{
    public BookmarkView? hudBookmark, mapBookmark;

    private static bool BookmarkHeld(int step) => step is >= 22 and <= 31;

    /// <summary>The bookmark button: the recipe being looked at becomes the bookmark, or none clears it.</summary>
    public void MakeCraftingBookmark()
    {
        if (BookmarkHeld(tutorialStep)) return;
        if (GameManager.Instance.craftBuildMenuManager?.craftingUi.Selected is not { } preview)
        {
            SetBookmark(null);
            return;
        }
        SetBookmark(preview);
    }

    public void ClearCraftingBookmark()
    {
        if (!BookmarkHeld(tutorialStep)) SetBookmark(null);
    }

    public void SetBookmark(Blueprint? recipe)
    {
        currentBlueprint = recipe;
        hasActiveBookmark = recipe is not null;
        hudBookmark?.Root.SetActive(hasActiveBookmark);
        mapBookmark?.Root.SetActive(hasActiveBookmark);
        if (recipe is null || GameManager.Instance.playerItems is not { } player) return;
        hudBookmark?.Prepare(recipe, player.items);
        mapBookmark?.Prepare(recipe, player.items);
        RefreshItemsForBookmark();
    }

    /// <summary>Items came or went: each ingredient is framed by whether the survivor holds enough, and a complete bookmark moves the loot step on.</summary>
    public void RefreshItemsForBookmark()
    {
        if (!hasActiveBookmark || currentBlueprint is not { } recipe || GameManager.Instance.playerItems is not { } player) return;
        var available = recipe.Requires.Select(r => player.carried.CountOf(player.items.Get(r.Item)) >= r.Amount).ToArray();
        hudBookmark?.Show(available);
        mapBookmark?.Show(available);
        if (available.All(a => a)) Advance("loot");
    }

    /// <summary>The loot window closed: the loot step goes on once the bookmark's ingredients are all held.</summary>
    public void ToggleLootTutorial() => RefreshItemsForBookmark();
}
