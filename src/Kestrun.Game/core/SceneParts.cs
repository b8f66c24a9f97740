using Kestrun.Engine.Core;

namespace Kestrun;

/// <summary>
/// What the installers of the main scene build and share: the scene, the interface kit, and the
/// pieces one subsystem builds and another needs (the island, the main camera, the settings window),
/// one of each type. Managers are not kept here: the hub's fields hold them.
/// </summary>
public sealed class SceneParts(Scene scene, UiKit kit)
{
    private readonly Dictionary<Type, object> _parts = new();

    public Scene Scene { get; } = scene;
    public UiKit Kit { get; } = kit;
    public Engine.Storage.AssetReader Assets => Scene.Runtime.Assets;

    public void Add<T>(T part) where T : class
    {
        if (!_parts.TryAdd(typeof(T), part)) throw new InvalidOperationException($"The main scene already has a {typeof(T).Name}.");
    }

    /// <summary>The part of this type; an installer listed too early or a part never built is a mistake in the scene's setup.</summary>
    public T Get<T>() where T : class =>
        _parts.TryGetValue(typeof(T), out var part) ? (T)part
            : throw new InvalidOperationException($"No installer of the main scene built a {typeof(T).Name} before it was needed.");

    public T? Find<T>() where T : class => _parts.TryGetValue(typeof(T), out var part) ? (T)part : null;
}
