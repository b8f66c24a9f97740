using System.Reflection;
using Kestrun.Engine.Audio;
using Kestrun.Engine.Input;
using Kestrun.Engine.Localisation;
using Kestrun.Engine.Physics;
using Kestrun.Engine.Rendering;
using Kestrun.Engine.Services;
using Kestrun.Engine.Storage;
using Kestrun.Engine.UI;

namespace Kestrun.Engine.Core;

/// <summary>
/// One running game: its clock, scenes, components and the systems they share. Everything runs on
/// the thread that calls <see cref="Tick"/>. A frame is: input edges, background scene loading,
/// first-frame calls, per-frame calls, step sequences and delayed calls, physics steps at the fixed
/// rate with their calls, late calls, the sound of the frame, then the objects destroyed during the
/// frame go away.
/// </summary>
public sealed class Runtime
{
    private readonly List<Component> _starting = new();
    /// <summary>The same components as <see cref="_starting"/>, so a load that enables thousands in one frame asks in constant time.</summary>
    private readonly HashSet<Component> _waitingToStart = new();
    private readonly ComponentList _updaters = new(nameof(Component.Update));
    private readonly ComponentList _fixedUpdaters = new(nameof(Component.FixedUpdate));
    private readonly ComponentList _lateUpdaters = new(nameof(Component.LateUpdate));
    private readonly List<GameObject> _toDestroy = new();
    private readonly ListLender<GameObject> _objectLists = new();
    private readonly ListLender<Component> _componentLists = new();
    private IPreferenceStore? _prefs;
    private AssetReader? _assets;

    public Runtime(DebugLog? log = null, IWallClock? wallClock = null)
    {
        Log = log ?? new DebugLog();
        WallClock = wallClock ?? new SystemWallClock();
        Time = new GameTime();
        Sequences = new SequenceRunner(Time);
        Scheduler = new DelayedCalls(Time);
        Events = new EventBus();
        Pool = new ObjectPool(this);
        Scenes = new SceneManager(this);
        Input = new InputState();
        Physics = new PhysicsWorld(this);
        UI = new UIEventSystem(this);
        Terms = new Terms(Log);
    }

    public DebugLog Log { get; }
    public IWallClock WallClock { get; }
    public GameTime Time { get; }
    public SequenceRunner Sequences { get; }
    public DelayedCalls Scheduler { get; }
    public EventBus Events { get; }
    public ObjectPool Pool { get; }
    public SceneManager Scenes { get; }
    public InputState Input { get; }
    public PhysicsWorld Physics { get; }
    public ScreenInfo Screen { get; } = new();
    public NamedMasks Masks { get; } = new();
    public UIEventSystem UI { get; }

    /// <summary>The texts of the language in use; the host puts the shipped table in.</summary>
    public Terms Terms { get; }

    /// <summary>Every sound playing; rendered once a frame for the real time that passed.</summary>
    public AudioMixer Audio { get; } = new();

    /// <summary>The platform services the host provides for this game.</summary>
    public ServiceRegistry Services { get; } = new();

    /// <summary>The player's preference store; the host opens it before building scenes.</summary>
    public IPreferenceStore Prefs
    {
        get => _prefs ?? throw new InvalidOperationException("The host has not opened a preference store.");
        set => _prefs = value;
    }

    /// <summary>The game asked to end (its quit button); the window closes at the end of the frame.</summary>
    public bool QuitRequested { get; private set; }

    public void Quit() => QuitRequested = true;

    /// <summary>The persistent data folder where the game writes its files.</summary>
    public string DataPath { get; set; } = "";

    /// <summary>Where the player's photos are saved (the user's pictures folder, as the host found it).</summary>
    public string PicturesPath { get; set; } = "";

    /// <summary>The shipped read-only data.</summary>
    public AssetReader Assets
    {
        get => _assets ?? throw new InvalidOperationException("The host has not set the assets folder.");
        set => _assets = value;
    }
    public RenderEnvironment RenderEnvironment { get; } = new();

    /// <summary>Advances the game by one frame of <paramref name="unscaledDelta"/> real seconds.</summary>
    public void Tick(float unscaledDelta)
    {
        Time.BeginFrame(unscaledDelta);
        Input.BeginFrame();
        Scenes.Tick();
        RunStarts();
        foreach (var c in _updaters.Snapshot()) if (c.IsActiveAndEnabled) c.Update();
        Sequences.ResumeFrame();
        Scheduler.Tick();
        RunFixedSteps();
        foreach (var c in _lateUpdaters.Snapshot()) if (c.IsActiveAndEnabled) c.LateUpdate();
        Audio.Render(unscaledDelta);
        FlushDestroyed();
    }

    /// <summary>Destroys an object and its children at the end of the frame, or after a delay in game time.</summary>
    public void Destroy(GameObject go, float delay = 0f)
    {
        if (delay > 0f) { DestroyLater(go, delay); return; }
        if (!go.IsDestroyed && !_toDestroy.Contains(go)) _toDestroy.Add(go);
    }

    // Apart, so the closure is made only for a delayed destroy, not for every one.
    private void DestroyLater(GameObject go, float delay) => Scheduler.Schedule(delay, () => Destroy(go));

    /// <summary>Destroys an object and its children now, with their disable and destroy calls.</summary>
    public void DestroyImmediate(GameObject go)
    {
        if (go.IsDestroyed) return;
        var tree = go.SelfAndDescendants().ToArray();
        Sequences.StopOwnedByAll(tree);
        foreach (var obj in tree)
            foreach (var c in obj.Components.ToArray())
                Retire(c);
        foreach (var obj in tree)
        {
            obj.IsDestroyed = true;
            Events.DropTarget(obj);
            Pool.Forget(obj);
        }
        if (go.Transform.Parent is null) go.Scene.DetachRoot(go);
        else go.Transform.SetParent(null, keepWorldPose: false);
        go.Scene.DetachRoot(go);
    }

    /// <summary>Removes one component at once, with its disable and destroy calls.</summary>
    public void DestroyComponent(Component component)
    {
        Retire(component);
        component.GameObject.RemoveComponent(component);
    }

    internal void ActivateScene(Scene scene)
    {
        scene.IsActivated = true;
        var all = scene.Roots.SelectMany(r => r.SelfAndDescendants()).SelectMany(o => o.Components).ToList();
        var ordered = all.OrderBy(OrderOf).ToList(); // OrderBy is stable: scene order holds within a rank
        foreach (var c in ordered) if (c.GameObject.ActiveInHierarchy && !c.awoken) Awaken(c);
        foreach (var c in ordered) if (c.awoken) Enable(c);
    }

    internal void OnComponentAdded(Component c)
    {
        if (!c.GameObject.Scene.IsActivated || !c.GameObject.ActiveInHierarchy) return;
        Awaken(c);
        Enable(c);
    }

    internal void OnHierarchyActivityChanged(GameObject go)
    {
        go.NotifyWatchersAbove();
        if (!go.Scene.IsActivated || go.IsDestroyed) return;
        // Pooled effects and creatures are switched on and off all the time: the lists of the walk
        // are lent and given back, since an enable call may switch other objects in turn.
        var tree = _objectLists.Rent();
        go.CollectTree(tree);
        foreach (var obj in tree)
        {
            bool active = obj.ActiveInHierarchy;
            if (!active) Sequences.StopOwnedBy(obj);
            var components = _componentLists.Rent();
            foreach (var c in obj.Components) components.Add(c);
            foreach (var c in components)
            {
                if (active)
                {
                    if (!c.awoken) Awaken(c);
                    Enable(c);
                }
                else Disable(c);
            }
            _componentLists.Return(components);
        }
        _objectLists.Return(tree);
    }

    internal void RefreshEnabled(Component c)
    {
        c.GameObject.NotifyWatchersAbove();
        if (!c.awoken) return;
        if (c.Enabled) Enable(c); else Disable(c);
    }

    private static int OrderOf(Component c) =>
        c.GetType().GetCustomAttribute<ExecutionOrderAttribute>()?.Order ?? 0;

    private static void Awaken(Component c)
    {
        c.awoken = true;
        c.Awake();
    }

    private void Enable(Component c)
    {
        if (c.enabledCalled || !c.Enabled || c.destroyed || !c.GameObject.ActiveInHierarchy) return;
        c.enabledCalled = true;
        c.OnEnable();
        if (!c.started && _waitingToStart.Add(c)) _starting.Add(c);
        _updaters.Add(c);
        _fixedUpdaters.Add(c);
        _lateUpdaters.Add(c);
    }

    private void Disable(Component c)
    {
        if (!c.enabledCalled) return;
        c.enabledCalled = false;
        _updaters.Remove(c);
        _fixedUpdaters.Remove(c);
        _lateUpdaters.Remove(c);
        c.OnDisable();
    }

    private void Retire(Component c)
    {
        if (c.destroyed) return;
        Disable(c);
        _waitingToStart.Remove(c); // its place in the start list is passed over
        c.destroyed = true;
        if (c.awoken) c.OnDestroy();
    }

    private void RunStarts()
    {
        while (_starting.Count > 0)
        {
            var batch = _starting.ToArray();
            _starting.Clear();
            _waitingToStart.Clear();
            foreach (var c in batch)
            {
                if (c.started || c.destroyed || !c.IsActiveAndEnabled) continue;
                c.started = true;
                c.Start();
            }
        }
    }

    private void RunFixedSteps()
    {
        int steps = Time.TakeFixedSteps();
        for (int i = 0; i < steps; i++)
        {
            Time.InFixedStep = true;
            foreach (var c in _fixedUpdaters.Snapshot()) if (c.IsActiveAndEnabled) c.FixedUpdate();
            Physics.Step(Time.FixedDeltaTime);
            Time.AdvanceFixedTime();
            Time.InFixedStep = false;
            Sequences.ResumeFixedStep();
        }
    }

    private void FlushDestroyed()
    {
        while (_toDestroy.Count > 0)
        {
            var batch = _toDestroy.ToArray();
            _toDestroy.Clear();
            foreach (var go in batch) DestroyImmediate(go);
        }
    }

    /// <summary>
    /// The components that override one life-cycle call, in the order they were enabled. Iteration
    /// works on a snapshot, so calls may add or remove components freely. The snapshot's array is
    /// kept and refilled in place: pooled effects come and go every few frames, and a fresh copy of
    /// thousands of components each time would be garbage. A list's calls never start another pass
    /// over the same list, so no pass sees its snapshot refilled under it.
    /// </summary>
    private sealed class ComponentList(string method)
    {
        private static readonly Dictionary<(Type, string), bool> OverrideCache = new();
        private readonly List<Component> _items = new();
        private Component[] _snapshot = [];
        private int _count;
        private bool _dirty;

        public void Add(Component c)
        {
            if (!Overrides(c.GetType())) return;
            _items.Add(c);
            _dirty = true;
        }

        public void Remove(Component c)
        {
            // Most components have no such call: not looking through the whole list for them keeps switching off thousands cheap.
            if (Overrides(c.GetType()) && _items.Remove(c)) _dirty = true;
        }

        public ReadOnlySpan<Component> Snapshot()
        {
            if (_dirty)
            {
                if (_snapshot.Length < _items.Count) _snapshot = new Component[Math.Max(_items.Count, _snapshot.Length * 2)];
                _items.CopyTo(_snapshot);
                // Let go of what left, so a destroyed object is not kept alive by the tail.
                if (_count > _items.Count) Array.Clear(_snapshot, _items.Count, _count - _items.Count);
                _count = _items.Count;
                _dirty = false;
            }
            return _snapshot.AsSpan(0, _count);
        }

        private bool Overrides(Type type)
        {
            lock (OverrideCache)
            {
                if (!OverrideCache.TryGetValue((type, method), out var yes))
                {
                    var m = type.GetMethod(method, BindingFlags.Public | BindingFlags.Instance, Type.EmptyTypes);
                    OverrideCache[(type, method)] = yes = m is not null && m.DeclaringType != typeof(Component);
                }
                return yes;
            }
        }
    }
}
