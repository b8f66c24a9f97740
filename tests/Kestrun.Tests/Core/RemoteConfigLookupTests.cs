/*
 * Checks two kinds of lookup on RemoteConfigManager. Plain ones run on a newly made manager with
 * no game around it, one table row per case. Weapon damage also depends on the game mode held by
 * the hub, so that test starts the whole game through RemoteConfigGame and sets the mode before
 * asking. Changing a built-in default means changing the matching row here.
 */
namespace Kestrun.Tests.Core;

/// <summary>The lookups of the tuning parameters, on the built-in defaults.</summary>
public class RemoteConfigLookupTests
{
    /// <summary>
    /// Each row holds a label, the call to make and the expected value; passing the call as a
    /// delegate lets one test cover different methods and enums. Values outside an enum, such as
    /// (ToolType)17 or (CreatureType)99, must give 0 and not throw. None gives 0 too, except for
    /// vehicle health, where it gives 100, so callers cannot take 0 as the general sign of "no
    /// entry".
    /// </summary>
    public static TheoryData<string, Func<RemoteConfigManager, float>, float> Lookups => new()
    {
        { "hit distance, plasma shotgun", c => c.GetWeaponHitDistance(ToolType.PlasmaShotgun), 100f },
        { "hit distance, digging melee", c => c.GetWeaponHitDistance(ToolType.DiggingMelee), 10f },
        { "hit distance, mining bazuka", c => c.GetWeaponHitDistance(ToolType.MiningBazuka), 200f },
        { "hit distance, building tool", c => c.GetWeaponHitDistance(ToolType.BuildingTool), 0f },
        { "hit distance, out of range", c => c.GetWeaponHitDistance((ToolType)17), 0f },
        { "digging size, digging melee", c => c.GetDiggingSize(ToolType.DiggingMelee), 1f },
        { "digging size, digging rifle", c => c.GetDiggingSize(ToolType.DiggingRifle), 4f },
        { "digging size, mining rifle", c => c.GetDiggingSize(ToolType.MiningRifle), 0f },
        { "dig items, digging shotgun", c => c.GetDiggingItems(ToolType.DiggingShotgun), 3f },
        { "dig items, mining shotgun", c => c.GetDiggingItems(ToolType.MiningShotgun), 0f },
        { "chop items, digging bazuka", c => c.GetChoppingItems(ToolType.DiggingBazuka), 5f },
        { "chop items, plasma melee", c => c.GetChoppingItems(ToolType.PlasmaMelee), 0f },
        { "mine items, mining pistol", c => c.GetMiningItems(ToolType.MiningPistol), 2f },
        { "mine items, digging pistol", c => c.GetMiningItems(ToolType.DiggingPistol), 0f },
        { "kill cash, crab", c => c.KillCashReward(CreatureType.Crab), 0f },
        { "kill cash, none", c => c.KillCashReward(CreatureType.None), 0f },
        { "kill cash, out of range", c => c.KillCashReward((CreatureType)99), 0f },
        { "kill cash, zombie 03", c => c.KillCashReward(CreatureType.Zombie03), 15f },
        { "kill cash, robot 04", c => c.KillCashReward(CreatureType.Robot04), 35f },
        { "kill cash, alien", c => c.KillCashReward(CreatureType.Alien), 40f },
        { "vehicle health, none", c => c.VehicleMaxHealth(VehicleType.None), 100f },
        { "vehicle health, bigfoot", c => c.VehicleMaxHealth(VehicleType.Bigfoot), 500f },
        { "item price, coins T2", c => c.GetItemPrice(StoreItemType.ItemsForCoinsT2), 199f },
        { "item price, cash T3", c => c.GetItemPrice(StoreItemType.ItemsForCashT3), 2999f },
        { "item price, cash for ads", c => c.GetItemPrice(StoreItemType.CashForAds), 0f },
        { "currency gain, cash for ads", c => c.GetCurrencyGain(StoreItemType.CashForAds), 100f },
        { "currency gain, items for cash", c => c.GetCurrencyGain(StoreItemType.ItemsForCashT1), 0f },
        { "bundle size, T4", c => c.GetItemsQuantity(ItemsQuantityType.ItemsQuantityT4), 20f },
        { "bundle size, none", c => c.GetItemsQuantity(ItemsQuantityType.None), 0f },
    };

    [Theory]
    [MemberData(nameof(Lookups))]
    public void A_lookup_gives_its_parameter(string name, Func<RemoteConfigManager, float> lookup, float expected)
    {
        // Exact comparison works because the expected values are whole numbers that a float holds
        // exactly. Assert.True is used for its message, which names the failing row.
        Assert.True(expected == lookup(new RemoteConfigManager()), name);
    }

    /// <summary>
    /// The plasma rifle shows the factors: 75 in survivor mode, 150 in creator mode (times 2) and
    /// 37.5 before rounding in hardcore (times 0.5). The halves are chosen to go both ways, 37.5 up
    /// and 22.5 down, which rounding half up would fail with 23. A mode or tool without an entry
    /// gives 0.
    /// </summary>
    [Theory]
    [InlineData(GameMode.SurvivorMode, ToolType.PlasmaRifle, 75)]
    [InlineData(GameMode.CreatorMode, ToolType.PlasmaRifle, 150)]
    [InlineData(GameMode.HardcoreMode, ToolType.PlasmaRifle, 38)]  // 37.5 goes to the even 38
    [InlineData(GameMode.HardcoreMode, ToolType.PlasmaPistol, 22)] // 22.5 goes to the even 22
    [InlineData(GameMode.HardcoreMode, ToolType.DiggingMelee, 2)]  // 2.5 goes to the even 2
    [InlineData(GameMode.HardcoreMode, ToolType.MiningShotgun, 8)]
    [InlineData(GameMode.CreatorMode, ToolType.MiningBazuka, 50)]
    [InlineData(GameMode.None, ToolType.PlasmaRifle, 0)]
    [InlineData(GameMode.SurvivorMode, ToolType.BuildingTool, 0)]
    [InlineData(GameMode.SurvivorMode, ToolType.None, 0)]
    public void Weapon_damage_is_the_base_times_the_mode_factor_rounded_half_to_even(GameMode mode, ToolType tool, int expected)
    {
        using var game = RemoteConfigGame.Start(_ => new());
        // The mode is set once the main menu is up, and the manager must be the one belonging to
        // this hub, since the tool is the sole argument of GetWeaponDamage and the mode has to
        // come from the game.
        game.Host.Hub!.currentGameMode = mode;
        Assert.Equal(expected, game.Config.GetWeaponDamage(tool));
    }
}
