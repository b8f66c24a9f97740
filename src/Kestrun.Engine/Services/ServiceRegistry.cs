namespace Kestrun.Engine.Services;

/// <summary>
/// The platform services of one running game (remote configuration, adverts, analytics ...),
/// one per type. The host registers them before the main scene starts; the managers look them up
/// in their creation step.
/// </summary>
public sealed class ServiceRegistry
{
    private readonly Dictionary<Type, object> _services = new();

    public void Register<T>(T service) where T : class => _services[typeof(T)] = service;

    public T? Find<T>() where T : class => _services.TryGetValue(typeof(T), out var service) ? (T)service : null;
}
