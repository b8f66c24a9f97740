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
        hub.saveLoadManager?.participants.Add(new StatsParticipant(stats));
    }
}
