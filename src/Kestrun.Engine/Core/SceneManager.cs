namespace Kestrun.Engine.Core;

/// <summary>
/// Knows the game's scenes by name, builds them at once or in the background, and keeps one
/// active scene: activating a newly loaded scene unloads the one before it.
/// </summary>
public sealed class SceneManager
{
    /// <summary>Build steps a background load runs per frame.</summary>
    public const int StepsPerFrame = 4;

    private readonly Dictionary<string, SceneDefinition> _definitions = new(StringComparer.Ordinal);
    private readonly List<Scene> _loaded = new();
    private readonly Runtime _runtime;
    private SceneLoad? _pending;

    internal SceneManager(Runtime runtime) => _runtime = runtime;

    public Scene? ActiveScene { get; private set; }
    public IReadOnlyList<Scene> Loaded => _loaded;

    public void Register(SceneDefinition definition) => _definitions[definition.Name] = definition;

    public bool IsRegistered(string name) => _definitions.ContainsKey(name);

    /// <summary>Builds and activates a scene within this call, replacing the active one.</summary>
    public Scene Load(string name)
    {
        var load = Begin(name);
        while (!load.Advance(int.MaxValue)) { }
        load.MarkDone();
        Activate(load);
        return load.Scene;
    }

    /// <summary>
    /// Starts building a scene: the first steps run within this call, the rest over the coming
    /// frames. Once built the load reports done, and the scene replaces the active one at the start
    /// of the next frame.
    /// </summary>
    public SceneLoad LoadAsync(string name)
    {
        if (_pending is not null) throw new InvalidOperationException($"Scene '{_pending.Scene.Name}' is still loading.");
        _pending = Begin(name);
        if (_pending.Advance(StepsPerFrame)) _pending.MarkDone();
        return _pending;
    }

    /// <summary>An empty scene for objects that belong to no built scene (tests, tools).</summary>
    public Scene CreateEmpty(string name)
    {
        var scene = new Scene(_runtime, name);
        _loaded.Add(scene);
        ActiveScene ??= scene;
        _runtime.ActivateScene(scene);
        return scene;
    }

    internal void Tick()
    {
        if (_pending is null) return;
        if (!_pending.IsDone)
        {
            if (_pending.Advance(StepsPerFrame)) _pending.MarkDone();
            return;
        }
        var done = _pending;
        _pending = null;
        Activate(done);
    }

    private SceneLoad Begin(string name)
    {
        if (!_definitions.TryGetValue(name, out var definition))
            throw new ArgumentException($"No scene named '{name}' is registered.", nameof(name));
        var scene = new Scene(_runtime, name);
        return new SceneLoad(scene, definition.Build(scene));
    }

    private void Activate(SceneLoad load)
    {
        foreach (var old in _loaded.ToArray()) Unload(old);
        _loaded.Add(load.Scene);
        ActiveScene = load.Scene;
        _runtime.ActivateScene(load.Scene);
    }

    private void Unload(Scene scene)
    {
        foreach (var root in scene.Roots.ToArray()) _runtime.DestroyImmediate(root);
        _loaded.Remove(scene);
        if (ActiveScene == scene) ActiveScene = null;
    }
}
