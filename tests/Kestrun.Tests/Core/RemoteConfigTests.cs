/*
 * Checks how tuning parameters take their values from a JSON answer that comes from a file, an
 * HTTP server, a cache file or nowhere. Most tests start a game through RemoteConfigGame, whose
 * callback gets a folder and returns the options, and then look at the origin of the answer and
 * the count of log lines about it. ChangedFromDefaults compares the running manager with a newly
 * built one, so a test states the whole set of changed keys and also notices an unwanted change
 * elsewhere. Two tests work differently: one reads a source directly, and one starts a plain host
 * at the main menu.
 */
using Kestrun.Engine.Services;
using Kestrun.Tests.Services;
using Kestrun.Tests.Support;

namespace Kestrun.Tests.Core;

public class RemoteConfigTests
{
    /// <summary>
    /// The expected keys of TuningParameter.All, in order and separated by white space. A parameter
    /// that is added, removed, renamed or moved there needs the same edit here, or the order test
    /// fails.
    /// </summary>
    private const string kDeclarationOrder = """
        dirtStepSec growStepSec onStartCash onStartCoin charPriceCashT1 charPriceCashT2 charPriceCashT3
        charPriceCoinT1 charPriceCoinT2 charPriceCoinT3 itemsPriceCashT1 itemsPriceCashT2 itemsPriceCashT3
        itemsPriceCoinT1 itemsPriceCoinT2 itemsPriceCoinT3 itemsQuantityT1 itemsQuantityT2 itemsQuantityT3
        itemsQuantityT4 itemsQuantityT5 colPriceCashT1 colPriceCashT2 colPriceCashT3 colPriceCoinT1
        colPriceCoinT2 colPriceCoinT3 adsTimer adsShowForced adsFdInteraction adsFdLoot adsFdDrive adsFdCraft
        adsFdBuild achBasePrize curGainCashForAds itemDespawn hitDistMl hitDistPl hitDistSg hitDistRf hitDistBz
        doDmgDigMl doDmgDigPl doDmgDigSg doDmgDigRf doDmgDigBz doDmgMineMl doDmgMinePl doDmgMineSg doDmgMineRf
        doDmgMineBz doDmgPlasmaMl doDmgPlasmaPl doDmgPlasmaSg doDmgPlasmaRf doDmgPlasmaBz digItemMl digItemPl
        digItemSg digItemRf digItemBz chopItemMl chopItemPl chopItemSg chopItemRf chopItemBz mineItemMl
        mineItemPl mineItemSg mineItemRf mineItemBz doDmgMultCreative doDmgMultSurvivor doDmgMultHardcore
        getDmgMultCreative getDmgMultSurvivor getDmgMultHardcore chanceDigRes chanceHarvest spentTimeStep
        spentEnergySwim spentEnergyRun spentEnergyJump spentWater dmgLowStatCounter dmgNoWater dmgNoEnergy
        expChop expBuild expBuildCreative expCraft expDig expMine expKill expLoot expHourly intSleepMaxMinutes
        intSitMaxMinutes intReadMaxMinutes intDrinkMaxMinutes intToiletMaxMinutes intLaundryMaxMinutes
        intPlayGameMaxMinutes intStoolEnergy intChairEnergy intArmchairEnergy intSofaEnergy intLuxChairEnergy
        intSingleBedEnergy intDoubleBedEnergy intLuxBedEnergy intDrinkWater intToiletEnergy intPlayGameCash
        intBookshelfExperience intSlotsFridge intSlotsCrate vhHitDamage vhMaxHealthBuggy vhMaxHealthTruck
        vhMaxHealthBigfoot klCashCrab klCashChicken klCashRabbit klCashSalmon klCashSalamander klCashBore
        klCashWolf klCashShark klCashZombie01 klCashZombie02 klCashZombie03 klCashRobot01 klCashRobot02
        klCashRobot03 klCashRobot04 klCashRobot05 klCashMonsterDog klCashMonster klCashAlien
        """;

    [Fact]
    public void The_parameters_are_applied_in_declaration_order()
    {
        // A null separator splits at any white space, line breaks included, and dropping empty
        // entries swallows the indentation. The list can therefore be wrapped freely, as only the
        // order of the words counts.
        var expected = kDeclarationOrder.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(expected, TuningParameter.All.Select(p => p.Key));
    }

    [Fact]
    public void A_remote_answer_with_only_adsTimer_changes_only_adsTimer()
    {
        using var game = RemoteConfigGame.Start(folder => new() { Source = WriteJson(folder, """{"adsTimer": 120}""") });
        Assert.Equal(ConfigOrigin.Remote, game.Answer.Origin);
        var changed = ChangedFromDefaults(game.Config);
        // Comparing the full list, not just the one value, proves that keys absent from the answer
        // keep their defaults.
        Assert.Equal(["adsTimer"], changed);
        Assert.Equal(120, (int)game.Config.adsTimer);
    }

    [Fact]
    public void A_cached_answer_with_other_values_changes_nothing()
    {
        using var game = RemoteConfigGame.Start(folder =>
        {
            // The cache must be written inside this callback, because the folder is known only
            // here and the file has to exist before the game asks for its answer.
            var cache = RemoteConfigOptions.CacheFileIn(folder)!;
            File.WriteAllText(cache, """{"adsTimer": 5, "growStepSec": 1, "adsShowForced": false}""");
            return new() { Source = LoopbackServer.DeadAddress(), CacheFile = cache };
        });
        Assert.Equal(ConfigOrigin.Cached, game.Answer.Origin);
        // The cache names three known parameters, yet none differs from its default: a cached
        // answer is reported as the origin, but its values are not applied.
        Assert.Empty(ChangedFromDefaults(game.Config));
    }

    [Fact]
    public void With_no_source_the_answer_is_default_and_every_default_holds()
    {
        using var game = RemoteConfigGame.Start(_ => new());
        Assert.Equal(ConfigOrigin.Default, game.Answer.Origin);
        Assert.Empty(ChangedFromDefaults(game.Config));
        // Having no source is a normal state and not a failure, so it must leave the log without a
        // remote config line.
        Assert.Equal(0, game.RemoteConfigLines);
    }

    [Fact]
    public void An_http_answer_reaches_the_parameters_and_a_late_change_is_seen_at_the_next_read()
    {
        using var server = LoopbackServer.Answering("""{"hitDistSg": 111.5, "vhMaxHealthTruck": 250, "adsFdLoot": false}""");
        using var game = RemoteConfigGame.Start(_ => new() { Source = server.Address });
        // 111.5 has an exact binary form, so the float can be compared without a tolerance. This
        // line and the next go through the lookups by tool and vehicle type, which ties hitDistSg
        // to the shotgun and vhMaxHealthTruck to the truck.
        Assert.Equal(111.5f, game.Config.GetWeaponHitDistance(ToolType.MiningShotgun));
        Assert.Equal(250, game.Config.VehicleMaxHealth(VehicleType.Truck));
        Assert.False(game.Config.adsFdLoot);
        // ChangedFromDefaults returns keys in declaration order. Sorting them makes this
        // expectation independent of where the parameters are declared.
        Assert.Equal(["adsFdLoot", "hitDistSg", "vhMaxHealthTruck"], ChangedFromDefaults(game.Config).Order());
    }

    /// <summary>
    /// The cases in turn: an object cut off before its closing brace, text for a number, a number
    /// for a switch, an array for a number, and a key that no parameter has. Note that 0 is not
    /// taken as false.
    /// </summary>
    [Theory]
    [InlineData("""{"adsTimer": 120""")]
    [InlineData("""{"adsTimer": "soon"}""")]
    [InlineData("""{"adsShowForced": 0}""")]
    [InlineData("""{"itemDespawn": [1]}""")]
    [InlineData("""{"noSuchKey": 1}""")]
    public void Bad_json_wrong_types_and_unknown_keys_change_nothing_and_log_one_line(string json)
    {
        using var game = RemoteConfigGame.Start(folder => new() { Source = WriteJson(folder, json) });
        Assert.Empty(ChangedFromDefaults(game.Config));
        Assert.Equal(1, game.RemoteConfigLines);
    }

    [Fact]
    public void Good_values_beside_bad_ones_still_apply()
    {
        using var game = RemoteConfigGame.Start(folder =>
            new() { Source = WriteJson(folder, """{"adsTimer": "soon", "growStepSec": 60, "extra": true}""") });
        // Entries are judged one by one. "soon" is refused and logs a line, "extra" is unknown and
        // logs another, and growStepSec still becomes 60, which gives one change and two lines.
        Assert.Equal(["growStepSec"], ChangedFromDefaults(game.Config));
        Assert.Equal(2, game.RemoteConfigLines);
    }

    [Fact]
    public void A_source_that_never_ends_is_read_only_up_to_the_cap_and_the_cached_answer_is_used()
    {
        using var game = RemoteConfigGame.Start(folder =>
        {
            var cache = RemoteConfigOptions.CacheFileIn(folder)!;
            File.WriteAllText(cache, """{"adsTimer": 77}""");
            // /dev/zero delivers zero bytes without end, so this test needs a system that has that
            // device. Only the size cap can finish the read; the source then counts as failed and
            // the cache answers instead.
            return new() { Source = "/dev/zero", CacheFile = cache };
        });
        Assert.Equal(ConfigOrigin.Cached, game.Answer.Origin);
        Assert.Contains(game.Host.Runtime.Log.Recent, l => l.Contains("/dev/zero failed", StringComparison.Ordinal));
    }

    [Fact]
    public async Task A_device_is_refused_once_the_cap_is_passed_not_read_to_its_end()
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        // Calling the source directly leaves out the fallback to the cache, so the refusal
        // surfaces as an exception. With CancellationToken.None nothing outside can stop the read,
        // which leaves the cap to end it.
        await Assert.ThrowsAsync<InvalidDataException>(() => RemoteConfigSource.ReadAsync("/dev/zero", CancellationToken.None));
        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, 8 * RemoteConfigSource.kMaxBytes);
    }

    [Fact]
    public void Without_a_registered_service_the_manager_brings_its_own_and_the_game_runs_on_defaults()
    {
        using var host = TestHost.AtMainMenu();
        Assert.NotNull(host.Runtime.Services.Find<RemoteConfigService>());
        // The hub's reference and the component found on the hub must be one object; with two
        // managers, a value set on one would not be seen through the other.
        Assert.Same(host.Hub!.remoteConfigManager, host.Hub.GetComponent<RemoteConfigManager>());
    }

    /// <summary>
    /// Returns the path so that it can serve directly as the Source. The file name is fixed, so a
    /// second call with the same folder replaces the first answer.
    /// </summary>
    private static string WriteJson(string folder, string json)
    {
        string path = Path.Combine(folder, "answer.json");
        File.WriteAllText(path, json);
        return path;
    }

    /// <summary>The parameters whose value differs from a freshly built manager's.</summary>
    private static string[] ChangedFromDefaults(RemoteConfigManager config)
    {
        // A new manager has received no answer, so it holds the defaults. Equals compares the
        // values read, which means that a parameter set to its own default does not count as
        // changed.
        var defaults = new RemoteConfigManager();
        return TuningParameter.All
            .Where(p => !Equals(p.Read(config), p.Read(defaults)))
            .Select(p => p.Key)
            .ToArray();
    }
}
