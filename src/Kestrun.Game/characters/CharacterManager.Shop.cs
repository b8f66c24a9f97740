/*
 * Handles payment for survivors and colours and the panel that offers them. A choice in the menu
 * starts one of two delayed sequences, which fill the same widgets and then show the buy button.
 * BuyItem later works out what is being bought from the selection flags, not from the panel. In
 * both cases it takes the payment first, then changes the flags, saves, refreshes the buttons and
 * reports success.
 */
using System.Collections;
using System.Globalization;
using Kestrun.Engine.Core;
using Kestrun.Engine.Rendering;

namespace Kestrun;

/// <summary>Buying survivors and colours: the buy panel and the purchase itself.</summary>
public sealed partial class CharacterManager
{
    /// <summary>The buy panel comes up this long (game time) after the choice, so quick browsing does not flash it.</summary>
    public const float kBuyPanelDelay = 0.2f;

    /// <summary>Buys the previewed survivor, or, when it is already owned, the previewed colour.</summary>
    public void BuyItem()
    {
        // The selected survivor decides the kind of purchase: if it is not owned, the survivor
        // itself is bought, even when a colour is selected too.
        var character = SelectedCharacter();
        if (character is null) return;
        if (character.ownThis)
        {
            var color = CurrentColor();
            if (color is null) return;
            // Nothing has changed yet, so a refused payment leaves ownership, colours and panel as
            // they were.
            if (!PriceTiers.Pay((int)color.colorPriceTier, color.ColorPrice)) return;
            ReportPurchase(color.colorName, (int)color.colorPriceTier, color.ColorPrice);
            // Ownership and wearing are both set before SaveColorScheme, which stores the flags as
            // they stand.
            color.ownThis = true;
            ActivateColor(color);
            SaveColorScheme(character.CharacterId);
            buyBtn?.Hide();
            RefreshColorButtons();
            ShowSuccess(Runtime.Terms.Format("characters.colourBought", color.colorName, character.CharacterName));
            return;
        }
        // As with colours, payment comes before any change, and the flags are set before
        // SaveCharacter stores them.
        if (!PriceTiers.Pay((int)character.characterPriceTier, character.CharacterPrice)) return;
        ReportPurchase(character.CharacterName, (int)character.characterPriceTier, character.CharacterPrice);
        character.ownThis = true;
        lockColors?.SetActive(false);
        ActivateCharacter(character);
        SaveCharacter();
        buyBtn?.Hide();
        RefreshCharacterButtons();
        ShowSuccess(Runtime.Terms.Format("characters.joined", character.CharacterName));
    }

    public void HideSuccessWindow() => successWindow?.Hide();

    /// <summary>
    /// The currency is reported as an empty text for a tier that is neither cash nor coins.
    /// </summary>
    private static void ReportPurchase(string item, int tier, int price) =>
        GameManager.Instance.analyticsManager?.ItemObtained(item, PriceTiers.IsCash(tier) ? "cash" : PriceTiers.IsCoins(tier) ? "coins" : "", price);

    /// <summary>
    /// One handle serves both kinds of panel, so a new choice cancels the pending one: of two
    /// choices made within 0.2 s, only the second brings up a panel.
    /// </summary>
    private void StartBuyPanel(IEnumerator panel)
    {
        StopSequence(_buyPanelSequence);
        _buyPanelSequence = StartSequence(panel);
    }

    private IEnumerator CharacterBuyPanel(CharactertData character)
    {
        // Hidden at once, before the wait, so the last offer does not stay up beside the new
        // choice.
        buyBtn?.Hide();
        yield return Wait.Seconds(kBuyPanelDelay);
        if (selectIcon is not null)
        {
            // The portrait shows in its own colours; the swatch behind it stays empty.
            selectIcon.Icon = "";
            selectIcon.Color = Rgba.Clear;
        }
        if (selectPortrait is not null && character.CharacterIcon?.Scheme is { } look)
        {
            selectPortrait.GameObject.SetActive(true);
            selectPortrait.Paint(look);
        }
        if (selectNameText is not null) selectNameText.Text = character.CharacterName;
        ShowPrice((int)character.characterPriceTier, character.CharacterPrice);
    }

    private IEnumerator ColorBuyPanel(ColorData color)
    {
        buyBtn?.Hide();
        yield return Wait.Seconds(kBuyPanelDelay);
        if (selectIcon is not null)
        {
            selectIcon.Icon = selectColorSprite;
            // A swatch without a colour asset is shown in white.
            selectIcon.Color = color.scriptableColor?.color ?? Rgba.White;
        }
        // The portrait may still be on from a survivor's offer, since both panels share these
        // widgets.
        selectPortrait?.GameObject.SetActive(false);
        if (selectNameText is not null) selectNameText.Text = "";
        ShowPrice((int)color.colorPriceTier, color.ColorPrice);
    }

    private void ShowPrice(int tier, int price)
    {
        if (currencyIcon is not null)
        {
            if (PriceTiers.IsCash(tier)) currencyIcon.Icon = cashCurrencySprite;
            else if (PriceTiers.IsCoins(tier)) currencyIcon.Icon = cryptoCurrencySprite;
        }
        if (selectPriceText is not null) selectPriceText.Text = price.ToString(CultureInfo.InvariantCulture);
        // Shown last, once name, picture and price belong to the new offer.
        buyBtn?.Show();
    }

    private void ShowSuccess(string message)
    {
        if (successText is not null) successText.Text = message;
        successWindow?.Show();
    }
}
