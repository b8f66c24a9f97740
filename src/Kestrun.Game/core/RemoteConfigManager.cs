using Kestrun.Engine.Core;
using Kestrun.Engine.Services;
using Kestrun.Engine.Storage;

namespace Kestrun;

/// <summary>
/// Every balance number of the game, each a field named like its remote configuration key and
/// set to its built-in default here. At start the manager asks the remote configuration service
/// for fresh values; a fresh answer overwrites every parameter it carries. Everyone reads the
/// parameters at the moment of use, so a late answer takes effect from then on.
/// </summary>
public sealed partial class RemoteConfigManager : Component
{
    public GuardedInt dirtStepSec = 43200;
    public GuardedInt growStepSec = 900;
    public GuardedInt onStartCash = 500;
    public GuardedInt onStartCoin = 40;

    // Store prices and bundle sizes
    public GuardedInt charPriceCashT1 = 5999;
    public GuardedInt charPriceCashT2 = 8999;
    public GuardedInt charPriceCashT3 = 11999;
    public GuardedInt charPriceCoinT1 = 599;
    public GuardedInt charPriceCoinT2 = 899;
    public GuardedInt charPriceCoinT3 = 1199;
    public GuardedInt itemsPriceCashT1 = 999;
    public GuardedInt itemsPriceCashT2 = 1999;
    public GuardedInt itemsPriceCashT3 = 2999;
    public GuardedInt itemsPriceCoinT1 = 99;
    public GuardedInt itemsPriceCoinT2 = 199;
    public GuardedInt itemsPriceCoinT3 = 299;
    public GuardedInt itemsQuantityT1 = 1;
    public GuardedInt itemsQuantityT2 = 5;
    public GuardedInt itemsQuantityT3 = 10;
    public GuardedInt itemsQuantityT4 = 20;
    public GuardedInt itemsQuantityT5 = 50;
    public GuardedInt colPriceCashT1 = 999;
    public GuardedInt colPriceCashT2 = 1999;
    public GuardedInt colPriceCashT3 = 2999;
    public GuardedInt colPriceCoinT1 = 99;
    public GuardedInt colPriceCoinT2 = 199;
    public GuardedInt colPriceCoinT3 = 299;

    // Adverts
    public GuardedInt adsTimer = 240;
    public GuardedBool adsShowForced = true;
    public GuardedBool adsFdInteraction = true;
    public GuardedBool adsFdLoot = true;
    public GuardedBool adsFdDrive = true;
    public GuardedBool adsFdCraft = true;
    public GuardedBool adsFdBuild = true;

    public GuardedInt achBasePrize = 100;
    public GuardedInt curGainCashForAds = 100;
    public GuardedFloat itemDespawn = 35f;

    // Tools, by size: melee, pistol, shotgun, rifle, bazuka
    public GuardedFloat hitDistMl = 10f;
    public GuardedFloat hitDistPl = 50f;
    public GuardedFloat hitDistSg = 100f;
    public GuardedFloat hitDistRf = 150f;
    public GuardedFloat hitDistBz = 200f;
    public GuardedFloat doDmgDigMl = 5f;
    public GuardedFloat doDmgDigPl = 10f;
    public GuardedFloat doDmgDigSg = 15f;
    public GuardedFloat doDmgDigRf = 20f;
    public GuardedFloat doDmgDigBz = 25f;
    public GuardedFloat doDmgMineMl = 5f;
    public GuardedFloat doDmgMinePl = 10f;
    public GuardedFloat doDmgMineSg = 15f;
    public GuardedFloat doDmgMineRf = 20f;
    public GuardedFloat doDmgMineBz = 25f;
    public GuardedFloat doDmgPlasmaMl = 30f;
    public GuardedFloat doDmgPlasmaPl = 45f;
    public GuardedFloat doDmgPlasmaSg = 60f;
    public GuardedFloat doDmgPlasmaRf = 75f;
    public GuardedFloat doDmgPlasmaBz = 90f;
    public GuardedInt digItemMl = 1;
    public GuardedInt digItemPl = 2;
    public GuardedInt digItemSg = 3;
    public GuardedInt digItemRf = 4;
    public GuardedInt digItemBz = 5;
    public GuardedInt chopItemMl = 1;
    public GuardedInt chopItemPl = 2;
    public GuardedInt chopItemSg = 3;
    public GuardedInt chopItemRf = 4;
    public GuardedInt chopItemBz = 5;
    public GuardedInt mineItemMl = 1;
    public GuardedInt mineItemPl = 2;
    public GuardedInt mineItemSg = 3;
    public GuardedInt mineItemRf = 4;
    public GuardedInt mineItemBz = 5;

    // Damage factors per game mode: dealt by the player, then received
    public GuardedFloat doDmgMultCreative = 2f;
    public GuardedFloat doDmgMultSurvivor = 1f;
    public GuardedFloat doDmgMultHardcore = 0.5f;
    public GuardedFloat getDmgMultCreative = 0.1f;
    public GuardedFloat getDmgMultSurvivor = 0.5f;
    public GuardedFloat getDmgMultHardcore = 1.5f;

    public GuardedInt chanceDigRes = 9;
    public GuardedInt chanceHarvest = 7;

    // Survival drain
    public GuardedFloat spentTimeStep = 2f;
    public GuardedFloat spentEnergySwim = 1f;
    public GuardedFloat spentEnergyRun = 0.5f;
    public GuardedFloat spentEnergyJump = 1f;
    public GuardedFloat spentWater = 0.2f;
    public GuardedInt dmgLowStatCounter = 10;
    public GuardedInt dmgNoWater = 1;
    public GuardedInt dmgNoEnergy = 1;

    // Experience per action
    public GuardedInt expChop = 1;
    public GuardedInt expBuild = 10;
    public GuardedInt expBuildCreative = 1;
    public GuardedInt expCraft = 5;
    public GuardedInt expDig = 1;
    public GuardedInt expMine = 1;
    public GuardedInt expKill = 5;
    public GuardedInt expLoot = 5;
    public GuardedInt expHourly = 5;

    // Furniture: daily limits in game minutes, rewards per game minute, storage slots
    public GuardedInt intSleepMaxMinutes = 480;
    public GuardedInt intSitMaxMinutes = 60;
    public GuardedInt intReadMaxMinutes = 60;
    public GuardedInt intDrinkMaxMinutes = 0;
    public GuardedInt intToiletMaxMinutes = 10;
    public GuardedInt intLaundryMaxMinutes = 10;
    public GuardedInt intPlayGameMaxMinutes = 60;
    public GuardedInt intStoolEnergy = 1;
    public GuardedInt intChairEnergy = 2;
    public GuardedInt intArmchairEnergy = 3;
    public GuardedInt intSofaEnergy = 4;
    public GuardedInt intLuxChairEnergy = 5;
    public GuardedInt intSingleBedEnergy = 1;
    public GuardedInt intDoubleBedEnergy = 3;
    public GuardedInt intLuxBedEnergy = 5;
    public GuardedInt intDrinkWater = 10;
    public GuardedInt intToiletEnergy = 1;
    public GuardedInt intPlayGameCash = 1;
    public GuardedInt intBookshelfExperience = 10;
    public GuardedInt intSlotsFridge = 12;
    public GuardedInt intSlotsCrate = 24;

    // Vehicles
    public GuardedInt vhHitDamage = 5;
    public GuardedInt vhMaxHealthBuggy = 100;
    public GuardedInt vhMaxHealthTruck = 200;
    public GuardedInt vhMaxHealthBigfoot = 500;

    // Cash for defeating a creature
    public GuardedInt klCashCrab = 0;
    public GuardedInt klCashChicken = 0;
    public GuardedInt klCashRabbit = 0;
    public GuardedInt klCashSalmon = 0;
    public GuardedInt klCashSalamander = 0;
    public GuardedInt klCashBore = 5;
    public GuardedInt klCashWolf = 5;
    public GuardedInt klCashShark = 5;
    public GuardedInt klCashZombie01 = 10;
    public GuardedInt klCashZombie02 = 10;
    public GuardedInt klCashZombie03 = 15;
    public GuardedInt klCashRobot01 = 20;
    public GuardedInt klCashRobot02 = 25;
    public GuardedInt klCashRobot03 = 30;
    public GuardedInt klCashRobot04 = 35;
    public GuardedInt klCashRobot05 = 40;
    public GuardedInt klCashMonsterDog = 20;
    public GuardedInt klCashMonster = 30;
    public GuardedInt klCashAlien = 40;

    private RemoteConfigService? _service;

    /// <summary>
    /// The host's configuration service, or, when the host registered none, one that reads the
    /// source named in the environment and caches in the data folder.
    /// </summary>
    public override void Awake()
    {
        _service = Runtime.Services.Find<RemoteConfigService>();
        if (_service is null)
        {
            _service = new RemoteConfigService(RemoteConfigOptions.FromEnvironment(Runtime.DataPath), Log);
            Runtime.Services.Register(_service);
        }
        _service.FetchCompleted += ApplyRemoteSettings;
        _service.FetchConfigs();
    }

    // The answer is read off the main thread; it is handed over here, on the main loop.
    public override void Update() => _service?.Poll();

    public override void OnDestroy()
    {
        if (_service is not null) _service.FetchCompleted -= ApplyRemoteSettings;
    }

    /// <summary>
    /// Takes a fresh answer: every parameter the answer carries gets its value, the rest keep
    /// theirs. A default or cached answer changes nothing.
    /// </summary>
    public void ApplyRemoteSettings(RemoteConfigResponse response)
    {
        if (response.Origin != ConfigOrigin.Remote) return;
        foreach (var parameter in TuningParameter.All) parameter.Apply(this, response.Config);
        foreach (string key in response.Config.Keys)
            if (!TuningParameter.IsKnown(key)) Log.Write($"Remote config key {key} is unknown");
    }
}
