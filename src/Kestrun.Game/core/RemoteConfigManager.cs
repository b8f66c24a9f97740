/*
 * Holds the tuning records and exposes their fields as ref properties, so reading or assigning a
 * key works directly on the record. Awake finds or creates the configuration service, subscribes
 * to it and starts a fetch; Update polls the service, whose completed fetch reaches
 * ApplyRemoteSettings; OnDestroy ends the subscription. ApplyRemoteSettings hands the manager and
 * the answer to each entry of TuningParameter, which puts the values in place. Until a remote
 * answer arrives the records keep the values they were created with, so lookups work from the
 * start.
 */
using Kestrun.Engine.Core;
using Kestrun.Engine.Services;
using Kestrun.Engine.Storage;

namespace Kestrun;

/// <summary>
/// Every balance number of the game, kept in one record per subsystem (core/tuning) with its
/// built-in default, and reached here by its remote configuration key. At start the manager asks
/// the remote configuration service for fresh values; a fresh answer overwrites every parameter it
/// carries. Everyone reads the parameters at the moment of use, so a late answer takes effect from
/// then on.
/// </summary>
public sealed partial class RemoteConfigManager : Component
{
    /// <summary>
    /// The records must stay classes: readonly fixes which object each field holds, while the ref
    /// properties below still hand out writable fields inside it. A struct in a readonly field
    /// could not be returned by writable ref.
    /// </summary>
    public readonly StoreTuning store = new();
    /// <summary>
    /// Field initialisers create the records together with the component, so a parameter can be
    /// read before Awake has run.
    /// </summary>
    public readonly AdvertTuning adverts = new();
    public readonly ToolTuning tools = new();
    public readonly GatheringTuning gathering = new();
    public readonly SurvivalTuning survival = new();
    public readonly ProgressionTuning progression = new();
    public readonly FurnitureTuning furniture = new();
    public readonly VehicleTuning vehicles = new();
    public readonly CreatureTuning creatures = new();

    // Every key, in the order a fresh answer is applied; each reads and writes its record's field.
    #pragma warning disable IDE1006 // the keys are the names
    public ref GuardedInt dirtStepSec => ref survival.dirtStepSec;
    public ref GuardedInt growStepSec => ref gathering.growStepSec;
    public ref GuardedInt onStartCash => ref store.onStartCash;
    public ref GuardedInt onStartCoin => ref store.onStartCoin;

    // Store prices and bundle sizes
    public ref GuardedInt charPriceCashT1 => ref store.charPriceCashT1;
    /// <summary>
    /// The key spells out the currency, Cash or Coin, and ends in T1 to T3; the itemsPrice and
    /// colPrice keys follow the same pattern.
    /// </summary>
    public ref GuardedInt charPriceCashT2 => ref store.charPriceCashT2;
    public ref GuardedInt charPriceCashT3 => ref store.charPriceCashT3;
    public ref GuardedInt charPriceCoinT1 => ref store.charPriceCoinT1;
    public ref GuardedInt charPriceCoinT2 => ref store.charPriceCoinT2;
    public ref GuardedInt charPriceCoinT3 => ref store.charPriceCoinT3;
    public ref GuardedInt itemsPriceCashT1 => ref store.itemsPriceCashT1;
    public ref GuardedInt itemsPriceCashT2 => ref store.itemsPriceCashT2;
    public ref GuardedInt itemsPriceCashT3 => ref store.itemsPriceCashT3;
    /// <summary>
    /// The offer says Coins where the key says Coin: GetItemPrice reads itemsPriceCoinT1 for
    /// ItemsForCoinsT1.
    /// </summary>
    public ref GuardedInt itemsPriceCoinT1 => ref store.itemsPriceCoinT1;
    public ref GuardedInt itemsPriceCoinT2 => ref store.itemsPriceCoinT2;
    public ref GuardedInt itemsPriceCoinT3 => ref store.itemsPriceCoinT3;
    public ref GuardedInt itemsQuantityT1 => ref store.itemsQuantityT1;
    public ref GuardedInt itemsQuantityT2 => ref store.itemsQuantityT2;
    public ref GuardedInt itemsQuantityT3 => ref store.itemsQuantityT3;
    public ref GuardedInt itemsQuantityT4 => ref store.itemsQuantityT4;
    public ref GuardedInt itemsQuantityT5 => ref store.itemsQuantityT5;
    public ref GuardedInt colPriceCashT1 => ref store.colPriceCashT1;
    public ref GuardedInt colPriceCashT2 => ref store.colPriceCashT2;
    public ref GuardedInt colPriceCashT3 => ref store.colPriceCashT3;
    public ref GuardedInt colPriceCoinT1 => ref store.colPriceCoinT1;
    public ref GuardedInt colPriceCoinT2 => ref store.colPriceCoinT2;
    public ref GuardedInt colPriceCoinT3 => ref store.colPriceCoinT3;

    // Adverts
    public ref GuardedInt adsTimer => ref adverts.adsTimer;
    public ref GuardedBool adsShowForced => ref adverts.adsShowForced;
    public ref GuardedBool adsFdInteraction => ref adverts.adsFdInteraction;
    public ref GuardedBool adsFdLoot => ref adverts.adsFdLoot;
    public ref GuardedBool adsFdDrive => ref adverts.adsFdDrive;
    public ref GuardedBool adsFdCraft => ref adverts.adsFdCraft;
    public ref GuardedBool adsFdBuild => ref adverts.adsFdBuild;

    public ref GuardedInt achBasePrize => ref progression.achBasePrize;
    /// <summary>
    /// Although it concerns adverts, this amount is kept in the store record; GetCurrencyGain
    /// returns it for the CashForAds offer.
    /// </summary>
    public ref GuardedInt curGainCashForAds => ref store.curGainCashForAds;
    public ref GuardedFloat itemDespawn => ref gathering.itemDespawn;

    // Tools, by size: melee, pistol, shotgun, rifle, bazuka
    public ref GuardedFloat hitDistMl => ref tools.hitDistMl;
    /// <summary>
    /// GetWeaponHitDistance shares these five values across digging, mining and plasma tools, so
    /// raising hitDistPl lengthens the reach of all three pistols.
    /// </summary>
    public ref GuardedFloat hitDistPl => ref tools.hitDistPl;
    public ref GuardedFloat hitDistSg => ref tools.hitDistSg;
    public ref GuardedFloat hitDistRf => ref tools.hitDistRf;
    public ref GuardedFloat hitDistBz => ref tools.hitDistBz;
    /// <summary>
    /// Base damages keep their fraction until GetWeaponDamage has multiplied them by the mode's
    /// factor, so a fraction here can still change the final whole number.
    /// </summary>
    public ref GuardedFloat doDmgDigMl => ref tools.doDmgDigMl;
    public ref GuardedFloat doDmgDigPl => ref tools.doDmgDigPl;
    public ref GuardedFloat doDmgDigSg => ref tools.doDmgDigSg;
    public ref GuardedFloat doDmgDigRf => ref tools.doDmgDigRf;
    public ref GuardedFloat doDmgDigBz => ref tools.doDmgDigBz;
    /// <summary>
    /// GetWeaponDamage passes each group of five to BySize by position; swapping two of them there
    /// would still compile and give one size the damage of another.
    /// </summary>
    public ref GuardedFloat doDmgMineMl => ref tools.doDmgMineMl;
    public ref GuardedFloat doDmgMinePl => ref tools.doDmgMinePl;
    public ref GuardedFloat doDmgMineSg => ref tools.doDmgMineSg;
    public ref GuardedFloat doDmgMineRf => ref tools.doDmgMineRf;
    public ref GuardedFloat doDmgMineBz => ref tools.doDmgMineBz;
    /// <summary>
    /// Plasma tools have damage values but no item yields: the digItem and chopItem groups serve
    /// the digging family and mineItem the mining family.
    /// </summary>
    public ref GuardedFloat doDmgPlasmaMl => ref tools.doDmgPlasmaMl;
    public ref GuardedFloat doDmgPlasmaPl => ref tools.doDmgPlasmaPl;
    public ref GuardedFloat doDmgPlasmaSg => ref tools.doDmgPlasmaSg;
    public ref GuardedFloat doDmgPlasmaRf => ref tools.doDmgPlasmaRf;
    public ref GuardedFloat doDmgPlasmaBz => ref tools.doDmgPlasmaBz;
    public ref GuardedInt digItemMl => ref tools.digItemMl;
    public ref GuardedInt digItemPl => ref tools.digItemPl;
    public ref GuardedInt digItemSg => ref tools.digItemSg;
    public ref GuardedInt digItemRf => ref tools.digItemRf;
    public ref GuardedInt digItemBz => ref tools.digItemBz;
    /// <summary>
    /// GetChoppingItems reads these for digging tools, so one tool has two yields: a digging pistol
    /// uses digItemPl for digging and chopItemPl for plants.
    /// </summary>
    public ref GuardedInt chopItemMl => ref tools.chopItemMl;
    public ref GuardedInt chopItemPl => ref tools.chopItemPl;
    public ref GuardedInt chopItemSg => ref tools.chopItemSg;
    public ref GuardedInt chopItemRf => ref tools.chopItemRf;
    public ref GuardedInt chopItemBz => ref tools.chopItemBz;
    public ref GuardedInt mineItemMl => ref tools.mineItemMl;
    public ref GuardedInt mineItemPl => ref tools.mineItemPl;
    public ref GuardedInt mineItemSg => ref tools.mineItemSg;
    public ref GuardedInt mineItemRf => ref tools.mineItemRf;
    public ref GuardedInt mineItemBz => ref tools.mineItemBz;

    // Damage factors per game mode: dealt by the player, then received
    public ref GuardedFloat doDmgMultCreative => ref tools.doDmgMultCreative;
    /// <summary>
    /// GetWeaponDamage picks one doDmgMult factor by the current game mode. A factor of 1 leaves
    /// the base damage unchanged apart from rounding.
    /// </summary>
    public ref GuardedFloat doDmgMultSurvivor => ref tools.doDmgMultSurvivor;
    public ref GuardedFloat doDmgMultHardcore => ref tools.doDmgMultHardcore;
    /// <summary>
    /// GetWeaponDamage does not use the getDmgMult factors, so changing them leaves the damage
    /// dealt by the player's tools as it is.
    /// </summary>
    public ref GuardedFloat getDmgMultCreative => ref tools.getDmgMultCreative;
    public ref GuardedFloat getDmgMultSurvivor => ref tools.getDmgMultSurvivor;
    public ref GuardedFloat getDmgMultHardcore => ref tools.getDmgMultHardcore;

    public ref GuardedInt chanceDigRes => ref gathering.chanceDigRes;
    public ref GuardedInt chanceHarvest => ref gathering.chanceHarvest;

    // Survival drain
    public ref GuardedFloat spentTimeStep => ref survival.spentTimeStep;
    public ref GuardedFloat spentEnergySwim => ref survival.spentEnergySwim;
    public ref GuardedFloat spentEnergyRun => ref survival.spentEnergyRun;
    public ref GuardedFloat spentEnergyJump => ref survival.spentEnergyJump;
    public ref GuardedFloat spentWater => ref survival.spentWater;
    public ref GuardedInt dmgLowStatCounter => ref survival.dmgLowStatCounter;
    public ref GuardedInt dmgNoWater => ref survival.dmgNoWater;
    public ref GuardedInt dmgNoEnergy => ref survival.dmgNoEnergy;

    // Experience per action
    public ref GuardedInt expChop => ref progression.expChop;
    public ref GuardedInt expBuild => ref progression.expBuild;
    public ref GuardedInt expBuildCreative => ref progression.expBuildCreative;
    public ref GuardedInt expCraft => ref progression.expCraft;
    public ref GuardedInt expDig => ref progression.expDig;
    public ref GuardedInt expMine => ref progression.expMine;
    public ref GuardedInt expKill => ref progression.expKill;
    public ref GuardedInt expLoot => ref progression.expLoot;
    public ref GuardedInt expHourly => ref progression.expHourly;

    // Furniture: daily limits in game minutes, rewards per game minute, storage slots
    public ref GuardedInt intSleepMaxMinutes => ref furniture.intSleepMaxMinutes;
    /// <summary>
    /// Furniture data names its parameters as text and IntByKey resolves them. A key renamed here
    /// but not in that data would give 0 without an exception.
    /// </summary>
    public ref GuardedInt intSitMaxMinutes => ref furniture.intSitMaxMinutes;
    public ref GuardedInt intReadMaxMinutes => ref furniture.intReadMaxMinutes;
    public ref GuardedInt intDrinkMaxMinutes => ref furniture.intDrinkMaxMinutes;
    public ref GuardedInt intToiletMaxMinutes => ref furniture.intToiletMaxMinutes;
    public ref GuardedInt intLaundryMaxMinutes => ref furniture.intLaundryMaxMinutes;
    public ref GuardedInt intPlayGameMaxMinutes => ref furniture.intPlayGameMaxMinutes;
    public ref GuardedInt intStoolEnergy => ref furniture.intStoolEnergy;
    public ref GuardedInt intChairEnergy => ref furniture.intChairEnergy;
    public ref GuardedInt intArmchairEnergy => ref furniture.intArmchairEnergy;
    public ref GuardedInt intSofaEnergy => ref furniture.intSofaEnergy;
    public ref GuardedInt intLuxChairEnergy => ref furniture.intLuxChairEnergy;
    public ref GuardedInt intSingleBedEnergy => ref furniture.intSingleBedEnergy;
    public ref GuardedInt intDoubleBedEnergy => ref furniture.intDoubleBedEnergy;
    public ref GuardedInt intLuxBedEnergy => ref furniture.intLuxBedEnergy;
    public ref GuardedInt intDrinkWater => ref furniture.intDrinkWater;
    public ref GuardedInt intToiletEnergy => ref furniture.intToiletEnergy;
    public ref GuardedInt intPlayGameCash => ref furniture.intPlayGameCash;
    public ref GuardedInt intBookshelfExperience => ref furniture.intBookshelfExperience;
    public ref GuardedInt intSlotsFridge => ref furniture.intSlotsFridge;
    public ref GuardedInt intSlotsCrate => ref furniture.intSlotsCrate;

    // Vehicles
    public ref GuardedInt vhHitDamage => ref vehicles.vhHitDamage;
    /// <summary>
    /// VehicleMaxHealth reads these three; a vehicle without an arm there gets 100 whatever is
    /// configured.
    /// </summary>
    public ref GuardedInt vhMaxHealthBuggy => ref vehicles.vhMaxHealthBuggy;
    public ref GuardedInt vhMaxHealthTruck => ref vehicles.vhMaxHealthTruck;
    public ref GuardedInt vhMaxHealthBigfoot => ref vehicles.vhMaxHealthBigfoot;

    // Cash for defeating a creature
    public ref GuardedInt klCashCrab => ref creatures.klCashCrab;
    /// <summary>
    /// KillCashReward names each key in its switch, so the order here need not match the order
    /// there.
    /// </summary>
    public ref GuardedInt klCashChicken => ref creatures.klCashChicken;
    public ref GuardedInt klCashRabbit => ref creatures.klCashRabbit;
    public ref GuardedInt klCashSalmon => ref creatures.klCashSalmon;
    public ref GuardedInt klCashSalamander => ref creatures.klCashSalamander;
    public ref GuardedInt klCashBore => ref creatures.klCashBore;
    public ref GuardedInt klCashWolf => ref creatures.klCashWolf;
    public ref GuardedInt klCashShark => ref creatures.klCashShark;
    public ref GuardedInt klCashZombie01 => ref creatures.klCashZombie01;
    public ref GuardedInt klCashZombie02 => ref creatures.klCashZombie02;
    public ref GuardedInt klCashZombie03 => ref creatures.klCashZombie03;
    public ref GuardedInt klCashRobot01 => ref creatures.klCashRobot01;
    public ref GuardedInt klCashRobot02 => ref creatures.klCashRobot02;
    public ref GuardedInt klCashRobot03 => ref creatures.klCashRobot03;
    public ref GuardedInt klCashRobot04 => ref creatures.klCashRobot04;
    public ref GuardedInt klCashRobot05 => ref creatures.klCashRobot05;
    public ref GuardedInt klCashMonsterDog => ref creatures.klCashMonsterDog;
    public ref GuardedInt klCashMonster => ref creatures.klCashMonster;
    public ref GuardedInt klCashAlien => ref creatures.klCashAlien;
    #pragma warning restore IDE1006

    /// <summary>
    /// Null until Awake has run, which is why Update and OnDestroy check it.
    /// </summary>
    private RemoteConfigService? _service;

    /// <summary>
    /// The host's configuration service, or, when the host registered none, one that reads the
    /// source named in the environment and caches in the data folder.
    /// </summary>
    public override void Awake()
    {
        // A service registered by the host wins, but only if it is there before this Awake runs:
        // the lookup happens once.
        _service = Runtime.Services.Find<RemoteConfigService>();
        if (_service is null)
        {
            // The new service is registered right after creation, so a later Find gets this
            // instance and its cache instead of a second one being built.
            _service = new RemoteConfigService(RemoteConfigOptions.FromEnvironment(Runtime.DataPath), Log);
            Runtime.Services.Register(_service);
        }
        // Subscribed before the fetch starts, so an answer that completes at once is not missed.
        _service.FetchCompleted += ApplyRemoteSettings;
        // The call only starts the request; a later Poll hands over the remote answer, so code
        // running at start must not count on remote numbers.
        _service.FetchConfigs();
    }

    // The answer is read off the main thread; it is handed over here, on the main loop.
    public override void Update() => _service?.Poll();

    public override void OnDestroy()
    {
        // The service sits in Runtime.Services and can outlive this component; a handler left on
        // its event would keep the destroyed manager reachable and call it for a later answer.
        if (_service is not null) _service.FetchCompleted -= ApplyRemoteSettings;
    }

    /// <summary>
    /// Takes a fresh answer: every parameter the answer carries gets its value, the rest keep
    /// theirs. A default or cached answer changes nothing.
    /// </summary>
    public void ApplyRemoteSettings(RemoteConfigResponse response)
    {
        // Without this check a default or cached answer could overwrite values that an earlier
        // remote answer has set.
        if (response.Origin != ConfigOrigin.Remote) return;
        // The loop goes through the known parameters, not the answer's keys, so a partial answer
        // is enough: if it carries only klCashCrab, just that reward changes.
        foreach (var parameter in TuningParameter.All) parameter.Apply(this, response.Config);
        // Runs after the values are applied and only writes to the log, so a misspelt key such as
        // klCashCrabb loses its own value but does not stop the others.
        foreach (string key in response.Config.Keys)
            if (!TuningParameter.IsKnown(key)) Log.Write($"Remote config key {key} is unknown");
    }
}
