/*
 * Creates the tutorial's widgets and world objects in Build, then joins them to the help manager
 * in Wire. Build leaves a help part null when the window it belongs to is missing, and Wire skips
 * it. Wire sets up the steps and actions first, because the parts it wires afterwards read them
 * from the help manager. The two phases share the fields below, among them the HUD lookup that
 * only starts to find widgets in Wire.
 */
using Kestrun.Engine.Core;
using Kestrun.Engine.UI;
using Kestrun.Engine.Voxel;

namespace Kestrun;

/// <summary>
/// The guided tutorial: its steps, windows, HUD layer and places on the island, handed to the help
/// manager, and its progress in the save.
/// </summary>
public sealed class TutorialInstaller : ISubsystemInstaller
{
    private TutorialWindows? _windows;
    private TutorialHud? _hud;
    private TutorialCraftingHelp? _crafting;
    private TutorialMapHelp? _map;
    private TutorialBuildingHelp? _building;
    private Dictionary<string, GameObject> _world = new();
    /// <summary>
    /// Build hands out lambdas that read this field when called, not its value, so the followers
    /// made there pick up the real lookup once Wire assigns it. Until then they get null and stay
    /// off screen.
    /// </summary>
    private Func<string, UIRect?> _hudRect = _ => null;

    public void Build(SceneParts parts)
    {
        var (scene, kit) = (parts.Scene, parts.Kit);
        _windows = TutorialWindows.Build(kit);
        // Comes before the other helps because they parent their pointers to its shield.
        _hud = TutorialHud.Build(scene, kit);
        if (scene.FindFirst<CraftingWindow>(includeInactive: true) is { } crafting && scene.FindFirst<InventoryWindow>(includeInactive: true) is { } inventory)
            _crafting = TutorialCraftingHelp.Build(kit, crafting, inventory, _hud.Shield.Transform, name => _hudRect(name));
        if (scene.FindFirst<BuildMenuWindow>(includeInactive: true) is { } buildMenu)
            _building = TutorialBuildingHelp.Build(kit, buildMenu, _hud.Shield.Transform, name => _hudRect(name));
        if (parts.Find<MapWidgets>() is { } map && parts.Find<HudWidgets>() is { } hud)
            _map = TutorialMapHelp.Build(kit, map, hud.Root.Transform, _hud.Shield.Transform);
        _world = TutorialWorld.Build(parts.Scene, parts.Get<VoxelLand>().Grid, parts.Get<IslandLandmarks>(), TutorialPlaces.Load(parts.Assets));
    }

    public void Wire(SceneParts parts, GameManager hub)
    {
        if (hub.helpManager is not { } help) return;
        var scene = help.tutorialScene;
        help.tutorialSteps = TutorialSteps.Load(parts.Assets);
        // Must precede the HUD's Wire, which puts the counter texts into these actions.
        var actions = help.tutorialActions = new TutorialActions(help, scene);
        var found = new Dictionary<string, UIRect>(StringComparer.Ordinal);
        // ScreenFollowers ask on each LateUpdate, so a found rect is kept to spare a walk over the
        // scene's objects. A miss is not stored, and the next call searches again.
        _hudRect = name => found.TryGetValue(name, out var rect) ? rect : HudRect(parts.Scene, hub.menuManager, name) is { } r ? found[name] = r : null;
        _windows?.Wire(help, scene, _hudRect);
        _hud?.Wire(help, scene);
        // Works only after the HUD's Wire, which sets targetUi.
        if (help.targetUi is { } indicator) indicator.mapMarker = hub.mapManager?.tutorialTargetMarker;
        _crafting?.Wire(help, scene);
        _map?.Wire(help, scene);
        if (hub.craftBuildMenuManager is { } menus) _building?.Wire(help, scene, menus, actions);
        WireGates(hub, help);
        foreach (var (name, go) in _world)
        {
            // Trigger zones and the dig model become pieces that actions show and hide; the rest
            // become distance indicator targets. Each lambda captures its own go, as foreach makes
            // a new variable per pass.
            if (go.GetComponent<TriggerZoneEnter>() is not null || name == "characterDigModel") scene.Add(new HudPiece(name, go));
            else actions.targets[name] = () => go;
        }
        var spawn = parts.Get<IslandLandmarks>().SpawnPoint;
        // Searches anew at each call, with the spawn point as the reference position, so the
        // answer can change as boxes are emptied.
        actions.targets[TutorialWorld.kWoodenBoxTarget] = () => TutorialWorld.NearestWoodenBox(parts.Scene, new(spawn.X, spawn.Y, spawn.Z));
        help.itemDialog = parts.Scene.FindFirst<ItemDialog>(includeInactive: true);
        hub.saveLoadManager?.participants.Add(new TutorialParticipant(help, parts.Scene.Runtime.Prefs));
    }

    /// <summary>What the player does in the windows that the tutorial and the bookmark follow.</summary>
    private static void WireGates(GameManager hub, HelpManager help)
    {
        if (hub.playerItems is { } items)
        {
            items.inventory.ItemsAdded += (_, _, _, _) => help.RefreshItemsForBookmark();
            items.inventory.ItemsRemoved += (_, _, _) => help.RefreshItemsForBookmark();
        }
        // Passes on every closing of the loot window; nothing here checks whether the tutorial is
        // running.
        if (hub.lootWindow is { } loot) loot.window.Window.Hidden += _ => help.ToggleLootTutorial();
    }

    /// <summary>Where a HUD widget or a named piece of the HUD is drawn: the copy on screen when the HUD keeps one per side.</summary>
    private static UIRect? HudRect(Scene scene, MenuManager? menus, string name)
    {
        // A registered HudPiece settles the answer, even when its target has no UIRect and the
        // result is null.
        if (menus?.HudWidgetsByName().GetValueOrDefault(name) is HudPiece piece) return piece.Target.GetComponent<UIRect>();
        UIRect? hidden = null;
        foreach (var o in scene.AllObjects())
        {
            if (o.Name != name || o.GetComponent<UIRect>() is not { } rect) continue;
            if (o.ActiveInHierarchy) return rect;
            // Remembers the first inactive match in case no active one turns up: of two copies,
            // hidden then active, the second is returned; with both hidden, the first.
            hidden ??= rect;
        }
        return hidden;
    }
}
