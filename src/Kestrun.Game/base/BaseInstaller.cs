namespace Kestrun;

/// <summary>Base life: the furniture interactions.</summary>
public sealed class BaseInstaller : ISubsystemInstaller
{
    public void AddManagers(GameManager hub) => hub.interactionManager = hub.GameObject.AddComponent<InteractionManager>();
}
