namespace Kestrun;

/// <summary>The island map.</summary>
public sealed class MapInstaller : ISubsystemInstaller
{
    public void AddManagers(GameManager hub) => hub.mapManager = hub.GameObject.AddComponent<MapManager>();
}
