using System.Collections;
using Kestrun.Engine.Storage;

namespace Kestrun;

/// <summary>
/// A game saved in the middle of the tutorial keeps the step it awaited and the building parts
/// counted for it, so continuing it goes on there; a game saved after the tutorial keeps neither.
/// </summary>
internal sealed class TutorialParticipant(HelpManager help, IPreferenceStore prefs) : ISaveParticipant
{
    public const string kStepKey = "_tutorialStep";
    public const string kPlacedKey = "_tutorialPlaced";
    public const string kBookmarkKey = "_tutorialBookmark";

    public SaveOrder Order => SaveOrder.Tutorial;
    public SaveStep SaveStep => SaveStep.Progress;
    public LoadStep LoadStep => LoadStep.Progress;
    public ClearStep ClearStep => ClearStep.Progress;

    public IEnumerable<string> OwnedKeys(string mode) => [mode + kStepKey, mode + kPlacedKey, mode + kBookmarkKey];

    public IEnumerator? Save(string mode)
    {
        if (help.tutorialInProgress && help.tutorialStep > 0)
        {
            prefs.SetInt(mode + kStepKey, help.tutorialStep);
            prefs.SetInt(mode + kPlacedKey, help.PlacedBlocks);
            if (help.currentBlueprint is { } pinned && help.hasActiveBookmark) prefs.SetString(mode + kBookmarkKey, pinned.Id);
            else if (prefs.HasKey(mode + kBookmarkKey)) prefs.DeleteKey(mode + kBookmarkKey);
        }
        else Clear(mode);
        return null;
    }

    public IEnumerator? Load(string mode)
    {
        help.savedTutorialStep = prefs.GetInt(mode + kStepKey, 0);
        help.savedPlacedBlocks = prefs.GetInt(mode + kPlacedKey, 0);
        help.savedBookmark = prefs.GetString(mode + kBookmarkKey, "");
        return null;
    }

    public void Reset()
    {
        help.savedTutorialStep = 0;
        help.savedPlacedBlocks = 0;
        help.savedBookmark = "";
    }

    public void Clear(string mode)
    {
        foreach (var key in OwnedKeys(mode))
            if (prefs.HasKey(key)) prefs.DeleteKey(key);
    }
}
