/*
 * Checks how cash and coins are loaded, changed, stored and shown. StatsGame starts from 500 cash
 * and 40 coins unless a prepared store is passed in, and its Prefs counts flushes, so a test can
 * tell a change in memory from one that was saved. The shown text trails the real amount, so it is
 * read after letting frames pass.
 */
using Kestrun.Tests.Support;

namespace Kestrun.Tests.Progression;

public class CurrencyTests
{
    [Fact]
    public void A_fresh_game_starts_with_the_tuned_amounts_and_shows_them()
    {
        using var game = new StatsGame();
        Assert.Equal((500, 40), (game.Cash, game.Coins));
        Assert.Equal(("500", "40"), (game.Stats.cashText[0].Text, game.Stats.coinsText[0].Text));
        Assert.Equal(0, game.Prefs.FlushCount);
    }

    [Fact]
    public void Stored_amounts_are_loaded_on_the_first_frame()
    {
        // The store has to be filled before the game is built, since the amounts are read as it
        // starts.
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt("cash", 1234);
        prefs.SetInt("coins", 7);
        using var game = new StatsGame(prefs: prefs);
        Assert.Equal((1234, 7), (game.Cash, game.Coins));
        Assert.Equal("1234", game.Stats.cashText[0].Text);
    }

    [Fact]
    public void A_spend_beyond_what_is_held_is_refused_changes_nothing_and_saves_nothing()
    {
        using var game = new StatsGame();
        var window = game.Host.Hub!.menuManager!.notEnoughCurrency!;

        Assert.False(game.Stats.AddOrRemoveCash(-600, true, true));
        // A second of play gives a wrongly started count time to show up in the text.
        game.Play(1f);

        Assert.Equal(500, game.Cash);
        Assert.Equal("500", game.Stats.cashText[0].Text);
        Assert.Equal(0, game.Prefs.FlushCount);
        Assert.False(game.Prefs.HasKey("cash"));
        Assert.True(window.IsVisible);
        Assert.True(game.Host.Click("NotEnoughCurrencyConfirmButton"));
        Assert.False(window.IsVisible);
    }

    [Fact]
    public void A_change_stores_both_currencies_at_once_and_flushes()
    {
        using var game = new StatsGame();
        // Spending exactly what is held is allowed and leaves 0. The untouched cash is written in
        // the same flush.
        Assert.True(game.Stats.AddOrRemoveCoins(-40, false, false));
        Assert.Equal(1, game.Prefs.FlushCount);
        Assert.Equal(0, game.Prefs.Flushed["coins"]);
        Assert.Equal(500, game.Prefs.Flushed["cash"]);
    }

    [Theory]
    [InlineData(20, 520, 519)]      // counts every number on the way
    [InlineData(-15, 485, 486)]     // and down
    [InlineData(1000, 1500, 800)]   // stops counting after 300 steps and jumps to the amount
    public void The_shown_amount_counts_to_the_new_value_in_real_time_even_while_paused(int delta, int final, int lastCounted)
    {
        using var game = new StatsGame();
        // Game time almost stands still, so a count driven by it could not finish within the 600
        // frames.
        game.Host.Runtime.Time.TimeScale = 0.0001f;
        var text = game.Stats.cashText[0];
        var shown = new List<int>();

        game.Stats.AddOrRemoveCash(delta, true, false);
        Assert.True(game.Host.RunUntil(() =>
        {
            int value = int.Parse(text.Text);
            // Only changes are noted, so frames that repeat a number do no harm, while a skipped
            // number breaks the comparison below.
            if (shown.Count == 0 || shown[^1] != value) shown.Add(value);
            return value == final;
        }, maxFrames: 600));

        Assert.Equal(final, game.Cash);
        int step = Math.Sign(delta);
        // The final amount is dropped because it may be a jump: with +1000 the text counts from
        // 500 to 800 and then goes straight to 1500.
        var counted = shown.SkipLast(1).ToList();
        Assert.Equal(Enumerable.Range(0, counted.Count).Select(i => 500 + i * step), counted);
        Assert.Equal(lastCounted, counted[^1]);
    }
}
