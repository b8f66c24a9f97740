using System.Collections;
using System.Globalization;
using Kestrun.Engine.Core;
using Kestrun.Engine.Inventory;
using Kestrun.Engine.Storage;

namespace Kestrun;

// Experience and levels: experience past a level's threshold is carried into the next level.
public sealed partial class StatsManager
{
    public const float kLevelUpWindowDelay = 3f;

    private GuardedFloat _experienceLeftover;

    // The experience message of the survivor's speech joins this once the speech exists.
    public void AddExperience(int amount, bool showNotification) => SetExperience(playerExperience + amount);

    /// <summary>The highest level; the LEVEL stat's maximum names it.</summary>
    public static int LastLevel(CharacterStatDefinitions definitions) => (int)definitions.Curve(kStatCategory, kLevelStat).MaxAt(1);

    /// <summary>Experience past a threshold raises the level, up to the last level, where the bar fills and stays full.</summary>
    public void SetExperience(float value)
    {
        _experienceLeftover = 0f;
        float max = MaxOf(experienceStat, kExperienceStat);
        if (playerLevel >= LastLevel(_definitions))
        {
            playerExperience = Math.Min(value, max);
        }
        else if (value >= max)
        {
            _experienceLeftover = value - max;
            playerExperience = 0f;
            SetLevel(playerLevel + 1);
            StartSequence(LevelUp());
        }
        else
        {
            playerExperience = value;
        }
        Publish(experienceStat, playerExperience, experienceMaxText);
        Hub.achievementsManager?.OnLevelReceived();
        if (experienceAnim is { IsActiveAndEnabled: true }) experienceAnim.SetTrigger(HudAnimation.Add);
        if (_experienceLeftover > 0f) AddExperience((int)_experienceLeftover, false);
    }

    /// <summary>A new level raises the maximums; current health, energy and water stay where they are.</summary>
    public void SetLevel(int level)
    {
        playerLevel = level;
        if (levelText is not null) levelText.Text = level.ToString(CultureInfo.InvariantCulture);
        levelStat?.Set(level, levelStat.Level);
        Publish(healthStat, playerHealth, healthMaxText);
        Publish(energyStat, playerEnergy, energyMaxText);
        Publish(waterStat, playerWater, waterMaxText);
        Publish(experienceStat, playerExperience, experienceMaxText);
    }

    private static string LevelUpEvent(GameMode mode) => mode switch
    {
        GameMode.CreatorMode => "creator_level_up",
        GameMode.HardcoreMode => "hardcore_level_up",
        _ => "survivor_level_up",
    };

    private IEnumerator LevelUp()
    {
        if (levelAnim is { IsActiveAndEnabled: true }) levelAnim.SetTrigger(HudAnimation.Add);
        Hub.soundManager?.PlayLevelUpSound();
        int level = playerLevel;
        Hub.analyticsManager?.StringAndValueEvent(LevelUpEvent(Hub.currentGameMode), "points", level);
        if (levelText is not null) levelText.Text = level.ToString(CultureInfo.InvariantCulture);
        yield return Wait.Seconds(kLevelUpWindowDelay);
        if (levelUpLevelText is not null) levelUpLevelText.Text = Runtime.Terms.Format("levelUp.reached", level);
        levelUpUi?.Show();
    }

    // Rewards for deeds; the achievements count each deed too.
    public void OnLootReceived() { AddExperience(Tuning.expLoot, true); Hub.achievementsManager?.OnLootReceived(); }
    public void OnCraftReceived() { AddExperience(Tuning.expCraft, true); Hub.achievementsManager?.OnCraftReceived(); }
    public void OnDigReceived() { AddExperience(Tuning.expDig, true); Hub.achievementsManager?.OnDigReceived(); }
    public void OnChopReceived() { AddExperience(Tuning.expChop, true); Hub.achievementsManager?.OnChopReceived(); }
    public void OnMineReceived() { AddExperience(Tuning.expMine, true); Hub.achievementsManager?.OnMineReceived(); }
    public void OnFreezeReceived() { AddExperience(Tuning.expKill, true); Hub.achievementsManager?.OnFreezeReceived(); }

    /// <summary>A building part was placed: creators, who build freely, earn less for it.</summary>
    public void OnBuildReceived()
    {
        AddExperience(Hub.currentGameMode == GameMode.CreatorMode ? Tuning.expBuildCreative : Tuning.expBuild, true);
        Hub.achievementsManager?.OnBuildReceived();
    }
}
