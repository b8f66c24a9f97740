/*
 * Builds the stats HUD, puts the stats and achievements managers on the hub's object and joins
 * them to the menus and the save. Build leaves the HUD in _hud for Wire, which skips the HUD steps
 * when it is null. AddManagers must run before Wire, because Wire uses both managers without a
 * null check.
 */
using System.Numerics;

namespace Kestrun;

/// <summary>Survival stats and progression: the stats HUD, the stats and achievements managers, and the stats' place in a save.</summary>
public sealed class ProgressionInstaller : ISubsystemInstaller
{
    private HudWidgets? _hud;

    public void Build(SceneParts parts)
    {
        _hud = HudWidgets.Build(parts.Scene, parts.Kit);
        parts.Add(_hud);
    }

    public void AddManagers(GameManager hub)
    {
        var go = hub.GameObject;
        hub.statsManager = go.AddComponent<StatsManager>();
        hub.achievementsManager = go.AddComponent<AchievementsManager>();
    }

    public void Wire(SceneParts parts, GameManager hub)
    {
        var stats = hub.statsManager!;
        if (_hud is not null)
        {
            _hud.WireInto(stats);
            var menus = hub.menuManager!;
            menus.Register(new HudPiece("stats", _hud.Stats));
            menus.Register(new HudPiece("experience", _hud.Experience));
            menus.Register(new HudPiece("vehicleHealthBar", _hud.VehicleHealthBar.GameObject));
        }
        // Outside the HUD check, so the stats join the save even when no HUD was built.
        hub.saveLoadManager?.participants.Add(new StatsParticipant(stats));
        WireAchievements(parts, hub);
    }

    /// <summary>The achievements window, opened from the inventory, with its gift-waiting badge there; the counters in every save.</summary>
    private static void WireAchievements(SceneParts parts, GameManager hub)
    {
        var achievements = hub.achievementsManager!;
        var window = AchievementsWindowWidgets.Build(parts.Kit, parts.Assets, achievements);
        // The button belongs to the inventory window held in parts, so that window has to be there
        // before this runs.
        var open = parts.Get<InventoryWindow>().achievementsButton;
        open.Clicked += window.window.Window.Show;
        var badge = parts.Kit.Panel("AchievementReady", open.Transform, new Vector2(1f, 0f), new Vector2(18), new Vector2(4, -4), parts.Kit.Theme.ButtonAccent);
        // Hidden from the start; the manager gets hold of it through the array below.
        badge.GameObject.SetActive(false);
        achievements.achievmentReadyNotification = [badge.GameObject];
        hub.menuManager?.Register(new WindowWidget(AchievementsWindowWidgets.kWidgetName, window.window.Window));
        hub.saveLoadManager?.participants.Add(new AchievementsParticipant(achievements));
    }
}
