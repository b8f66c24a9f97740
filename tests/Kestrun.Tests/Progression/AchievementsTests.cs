/*
 * Plays the achievements through the game's own windows and counters. Deeds are reported to the
 * stats manager, the rows are read from the achievements manager, and the gift is claimed with a
 * click as a player would do it. Order matters: the inventory has to be open before its
 * achievements button can be clicked.
 */
using Kestrun.Engine.UI;
using Kestrun.Tests.Crafting;

namespace Kestrun.Tests.Progression;

public class AchievementsTests
{
    /// <summary>
    /// Single makes a missing or doubled ID fail here, rather than let a test go on with the wrong
    /// row.
    /// </summary>
    private static ListItemAchievement Row(ItemsGame game, string id) =>
        game.Hub.achievementsManager!.achievmentsDataBase.Single(r => r.ID == id);

    private static void OpenAchievements(ItemsGame game)
    {
        game.Tap("Inventory");
        game.Click("InventoryAchievementsButton");
        Assert.True(game.Shown("AchievementsWindow"));
    }

    [Fact]
    public void At_49_of_50_the_bar_shows_98_and_claiming_the_completed_row_pays_its_gift_once()
    {
        using var game = new ItemsGame();
        var stats = game.Hub.statsManager!;
        for (int i = 0; i < 49; i++) stats.OnChopReceived();
        OpenAchievements(game);
        var row = Row(game, "ach_chop_2");
        Assert.Equal(50, row.TotalToAchieve);
        Assert.Equal(98f, row.TaskProgress!.Value);
        Assert.False(game.Shown("Claim_ach_chop_2"));
        // This closes the achievements window only; the inventory stays open, so a click on its
        // button is enough to come back further down.
        game.Tap("Pause");

        stats.OnChopReceived();
        game.Host.Step(200);                                          // the periodic check lights the badge
        Assert.True(game.Hub.achievementsManager!.achievmentReadyNotification[0].ActiveSelf);
        // Cash is read after the fiftieth deed and just before the claim, so the difference is the
        // gift alone.
        int cash = stats.playerCash;
        game.Click("InventoryAchievementsButton");
        game.Click("Claim_ach_chop_2");
        int gift = row.TypeOfGift * game.Hub.remoteConfigManager!.achBasePrize;
        Assert.Equal(cash + gift, (int)stats.playerCash);
        Assert.False(game.Shown("Claim_ach_chop_2"));
        // Calling the claim directly bypasses the hidden button and shows that the row itself
        // refuses to pay twice.
        row.OnGiftClaimed();
        Assert.Equal(cash + gift, (int)stats.playerCash);
        Assert.True(game.Host.Runtime.Prefs.GetBool("ach_chop_2"));
    }

    /// <summary>
    /// The results fit a whole-number division made before the multiplication: 100 / 50 = 2, times
    /// 49 is 98, but 100 / 300 = 0, so a target above 100 shows 0 even at 299.
    /// </summary>
    [Theory]
    [InlineData(50, 49, 98)]
    [InlineData(300, 299, 0)]
    [InlineData(10, 3, 30)]
    public void The_bar_counts_in_whole_hundredths_of_the_target(int total, int count, int bar) =>
        Assert.Equal(bar, ListItemAchievement.Progress(total, count));

    [Fact]
    public void There_are_at_least_thirty_achievements_over_every_deed_kind_and_the_level()
    {
        using var game = new ItemsGame();
        var rows = game.Hub.achievementsManager!.achievmentsDataBase;
        Assert.True(rows.Length >= 30);
        Assert.Equal(Enumerable.Range(1, 8), rows.Select(r => r.TypeToAchieve).Distinct().Order());
        // IDs must be unique because a claimed gift is stored in the preferences under its row's
        // ID.
        Assert.Equal(rows.Length, rows.Select(r => r.ID).Distinct().Count());
    }

    [Fact]
    public void The_counters_reach_the_store_with_a_save_and_are_shared_by_the_modes()
    {
        using var game = new Persistence.SavedGame();
        game.Start(GameMode.SurvivorMode);
        for (int i = 0; i < 3; i++) game.Stats.OnCraftReceived();
        game.Save();
        game.Relaunch();
        game.Start(GameMode.CreatorMode);
        // Kind 5 is the crafting counter; it is raised in one mode and read after a relaunch in
        // another.
        Assert.Equal(3, game.Hub.achievementsManager!.CounterOf(5));
    }

    [Fact]
    public void Titles_and_tasks_read_with_their_tier_and_target_in_the_language_in_use()
    {
        using var game = new ItemsGame();
        OpenAchievements(game);
        // The texts are looked up afresh on each call, so the German check reads what the reopened
        // window shows.
        UIText Line(string name) => game.Host.Find("Achievement_ach_chop_2")!.Transform.Find(name)!.GameObject.GetComponent<UIText>()!;
        Assert.Equal(("Woodcutter II", "Chop 50 plants"), (Line("Title").Text, Line("Task").Text));
        var english = game.Host.Runtime.Terms.Table;
        Assert.All(AchievementsWindowWidgets.Load(game.Host.Runtime.Assets), r => Assert.True(english.Contains(r.Title) && english.Contains(r.Task), r.Id));
        game.Tap("Pause");

        game.Host.Runtime.Scenes.ActiveScene!.FindFirst<LanguageSelection>()!.SetLanguage("lng_German");
        game.Click("InventoryAchievementsButton");                   // the inventory is still open beneath
        Assert.Equal(("Holzfäller II", "Fälle 50 Pflanzen"), (Line("Title").Text, Line("Task").Text));
    }
}
