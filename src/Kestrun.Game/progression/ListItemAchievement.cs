using System.Globalization;
using Kestrun.Engine.Core;
using Kestrun.Engine.Rendering;
using Kestrun.Engine.Storage;
using Kestrun.Engine.UI;

namespace Kestrun;

/// <summary>
/// One row of the achievements window: the deed kind, the target and the gift multiplier, with its
/// progress bar, its complete mark and the claim button. A completed row's gift is claimed once per
/// installation (its ID in the store); completion is reported to analytics once.
/// </summary>
public sealed class ListItemAchievement : Component
{
    #pragma warning disable IDE1006 // the names the rest of the game reaches these by
    public string ID = "";
    public int TypeToAchieve;
    public int TotalToAchieve;
    public int TypeOfGift;
    public string TitleAchievement = "";
    public UIText? TaskTxt;
    public UIText? TaskTotalTxt;
    public UIText? giftMoney;
    public UISlider? TaskProgress;
    public Rgba RegularColor, CompleteColor;
    public GameObject? TaskComplete;
    public GameObject? TaskCompleteText;
    #pragma warning restore IDE1006
    public UIImage? achieventBackground;
    public UIButton? claimButton;
    public GuardedBool achievmentIsFinished;
    public GuardedBool achievmentIsSubmited;
    #pragma warning disable IDE1006 // the names the rest of the game reaches these by
    public bool _loadAchievmentOnce;
    public bool _wasReported;
    #pragma warning restore IDE1006

    public const string kClaimedEvent = "AchievementComplete";

    /// <summary>The claim control: the gift-received look, the stored flag, then the cash with its effect and notice.</summary>
    public void OnGiftClaimed()
    {
        if (achievmentIsFinished) return;
        var hub = GameManager.Instance;
        ShowGiftReceived();
        achievmentIsFinished = true;
        Runtime.Prefs.SetBool(ID, true);
        Events.Raise(kClaimedEvent, TitleAchievement + "_ach");
        hub.statsManager?.AddOrRemoveCash(Gift, playEffect: true, showNotification: true);
        hub.achievementsManager?.UpdateAchievmentsUI();
    }

    public int Gift => (GameManager.Instance.remoteConfigManager?.achBasePrize ?? 0) * TypeOfGift;

    /// <summary>The bar of a row in progress: (100 / target, in whole numbers) × count, so a target above 100 stays at 0 until done.</summary>
    public static int Progress(int total, int count) => total <= 0 ? 100 : 100 / total * count;

    public void ShowInProgress(int count)
    {
        Texts();
        if (achieventBackground is not null) achieventBackground.Color = RegularColor;
        TaskComplete?.SetActive(false);
        TaskCompleteText?.SetActive(false);
        claimButton?.GameObject.SetActive(false);
        if (TaskProgress is not null) TaskProgress.SetValueWithoutNotify(Progress(TotalToAchieve, count));
    }

    public void ShowComplete()
    {
        Texts();
        if (achieventBackground is not null) achieventBackground.Color = CompleteColor;
        TaskComplete?.SetActive(true);
        if (TaskProgress is not null) TaskProgress.SetValueWithoutNotify(100);
        if (achievmentIsFinished) ShowGiftReceived();
        else
        {
            TaskCompleteText?.SetActive(false);
            claimButton?.GameObject.SetActive(true);
        }
    }

    /// <summary>Reads the row's stored flags once, when it is first seen complete.</summary>
    public void LoadFlags()
    {
        if (_loadAchievmentOnce) return;
        _loadAchievmentOnce = true;
        _wasReported = Runtime.Prefs.GetBool(ID + "_wasReported");
        achievmentIsFinished = Runtime.Prefs.GetBool(ID);
        achievmentIsSubmited = Runtime.Prefs.GetBool(ID + "_isSubmited");
    }

    private void ShowGiftReceived()
    {
        TaskProgress?.GameObject.SetActive(false);
        TaskComplete?.SetActive(false);
        claimButton?.GameObject.SetActive(false);
        TaskTxt?.GameObject.SetActive(false);
        TaskCompleteText?.SetActive(true);
    }

    private void Texts()
    {
        TaskProgress?.GameObject.SetActive(true);
        TaskTxt?.GameObject.SetActive(true);
        if (TaskTotalTxt is not null) TaskTotalTxt.Text = TotalToAchieve.ToString(CultureInfo.InvariantCulture);
        if (giftMoney is not null) giftMoney.Text = "+" + Gift.ToString(CultureInfo.InvariantCulture);
    }
}
