/*
 * Checks buying survivors and colours in the character menu: refusal, payment, ownership and what
 * is written to the preferences. Each test sets the balances, opens the menu, chooses an item and,
 * where it buys, clicks the buy button. Results are read from the game's objects, from the windows
 * shown and from the flushed preferences, since a purchase has to change all three together.
 */
namespace Kestrun.Tests.Characters;

public class CharacterShopTests
{
    private const int CashSurvivor = 102;   // CashT1
    private const int CoinSurvivor = 104;   // CoinT1

    [Fact]
    public void Buying_a_survivor_with_too_little_cash_is_refused_and_changes_and_stores_nothing()
    {
        using var game = new CharacterMenuHost();
        game.Stats.playerCash = 100;
        game.OpenMenu();
        game.ChooseCharacter(CashSurvivor);
        Assert.True(game.BuyPanelShown);
        // Counted after the survivor is chosen, so that only writes caused by the refused purchase
        // would show.
        int flushes = game.Prefs.FlushCount;

        Assert.True(game.Host.Click("BuyButton"));

        var survivor = game.Character(CashSurvivor);
        Assert.False(survivor.ownThis);
        Assert.False(survivor.isActive);
        Assert.True(game.Character(100).isActive);
        Assert.Equal(100, (int)game.Stats.playerCash);
        Assert.Equal(flushes, game.Prefs.FlushCount);
        Assert.False(game.Prefs.HasKey(CashSurvivor + "_ownCharacter"));
        // The refusal leaves the colours locked and opens the shortage window instead of the
        // success window.
        Assert.True(game.Characters.lockColors!.ActiveSelf);
        Assert.False(game.Characters.successWindow!.IsVisible);
        Assert.True(game.Hub.menuManager!.notEnoughCurrency!.IsVisible);
        // The message names the shortfall, not the price: 5999 - 100 gives 5899.
        Assert.Equal("You need " + (survivor.CharacterPrice - 100) + " more cash.", game.Hub.menuManager.notEnoughCurrencyText!.Text);
    }

    [Fact]
    public void Every_locked_survivor_and_colour_shows_its_price_on_its_padlock()
    {
        using var game = new CharacterMenuHost();
        game.OpenMenu();
        var locked = game.Characters.charactersDatabase.Where(c => !c.ownThis).ToList();
        // Assert.All passes on an empty list, so without this check the test could succeed with
        // nothing locked.
        Assert.NotEmpty(locked);
        Assert.All(locked, c => Assert.Equal(((int)c.CharacterPrice).ToString(), c.priceText!.Text));
        Assert.All(locked, c => Assert.True(c.priceText!.IsActiveAndEnabled, $"{c.CharacterName} hides its price"));
        var colours = game.Characters.colorsDatabase.Where(c => !c.ownThis).ToList();
        Assert.NotEmpty(colours);
        Assert.All(colours, c => Assert.Equal(((int)c.ColorPrice).ToString(), c.priceText!.Text));
    }

    /// <summary>
    /// Each row gives the buyer slightly more than the price in one currency and none in the other:
    /// 6000 cash less 5999 leaves 1, and 700 coins less 599 leave 101. Paying from the wrong
    /// currency would therefore show up in the balances.
    /// </summary>
    [Theory]
    [InlineData(CashSurvivor, 6000, 0, 6000 - 5999, 0)]
    [InlineData(CoinSurvivor, 0, 700, 0, 700 - 599)]
    public void Buying_a_survivor_pays_its_tier_in_its_currency_then_owns_plays_and_stores_it(
        int id, int cash, int coins, int cashLeft, int coinsLeft)
    {
        using var game = new CharacterMenuHost();
        game.Stats.playerCash = cash;
        game.Stats.playerCoins = coins;
        game.OpenMenu();
        game.ChooseCharacter(id);

        Assert.True(game.Host.Click("BuyButton"));

        Assert.Equal(cashLeft, (int)game.Stats.playerCash);
        Assert.Equal(coinsLeft, (int)game.Stats.playerCoins);
        Assert.Same(game.Character(id), game.Characters.ActiveCharacter());
        Assert.Equal(true, game.Prefs.Flushed[id + "_ownCharacter"]);
        Assert.Equal(true, game.Prefs.Flushed[id + "_isActiveCharacter"]);
        // Survivor 100 must be stored as no longer played; otherwise two would be marked, and the
        // first in roster order would win at the next start.
        Assert.Equal(false, game.Prefs.Flushed["100_isActiveCharacter"]);
        Assert.False(game.Characters.lockColors!.ActiveSelf);
        Assert.False(game.BuyPanelShown);
        Assert.True(game.Characters.successWindow!.IsVisible);
    }

    [Fact]
    public void A_free_survivor_is_played_as_soon_as_it_is_chosen_without_a_buy_panel()
    {
        using var game = new CharacterMenuHost();
        game.OpenMenu();
        game.ChooseCharacter(101);

        // No buy button is pressed here: choosing a free survivor is enough to play it.
        Assert.Same(game.Character(101), game.Characters.ActiveCharacter());
        Assert.False(game.BuyPanelShown);
        Assert.False(game.Characters.lockColors!.ActiveSelf);
    }

    [Fact]
    public void A_paid_survivor_shows_its_price_in_its_currency_on_the_buy_panel_while_locked()
    {
        using var game = new CharacterMenuHost();
        game.OpenMenu();
        game.ChooseCharacter(CoinSurvivor);

        Assert.True(game.BuyPanelShown);
        Assert.Equal("599", game.Characters.selectPriceText!.Text);
        Assert.Equal("coin", game.Characters.currencyIcon!.Icon);
        Assert.Equal("Kenji Mori", game.Characters.selectNameText!.Text);
        Assert.True(game.Characters.lockColors!.ActiveSelf);
        // Choosing a locked survivor only shows it; 100 remains the one played until the purchase
        // goes through.
        Assert.Same(game.Character(100), game.Characters.ActiveCharacter());
    }

    [Fact]
    public void A_bought_colour_is_worn_at_once_and_owned_by_that_survivor_only()
    {
        using var game = new CharacterMenuHost();
        // One more than the price of 999, so exactly 1 is left after paying.
        game.Stats.playerCash = 1000;
        game.OpenMenu();
        game.PressColor(304);   // Flare suit, CashT1 999

        Assert.True(game.Host.Click("BuyButton"));

        Assert.Equal(1, (int)game.Stats.playerCash);
        Assert.True(game.Color(304).ownThis && game.Color(304).isActive);
        Assert.Equal(true, game.Prefs.Flushed["100_304_ownColor"]);
        Assert.Equal(true, game.Prefs.Flushed["100_304_isActiveColor"]);
        // Wearing the new suit must also store the old one as not worn, under the same survivor's
        // id.
        Assert.Equal(false, game.Prefs.Flushed["100_301_isActiveColor"]);

        // Colour keys begin with the survivor's id, so what 100 bought stays locked for 101, who
        // wears its own default suit 303.
        game.ChooseCharacter(101);
        Assert.False(game.Color(304).ownThis);
        Assert.Equal(303, game.Characters.CurrentColorScheme().clothesColorData!.colorId);
    }
}
