using Kestrun;

namespace Kestrun.Desktop;

/// <summary>
/// What the command line asks of the game: a time of day and a weather, applied on the first frame
/// the menu shows, before that frame is drawn; a language, buttons to click, a graphics level, the
/// quality check and a mode to start, once the menu's buttons have appeared; then, once a started game is
/// playable, its survivor put at a point, the game paused or its player killed, to look at those
/// screens. Each is applied once.
/// </summary>
public sealed class LaunchDirectives(DesktopOptions options, GameHost host)
{
    private bool _skyApplied;
    private bool _menuApplied;
    private bool _gameApplied;
    private bool _reportCheck;
    private bool _creaturesShown;

    public void Step(float dt)
    {
        host.Step(1, dt);
        if (_reportCheck) ReportQualityCheck();
        if (!_skyApplied && host.IsMainMenuShown) ApplySky();
        if (!_menuApplied && host.IsMainMenuReady) ApplyToMenu();
        if (!_gameApplied && host.Hub is { } hub && hub.gameStarted) ApplyToGame(hub);
        if (_gameApplied && !_creaturesShown && options.ShowcaseCreatures.Count > 0) ShowcaseCreatures();
    }

    /// <summary>
    /// Once the pools are made, their creatures in rows before the survivor: wildlife and fishes calm,
    /// to be looked at grazing and swimming close by; anything else as in play, to be fought.
    /// </summary>
    private void ShowcaseCreatures()
    {
        if (host.Hub is not { spawnSystem: { PoolsReady: true } spawner, currentCharacter: { } player }) return;
        _creaturesShown = true;
        bool peaceful = options.ShowcaseCreatures.All(g => g is CreatureGroup.Herbivores or CreatureGroup.Fishes);
        CreatureShowcase.Release(spawner, player.Transform, options.ShowcaseCreatures, count: 24, calm: peaceful);
    }

    private void ApplySky()
    {
        _skyApplied = true;
        if (options.SkyHours is { } hours) host.ShowSky(hours, options.SkyMinutes, options.WeatherZone);
        else if (options.WeatherZone != 0) host.ShowSky(11, 0, options.WeatherZone);
    }

    private void ApplyToMenu()
    {
        _menuApplied = true;
        if (options.Language is { } code) ChooseLanguage(code);
        foreach (var button in options.Clicks)
            if (!host.Click(button)) Console.Error.WriteLine($"--click: no button '{button}' to click.");
        var settings = host.Hub?.saveLoadManager;
        if (settings is not null && options.GraphicsLevel is { } level) settings.SetGraphicSettings(level);
        if (settings is not null && options.QualityCheck)
        {
            if (host.Runtime.Prefs.HasKey(SaveLoadManager.kQualityCheck)) host.Runtime.Log.Write("The quality check ran before on this installation");
            settings.StartQualityCheck();
            _reportCheck = true;
        }
        if (options.StartMode != GameMode.None) host.Hub?.menuManager?.StartGame(options.StartMode, GameModes.TextName(options.StartMode));
    }

    /// <summary>Puts the game in a language as its button in the settings window would.</summary>
    private void ChooseLanguage(string code)
    {
        var selection = host.Runtime.Scenes.Loaded.SelectMany(s => s.FindAll<LanguageSelection>()).FirstOrDefault();
        var language = selection?.catalog?.Languages.FirstOrDefault(l => l.Code == code);
        if (selection is null || language is null) Console.Error.WriteLine($"--language: no language '{code}'.");
        else selection.SetLanguage(language.Term);
    }

    private void ApplyToGame(GameManager hub)
    {
        _gameApplied = true;
        if (options.Spawn is { } at) PlaceSurvivor(hub, at);
        if (options.SkyHours is { } hours) hub.environmentManager?.SetTimeAndWeather(hours, options.SkyMinutes, options.WeatherZone);
        Equip(hub);
        if (options.ShowcaseStones) ShowcaseStones(hub);
        if (options.ShowcaseBed is { } crop) ShowcaseBed(hub, crop);
        if (options.ShowcaseBase && Kestrun.ShowcaseBase.Raise(hub) is null) Console.Error.WriteLine("--showcase-base: no level ground near the survivor.");
        if (options.ShowcaseFurniture && hub.currentCharacter is { } player && hub.interactionManager?.furniture is { } furniture)
            FurnitureShowcase.Place(player.Scene, furniture, player.Transform.Position, player.Transform.Forward);
        if (options.WreckVehicles)
            foreach (var spot in hub.GameObject.Scene.FindAll<VehicleManager>()) spot.Vehicle?.DestroyVehicle();
        if (options.Pause) hub.menuManager?.EnableTopMenu(true);
        if (options.Advert == "forced") hub.advertisementManager?.ShowAd();
        if (options.Advert == "rewarded") hub.advertisementManager?.OfferCashForAdvert();
        if (options.Die && hub.currentCharacter is { } survivor)
            hub.statsManager?.DoDamage(hub.statsManager.playerHealth + 1f, survivor.Transform.Position, System.Numerics.Vector3.Zero);
    }

    /// <summary>Puts the survivor at a point, facing back toward where it stood, so the island is in view.</summary>
    private static void PlaceSurvivor(GameManager hub, System.Numerics.Vector3 at)
    {
        if (hub.currentCharacter is not { } player) return;
        var facing = Kestrun.Engine.Core.MathUtil.LookRotation((player.Transform.Position - at) with { Y = 0f });
        player.GetComponent<Kestrun.Engine.Character.CharacterMotor>()?.Teleport(at, facing);
        hub.SetCameraCharacter(player);
    }

    /// <summary>Puts the named items in the equipment, as the inventory window would: one of a tool, a full stack of batteries.</summary>
    private void Equip(GameManager hub)
    {
        if (hub.playerItems is not { } items) return;
        foreach (var id in options.Equip)
        {
            if (!items.items.TryGet(id, out var item) || item is null) { Console.Error.WriteLine($"--equip: no item '{id}'."); continue; }
            if (!items.equipment.Collection.TryAdd(item, item.IsStackable ? item.MaxStack : 1)) Console.Error.WriteLine($"--equip: '{id}' does not fit the equipment.");
        }
    }

    /// <summary>One formation of every stone kind in a row a few steps ahead of the survivor, on the ground.</summary>
    private static void ShowcaseStones(GameManager hub)
    {
        if (hub.currentCharacter is not { } player || hub.referenceManager is not { } references) return;
        var forward = player.Transform.Forward with { Y = 0f };
        forward = System.Numerics.Vector3.Normalize(forward);
        var right = new System.Numerics.Vector3(forward.Z, 0f, -forward.X);
        var stones = Enum.GetValues<StoneType>().Where(s => s != StoneType.None).ToArray();
        for (int i = 0; i < stones.Length; i++)
        {
            var spot = player.Transform.Position + forward * 9f + right * ((i - (stones.Length - 1) * 0.5f) * 2.6f);
            var ground = DroppedItems.Settle(player.Scene.Runtime.Physics, spot);
            player.Scene.Instantiate(references.Get("rock" + stones[i]), ground, Kestrun.Engine.Core.MathUtil.LookRotation(-forward));
        }
    }

    /// <summary>
    /// A bed of the crop planted at the start of the world's time, loaded as a stored bed is, a few
    /// steps ahead of the survivor; the growth step is shortened so that a new world's time ripens it.
    /// </summary>
    private static void ShowcaseBed(GameManager hub, PlantType crop)
    {
        if (hub.currentCharacter is not { } player || hub.referenceManager?.TryGet(PlantBedTemplates.NameFor(crop), out var template) != true || template is null) return;
        var forward = System.Numerics.Vector3.Normalize(player.Transform.Forward with { Y = 0f });
        var ground = DroppedItems.Settle(player.Scene.Runtime.Physics, player.Transform.Position + forward * 3.5f);
        var bed = player.Scene.Instantiate(template, ground + new System.Numerics.Vector3(0f, PlantBedTemplates.kBedHeight, 0f), System.Numerics.Quaternion.Identity);
        var farm = bed.GetComponent<VegetationFarming>()!;
        var tuning = hub.remoteConfigManager!;
        tuning.growStepSec = Math.Min(tuning.growStepSec, (int)(hub.globalSeconds / VegetationFarming.kRipeStep));
        player.Scene.Runtime.Prefs.SetUInt(bed.GetComponent<ObjectSaverLoader>()!.Identifier() + VegetationFarming.kCreatingTimeSuffix, 0u);
        farm.LoadPlant();
    }

    private void ReportQualityCheck()
    {
        var settings = host.Hub!.saveLoadManager!;
        if (settings.QualityCheckRunning) return;
        _reportCheck = false;
        host.Runtime.Log.Write($"The quality check chose graphics level {(int)settings.graphicSettings} at {settings.fps} frames per second");
    }
}
