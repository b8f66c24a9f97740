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
    private Dictionary<string, GameObject> _world = new();

    public void Build(SceneParts parts)
    {
        _windows = TutorialWindows.Build(parts.Kit);
        _hud = TutorialHud.Build(parts.Scene, parts.Kit);
        _world = TutorialWorld.Build(parts.Scene, parts.Get<VoxelLand>().Grid, parts.Get<IslandLandmarks>(), TutorialPlaces.Load(parts.Assets));
    }

    public void Wire(SceneParts parts, GameManager hub)
    {
        if (hub.helpManager is not { } help) return;
        var scene = help.tutorialScene;
        help.tutorialSteps = TutorialSteps.Load(parts.Assets);
        var actions = help.tutorialActions = new TutorialActions(help, scene);
        var found = new Dictionary<string, UIRect>(StringComparer.Ordinal);
        _windows?.Wire(help, scene, name => found.TryGetValue(name, out var rect) && rect.GameObject.ActiveInHierarchy
            ? rect : HudRect(parts.Scene, hub.menuManager, name) is { } r ? found[name] = r : null);
        _hud?.Wire(help, scene);
        foreach (var (name, go) in _world)
        {
            if (go.GetComponent<TriggerZoneEnter>() is not null || name == "characterDigModel") scene.Add(new HudPiece(name, go));
            else actions.targets[name] = () => go;
        }
        var spawn = parts.Get<IslandLandmarks>().SpawnPoint;
        actions.targets[TutorialWorld.kWoodenBoxTarget] = () => TutorialWorld.NearestWoodenBox(parts.Scene, new(spawn.X, spawn.Y, spawn.Z));
        help.itemDialog = parts.Scene.FindFirst<ItemDialog>(includeInactive: true);
        hub.saveLoadManager?.participants.Add(new TutorialParticipant(help, parts.Scene.Runtime.Prefs));
    }

    /// <summary>Where a HUD widget or a named piece of the HUD is drawn: the copy on screen when the HUD keeps one per side.</summary>
    private static UIRect? HudRect(Scene scene, MenuManager? menus, string name)
    {
        if (menus?.Widget(name) is HudPiece piece) return piece.Target.GetComponent<UIRect>();
        UIRect? hidden = null;
        foreach (var o in scene.AllObjects())
        {
            if (o.Name != name || o.GetComponent<UIRect>() is not { } rect) continue;
            if (o.ActiveInHierarchy) return rect;
            hidden ??= rect;
        }
        return hidden;
    }
}
