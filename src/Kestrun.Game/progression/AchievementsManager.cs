using System.Collections;
using System.Globalization;
using Kestrun.Engine.Core;
using Kestrun.Engine.Storage;
using Kestrun.Engine.UI;

namespace Kestrun;

/// <summary>
/// Counts the survivor's deeds — chopping, digging, mining, freezing, crafting, building, looting —
/// and measures them and the level against the achievements. The badge tells the player a gift is
/// waiting; claiming pays the gift multiplier × "achBasePrize" cash. Counters and claims are shared
/// by every game mode.
/// </summary>
public sealed class AchievementsManager : Component
{
    public const float kCheckSeconds = 3f;
    public const string kChop = "ChopPoints", kDig = "DigPoints", kMine = "MinePoints", kFreeze = "FreezePoints",
        kCraft = "CraftPoints", kBuild = "BuildPoints", kLoot = "LootTotalPoints";

    public ListItemAchievement[] achievmentsDataBase = [];
    public UIText? levelPointsTxt, chopPointsTxt, buildPointsTxt, craftPointsTxt, digPointsTxt, minePointsTxt, freezePointsTxt, lootPointsTxt;
    public UIText? totalAchievementTxt;
    /// <summary>The gift-waiting badges (on the button that opens the window).</summary>
    public GameObject[] achievmentReadyNotification = [];

    #pragma warning disable IDE1006 // the names the rest of the game reaches these by
    public GuardedInt _chopPoints, _buildPoints, _craftPoints, _digPoints, _minePoints, _freezePoints, _lootTotalPoints;
    public float _totalAchievements;
    public int _currentAchievements;
    public bool _checkAchievements;
    public bool _atLeastOneAchievementReady;
    #pragma warning restore IDE1006

    public override void Start()
    {
        _totalAchievements = achievmentsDataBase.Length;
        var prefs = Runtime.Prefs;
        _chopPoints = prefs.GetInt(kChop);
        _buildPoints = prefs.GetInt(kBuild);
        _craftPoints = prefs.GetInt(kCraft);
        _digPoints = prefs.GetInt(kDig);
        _minePoints = prefs.GetInt(kMine);
        _freezePoints = prefs.GetInt(kFreeze);
        _lootTotalPoints = prefs.GetInt(kLoot);
        ShowCounters();
        _checkAchievements = true;
        StartSequence(PeriodicCheck());
    }

    public void OnChopReceived() => Count(ref _chopPoints, chopPointsTxt);
    public void OnDigReceived() => Count(ref _digPoints, digPointsTxt);
    public void OnMineReceived() => Count(ref _minePoints, minePointsTxt);
    public void OnFreezeReceived() => Count(ref _freezePoints, freezePointsTxt);
    public void OnCraftReceived() => Count(ref _craftPoints, craftPointsTxt);
    public void OnBuildReceived() => Count(ref _buildPoints, buildPointsTxt);
    public void OnLootReceived() => Count(ref _lootTotalPoints, lootPointsTxt);

    public void OnLevelReceived()
    {
        if (levelPointsTxt is not null) levelPointsTxt.Text = Level.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The counter of a deed kind; 8 is the survivor's level in the running mode, other kinds never count.</summary>
    public int CounterOf(int kind) => kind switch
    {
        1 => _chopPoints, 2 => _digPoints, 3 => _minePoints, 4 => _freezePoints,
        5 => _craftPoints, 6 => _buildPoints, 7 => _lootTotalPoints, 8 => Level,
        _ => 0,
    };

    /// <summary>The save's last step stores the seven counters and flushes.</summary>
    public void SaveAchievmentsPoints()
    {
        var prefs = Runtime.Prefs;
        prefs.SetInt(kChop, _chopPoints);
        prefs.SetInt(kBuild, _buildPoints);
        prefs.SetInt(kCraft, _craftPoints);
        prefs.SetInt(kDig, _digPoints);
        prefs.SetInt(kMine, _minePoints);
        prefs.SetInt(kFreeze, _freezePoints);
        prefs.SetInt(kLoot, _lootTotalPoints);
        prefs.Flush();
    }

    /// <summary>Redraws every row, reports newly completed ones, lights the badge while a gift waits and shows the share done.</summary>
    public void UpdateAchievmentsUI()
    {
        _atLeastOneAchievementReady = false;
        _currentAchievements = 0;
        foreach (var row in achievmentsDataBase)
        {
            int count = CounterOf(row.TypeToAchieve);
            if (count < row.TotalToAchieve)
            {
                row.ShowInProgress(count);
                continue;
            }
            _currentAchievements++;
            row.LoadFlags();
            if (!row._wasReported)
            {
                row._wasReported = true;
                Runtime.Prefs.SetBool(row.ID + "_wasReported", true);
                GameManager.Instance.analyticsManager?.StringEvent(
                    $"{row.ID}_{row.TitleAchievement}_{row.TotalToAchieve}_cashPrize_{row.Gift}");
            }
            row.ShowComplete();
            if (!row.achievmentIsFinished) _atLeastOneAchievementReady = true;
        }
        ShowBadge();
        if (totalAchievementTxt is not null && _totalAchievements > 0)
            totalAchievementTxt.Text = (100f / _totalAchievements * _currentAchievements).ToString("0", CultureInfo.InvariantCulture) + "%";
        ShowCounters();
    }

    /// <summary>Every few seconds of game time: is any complete row's gift still unclaimed (as far as the rows know)?</summary>
    private IEnumerator PeriodicCheck()
    {
        while (_checkAchievements)
        {
            yield return Wait.Seconds(kCheckSeconds);
            _atLeastOneAchievementReady = false;
            foreach (var row in achievmentsDataBase)
                if (CounterOf(row.TypeToAchieve) >= row.TotalToAchieve && !row.achievmentIsFinished) _atLeastOneAchievementReady = true;
            ShowBadge();
        }
    }

    private void ShowBadge()
    {
        foreach (var badge in achievmentReadyNotification) badge.SetActive(_atLeastOneAchievementReady);
    }

    private static int Level => GameManager.HasInstance && GameManager.Instance.statsManager is { } s ? s.playerLevel : 1;

    private static void Count(ref GuardedInt counter, UIText? text)
    {
        counter += 1;
        if (text is not null) text.Text = ((int)counter).ToString(CultureInfo.InvariantCulture);
    }

    private void ShowCounters()
    {
        static void Show(UIText? t, int v)
        {
            if (t is not null) t.Text = v.ToString(CultureInfo.InvariantCulture);
        }
        Show(chopPointsTxt, _chopPoints);
        Show(digPointsTxt, _digPoints);
        Show(minePointsTxt, _minePoints);
        Show(freezePointsTxt, _freezePoints);
        Show(craftPointsTxt, _craftPoints);
        Show(buildPointsTxt, _buildPoints);
        Show(lootPointsTxt, _lootTotalPoints);
        Show(levelPointsTxt, Level);
    }
}
