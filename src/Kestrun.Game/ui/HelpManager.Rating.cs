using Kestrun.Engine.UI;

namespace Kestrun;

/// <summary>The prompt that asks a player who finished the tutorial to rate the game, on the 1st, 3rd, 5th, 7th and 9th start.</summary>
public sealed partial class HelpManager
{
    public const string kUserAgreedToRateKey = "userAgreedToRate";
    public const float kRatePromptDelay = 1f;
    private static readonly int[] RatePromptStarts = [1, 3, 5, 7, 9];

    public UIWindow? rateGamePanel;

    /// <summary>The device's player finished the tutorial and answered the rating prompt, unless the store already says otherwise.</summary>
    public static void MarkReturningPlayer(Engine.Storage.IPreferenceStore prefs)
    {
        if (prefs.HasKey(GameManager.kTutorialCompleteKey)) return;
        prefs.SetBool(GameManager.kTutorialCompleteKey, true);
        prefs.SetBool(kUserAgreedToRateKey, true);
    }

    /// <summary>At a counted start of the game: the prompt shows a second later unless the player already agreed to rate.</summary>
    public void ShowRateWindow(int count)
    {
        var prefs = Runtime.Prefs;
        if (!prefs.HasKey(GameManager.kTutorialCompleteKey) || prefs.GetBool(kUserAgreedToRateKey) || !RatePromptStarts.Contains(count)) return;
        Runtime.Scheduler.Schedule(kRatePromptDelay, () => rateGamePanel?.Show());
    }

    /// <summary>"Rate it": the game's page opens like the menu's rate link, and the prompt never comes back.</summary>
    public void UserAgreedToRate()
    {
        rateGamePanel?.Hide();
        var hub = GameManager.Instance;
        hub.menuManager?.RateGame();
        Runtime.Prefs.SetBool(kUserAgreedToRateKey, true);
        Runtime.Prefs.Flush();
        hub.analyticsManager?.StringEvent("high_rate");
    }

    public void UserGaveLowToRate()
    {
        rateGamePanel?.Hide();
        GameManager.Instance.analyticsManager?.StringEvent("low_rate");
    }

    public void UserDisageeToRate()
    {
        rateGamePanel?.Hide();
        GameManager.Instance.analyticsManager?.StringEvent("close_rate");
    }
}
