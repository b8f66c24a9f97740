/*
 * Turns a game enum value into its tuning number, reading the parameter on each call and storing
 * nothing. Creatures, offers, bundles and vehicles are matched by name in a switch. Tools go
 * through FamilyOf and BySize, which split the enum number into family and size, so those lookups
 * depend on the order of ToolType and ToolClass. A value that does not fit gets 0, except that an
 * unlisted vehicle gets 100.
 */
using Kestrun.Engine.Core;

namespace Kestrun;

/// <summary>Lookups that turn a tool, creature, store offer, bundle size or vehicle into its parameter.</summary>
public sealed partial class RemoteConfigManager
{
    /// <summary>A whole-number parameter named in game data (the furniture's rewards and limits); 0 when the name is not one.</summary>
    public int IntByKey(string key) => key.Length == 0 ? 0 : TuningParameter.IntValue(this, key) ?? 0;

    /// <summary>
    /// A creature needs its own arm here as well as a klCash parameter; without the arm its kill
    /// pays 0 and nothing reports it.
    /// </summary>
    public int KillCashReward(CreatureType creature) => creature switch
    {
        CreatureType.Alien => klCashAlien,
        CreatureType.Bore => klCashBore,
        CreatureType.Chicken => klCashChicken,
        CreatureType.Crab => klCashCrab,
        CreatureType.Monster => klCashMonster,
        CreatureType.MonsterDog => klCashMonsterDog,
        CreatureType.Rabbit => klCashRabbit,
        CreatureType.Robot01 => klCashRobot01,
        CreatureType.Robot02 => klCashRobot02,
        CreatureType.Robot03 => klCashRobot03,
        CreatureType.Robot04 => klCashRobot04,
        CreatureType.Robot05 => klCashRobot05,
        CreatureType.Salamander => klCashSalamander,
        CreatureType.Salmon => klCashSalmon,
        CreatureType.Shark => klCashShark,
        CreatureType.Wolf => klCashWolf,
        CreatureType.Zombie01 => klCashZombie01,
        CreatureType.Zombie02 => klCashZombie02,
        CreatureType.Zombie03 => klCashZombie03,
        _ => 0,
    };

    public int GetCurrencyGain(StoreItemType offer) => offer == StoreItemType.CashForAds ? curGainCashForAds : 0;

    /// <summary>
    /// The result is a bare number: whether it means cash or coins follows from the offer, so
    /// callers must keep the two apart.
    /// </summary>
    public int GetItemPrice(StoreItemType offer) => offer switch
    {
        StoreItemType.ItemsForCashT1 => itemsPriceCashT1,
        StoreItemType.ItemsForCashT2 => itemsPriceCashT2,
        StoreItemType.ItemsForCashT3 => itemsPriceCashT3,
        StoreItemType.ItemsForCoinsT1 => itemsPriceCoinT1,
        StoreItemType.ItemsForCoinsT2 => itemsPriceCoinT2,
        StoreItemType.ItemsForCoinsT3 => itemsPriceCoinT3,
        _ => 0,
    };

    public int GetItemsQuantity(ItemsQuantityType quantity) => quantity switch
    {
        ItemsQuantityType.ItemsQuantityT1 => itemsQuantityT1,
        ItemsQuantityType.ItemsQuantityT2 => itemsQuantityT2,
        ItemsQuantityType.ItemsQuantityT3 => itemsQuantityT3,
        ItemsQuantityType.ItemsQuantityT4 => itemsQuantityT4,
        ItemsQuantityType.ItemsQuantityT5 => itemsQuantityT5,
        _ => 0,
    };

    /// <summary>The tool's base damage times the game mode's factor, halves rounded to even; 0 outside a game mode.</summary>
    public int GetWeaponDamage(ToolType tool)
    {
        // The family is settled first because BySize alone would return a number even for a tool
        // outside the three families.
        float baseDamage = FamilyOf(tool) switch
        {
            ToolClass.Digging => BySize(tool, doDmgDigMl, doDmgDigPl, doDmgDigSg, doDmgDigRf, doDmgDigBz),
            ToolClass.Mining => BySize(tool, doDmgMineMl, doDmgMinePl, doDmgMineSg, doDmgMineRf, doDmgMineBz),
            ToolClass.Plasma => BySize(tool, doDmgPlasmaMl, doDmgPlasmaPl, doDmgPlasmaSg, doDmgPlasmaRf, doDmgPlasmaBz),
            _ => 0f,
        };
        // Read from the hub at the call, so the hub must exist by then; with GameMode.None the
        // factor 0 cancels the base damage.
        float factor = GameManager.Instance.currentGameMode switch
        {
            GameMode.CreatorMode => doDmgMultCreative,
            GameMode.SurvivorMode => doDmgMultSurvivor,
            GameMode.HardcoreMode => doDmgMultHardcore,
            _ => 0f,
        };
        // Rounding comes after the product: a base of 5 with factor 0.5 gives 2.5 and then 2,
        // while 7 with 0.5 gives 3.5 and then 4.
        return MathUtil.RoundHalfEven(baseDamage * factor);
    }

    /// <summary>The reach by tool size, whatever the family.</summary>
    public float GetWeaponHitDistance(ToolType tool) =>
        FamilyOf(tool) == ToolClass.None ? 0f : BySize(tool, hitDistMl, hitDistPl, hitDistSg, hitDistRf, hitDistBz);

    /// <summary>The brush size of a digging tool, 1 for the melee tool up to 5 for the bazuka.</summary>
    public int GetDiggingSize(ToolType tool) => FamilyOf(tool) == ToolClass.Digging ? (int)tool - 1 : 0;

    public int GetDiggingItems(ToolType tool) =>
        FamilyOf(tool) == ToolClass.Digging ? BySize(tool, digItemMl, digItemPl, digItemSg, digItemRf, digItemBz) : 0;

    // Plants are chopped with the digging tools.
    public int GetChoppingItems(ToolType tool) =>
        FamilyOf(tool) == ToolClass.Digging ? BySize(tool, chopItemMl, chopItemPl, chopItemSg, chopItemRf, chopItemBz) : 0;

    public int GetMiningItems(ToolType tool) =>
        FamilyOf(tool) == ToolClass.Mining ? BySize(tool, mineItemMl, mineItemPl, mineItemSg, mineItemRf, mineItemBz) : 0;

    public int VehicleMaxHealth(VehicleType vehicle) => vehicle switch
    {
        VehicleType.Buggy => vhMaxHealthBuggy,
        VehicleType.Truck => vhMaxHealthTruck,
        VehicleType.Bigfoot => vhMaxHealthBigfoot,
        _ => 100,
    };

    // Tools run DiggingMelee..DiggingBazuka, MiningMelee..MiningBazuka, PlasmaMelee..PlasmaBazuka:
    // five sizes per family, in the order melee, pistol, shotgun, rifle, bazuka.
    private const int kFirstSizedTool = (int)ToolType.DiggingMelee;
    /// <summary>
    /// Divisor for the family and modulus for the size, so each family must have exactly this many
    /// tools in a row.
    /// </summary>
    private const int kSizes = 5;

    /// <summary>
    /// MiningShotgun lies 7 after DiggingMelee: 7 / 5 = 1, one step past Digging, which is Mining.
    /// This needs ToolClass to number Digging, Mining and Plasma consecutively.
    /// </summary>
    private static ToolClass FamilyOf(ToolType tool) =>
        tool is >= ToolType.DiggingMelee and <= ToolType.PlasmaBazuka
            ? ToolClass.Digging + ((int)tool - kFirstSizedTool) / kSizes
            : ToolClass.None;

    /// <summary>
    /// For MiningShotgun 7 % 5 = 2 picks the shotgun value. The last arm takes remainder 4 but also
    /// the negative remainders of tools before DiggingMelee, so callers check the family first.
    /// </summary>
    private static T BySize<T>(ToolType tool, T melee, T pistol, T shotgun, T rifle, T bazuka) =>
        (((int)tool - kFirstSizedTool) % kSizes) switch
        {
            0 => melee,
            1 => pistol,
            2 => shotgun,
            3 => rifle,
            _ => bazuka,
        };
}
