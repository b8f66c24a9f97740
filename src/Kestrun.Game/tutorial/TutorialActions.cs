using Kestrun.Engine.Core;
using Kestrun.Engine.UI;

namespace Kestrun;

/// <summary>
/// Does what a tutorial step's data asks: the tutorial objects, the survivor's lines, the tutorial
/// items, the distance indicator, the building counter and the locks on building items. A step
/// replayed to continue a saved game hands nothing over and makes no sound.
/// </summary>
public sealed class TutorialActions(HelpManager help, TutorialScene scene)
{
    /// <summary>The distance indicator's targets by name; a target may move (the nearest box still holding something).</summary>
    public readonly Dictionary<string, Func<GameObject?>> targets = new(StringComparer.Ordinal);
    public UIText? counterNeeded, counterResult;

    /// <summary>The building items that may be used while the tutorial limits them; null when all may.</summary>
    public HashSet<string>? allowedBuildingItems;

    public event Action? BuildingLocksChanged;

    public void Do(TutorialAction action, bool replaying)
    {
        var hub = GameManager.Instance;
        switch (action.Op)
        {
            case "show": scene[action.Name!].Show(); break;
            case "hide": scene[action.Name!].Hide(); break;
            case "highlight": scene.Highlight(action.Names!); break;
            case "speak": hub.languageManager?.ShowCharacterSpeak(action.Term!, autoHide: false, forceShow: true); break;
            case "advice": hub.languageManager?.ShowCharacterAdvice(action.Term!, autoHide: false, action.Icon, forceShow: true); break;
            case "hideAdvice": hub.languageManager?.HideCharacterAdvice(); break;
            case "hideSpeak":
                hub.languageManager?.HideCharacterSpeak();
                scene["speakNext"].Hide();
                break;
            case "click": if (!replaying) hub.soundManager?.PlayClickClip(); break;
            case "sound": if (!replaying) hub.soundManager?.PlayNamed(action.Name!); break;
            case "items": if (!replaying) GiveItems(action.Count); break;
            case "qualityCheck": if (!replaying) hub.saveLoadManager?.StartQualityCheck(); break;
            case "indicator":
                if (targets[action.Name!]() is { } target) help.ShowTargetDistance(target);
                break;
            case "hideIndicator": help.HideTargetDistance(); break;
            case "closeCrafting": hub.craftBuildMenuManager?.craftingUi.window.Window.Hide(); break;
            case "counter": ShowCounter(action.Count); break;
            case "lockBuildingExcept": SetLocks([action.Item!]); break;
            case "unlock": SetLocks([.. allowedBuildingItems ?? [], action.Item!]); break;
            case "unlockAll": UnlockAll(); break;
            case "finish": help.FinishTutorial(); break;
        }
    }

    private static void GiveItems(int kit)
    {
        var store = GameManager.Instance.storeManager;
        if (kit == 1) store?.GetTutorialItemsStep1();
        else store?.GetTutorialItemsStep2();
    }

    private void ShowCounter(int needed)
    {
        scene["counterObj"].Show();
        if (counterNeeded is not null) counterNeeded.Text = needed.ToString(System.Globalization.CultureInfo.InvariantCulture);
        ShowCount(0);
    }

    public void ShowCount(int placed)
    {
        if (counterResult is not null) counterResult.Text = placed.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public bool IsLocked(string itemId) => allowedBuildingItems is { } allowed && !allowed.Contains(itemId);

    public void UnlockAll() => SetLocks(null);

    private void SetLocks(HashSet<string>? allowed)
    {
        allowedBuildingItems = allowed;
        BuildingLocksChanged?.Invoke();
    }
}
