/*
 * Turns game events into short messages by pairing each with a fixed term and, for notices, an
 * icon. Notices go through ShowAddStatMessage, which plays the message sound and adds an entry to
 * the notice list. Advice lines go through Advice to the survivor's advice bubble, which shows one
 * line at a time. The methods near the end choose between lines by location type, by open windows
 * or by the kind of item. Nothing is queued here, so an advice line refused by the bubble is lost.
 */
namespace Kestrun;

/// <summary>Every notice and line the game gives the survivor, by its term.</summary>
public sealed partial class LanguageManager
{
    public const string kNewLocationTerm = "~New location discovered!";
    public const string kUndergroundTerm = "~Object is underground! Use digging tool";

    // ---- Notices ----

    public void ShowFoundNewLocationMessage()
    {
        // This sound comes on top of the message sound that ShowAddStatMessage plays itself.
        GameManager.Instance.soundManager?.PlayCompleteSound();
        ShowAddStatMessage(kNewLocationTerm, 0, warningIcon);
    }

    /// <summary>
    /// A value of 0 leaves the amount text empty, so the notice shows only its term and icon.
    /// </summary>
    public void ShowVehicleReSpawnMessage() => ShowAddStatMessage("~Vehicle was recreated at spacecraft!", 0, warningIcon);
    public void ShowUndergroundMessage() => ShowAddStatMessage(kUndergroundTerm, 0, diggingIcon);
    public void ShowEquipDiggingMessage() => ShowAddStatMessage("~Digging and chopping tool!", 0, diggingIcon);
    public void ShowEquipMiningMessage() => ShowAddStatMessage("~Rock mining tool!", 0, miningIcon);
    public void ShowEquipPlasmaMessage() => ShowAddStatMessage("~Defence plasma weapon!", 0, weaponIcon);
    public void ShowBuildingModeMessage() => ShowAddStatMessage("~Building mode!", 0, buildingIcon);
    /// <summary>
    /// The caller chooses the icon here, since it depends on the item; n is shown as an amount, so
    /// 3 reads "+3" and 0 shows none.
    /// </summary>
    public void ShowDeliveryMessage(string icon, int n) => ShowAddStatMessage("~Items delivered!", n, icon);
    public void ShowItemPickUpMessage(string icon, int n) => ShowAddStatMessage("~Items obtained!", n, icon);
    /// <summary>
    /// The icon is read from its field at each call, so a changed field affects later notices.
    /// </summary>
    public void ShowAddHealthMessage(int n) => ShowAddStatMessage("~Health obtained!", n, healthIcon);
    public void ShowAddEnergyMessage(int n) => ShowAddStatMessage("~Energy obtained!", n, energyIcon);
    public void ShowAddWaterMessage(int n) => ShowAddStatMessage("~Water obtained!", n, waterIcon);
    public void ShowAddExperienceMessage(int n) => ShowAddStatMessage("~Experience obtained!", n, experienceIcon);
    public void ShowAddCashMessage(int n) => ShowAddStatMessage("~Cash obtained!", n, cashIcon);
    public void ShowAddCryptoMessage(int n) => ShowAddStatMessage("~Crypto coin obtained!", n, cryptoIcon);

    // ---- Advice ----

    public void ShowInteractionWarning() => Advice("~I can't waste so much time today!");
    /// <summary>
    /// The quoted text is both the lookup key and the last fallback: GetTranslation tries the
    /// current language, then the term table, then drops the leading "~" and shows the rest.
    /// Rewording a line here without changing its key in the tables makes those lookups miss.
    /// </summary>
    public void ShowQuantumShiftWarning() => Advice("~It was quantum shift! All existing before arrival objects was reset!");
    public void ShowFoundWoodenBoxes() => Advice("~I think it's wooden boxes warehouse!");
    public void ShowFoundMetalChest() => Advice("~Wow it's stash of space pirates!");
    public void ShowFoundCargoContainer() => Advice("~Local civilisation cargo container, great find!");
    public void ShowFoundRuins() => Advice("~This ruins look sad but its source of materials for survivors like myself!");
    public void ShowFoundClayFormation() => Advice("~Great, I discovered clay formation!");
    public void ShowFoundGraphiteFormation() => Advice("~Seems like graphite formation!");
    public void ShowFoundGypsumFormation() => Advice("~Good news, I just discovered gypsum formation!");
    public void ShowFoundLimestoneFormation() => Advice("~This is limestone formation, useful find indeed!");
    public void ShowFoundOreFormation() => Advice("~My survival chances getting better, I discovered ore formation!");
    public void ShowFoundQuartzFormation() => Advice("~I just discovered quartz formation, I'll mark it on map!");
    public void ShowFoundSandstoneFormation() => Advice("~I found sandstone formation, it's very useful discovery!");
    public void ShowFoundSoilFormation() => Advice("~I discovered compressed soil blocks, farming problem solved!");
    public void ShowFoodToStorageWarning() => Advice("~Better to keep food in fridge!");
    public void ShowItemToFridgeWarning() => Advice("~Better to keep fridge for food only!");
    /// <summary>
    /// Calling this again while the advice bubble is showing has no effect, so the line neither
    /// restarts nor piles up.
    /// </summary>
    public void ShowDangerousZoneWarning() => Advice("~I am in dangerous zone, hostile lifeforms around me!");
    public void ShowVehicleWarning() => Advice("~I should be careful, water is damaging to electric vehicles!");
    public void ShowVehicleNoExitWarning() => Advice("~There is no room to get out here!");
    public void ShowPickUpTutorialWarning() => Advice("~I may need space for other items. I'll pick it up later!");
    public void ShowNoAmmoWarning() => Advice("~I need battery for this tool!");
    public void ShowToolWornOutWarning() => Advice("~Tool exploded! It was too worn out.");
    public void ShowPlantNotReadyWarning() => Advice("~Too early to harvest!");
    public void ShowShieldOnWarning() => Advice("~It's temporary defence shield until I'll test all systems. Need to hurry!");

    /// <summary>The discovery line of a location's kind.</summary>
    public void ShowFoundLocationAdvice(LocationType type)
    {
        // There is no default case, so a location type without a line of its own shows nothing. A
        // new type needs both a method above and a case here.
        switch (type)
        {
            case LocationType.WoodenBoxes: ShowFoundWoodenBoxes(); break;
            case LocationType.MetalChest: ShowFoundMetalChest(); break;
            case LocationType.CargoContainer: ShowFoundCargoContainer(); break;
            case LocationType.Ruins: ShowFoundRuins(); break;
            case LocationType.ClayFormation: ShowFoundClayFormation(); break;
            case LocationType.GraphiteFormation: ShowFoundGraphiteFormation(); break;
            case LocationType.GypsumFormation: ShowFoundGypsumFormation(); break;
            case LocationType.LimestoneFormation: ShowFoundLimestoneFormation(); break;
            case LocationType.OreFormation: ShowFoundOreFormation(); break;
            case LocationType.QuartzFormation: ShowFoundQuartzFormation(); break;
            case LocationType.SandstoneFormation: ShowFoundSandstoneFormation(); break;
            case LocationType.SoilFormation: ShowFoundSoilFormation(); break;
        }
    }

    /// <summary>Items that cannot be carried: a notice while a window is open, the survivor's line otherwise.</summary>
    public void ShowPlayerStorageFullWarning()
    {
        // Only modal windows are in currentFocusedWindows, so an open window that is not modal
        // still leads to the advice line. The pattern also fails when menuManager is null, which
        // takes the same branch.
        if (GameManager.Instance.menuManager is { currentFocusedWindows.Count: > 0 }) ShowAddStatMessage("~Inventory is full!", 0, warningIcon);
        else Advice("~I can't carry more items!");
    }

    /// <summary>An item put in the wrong kind of storage: food belongs in the fridge, and only food.</summary>
    public void ItemMissPlacedWarning(bool isFood)
    {
        // True means food was put outside the fridge, false that something else was put in it. The
        // method only picks the line; it does not move the item.
        if (isFood) ShowFoodToStorageWarning();
        else ShowItemToFridgeWarning();
    }

    /// <summary>
    /// Without forceShow, a line is dropped while the bubble is shown, and also when there is no
    /// bubble or no current character. With autoHide the bubble closes kHoldSeconds after the last
    /// letter, unless its text has changed by then. "Too early to harvest!" has 21 characters, so
    /// it stays up for about 21 * 0.035 + 5 = 5.7 seconds.
    /// </summary>
    private void Advice(string term) => ShowCharacterAdvice(term, autoHide: true);
}
