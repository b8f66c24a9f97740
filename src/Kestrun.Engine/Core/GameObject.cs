/*
 * Holds the components of one node in the transform tree and reports changes to two listeners.
 * Adding or removing a component, or changing the layer, calls the subtree watchers on this object
 * and its ancestors. Activity and parent changes go to the scene's runtime, which tells those
 * watchers itself and then, once the scene is activated, enables or disables components through
 * the whole subtree. The GetComponent lookups skip components marked destroyed.
 */
namespace Kestrun.Engine.Core;

/// <summary>A scene object: a name, a layer, an active flag, a transform and its components.</summary>
public sealed class GameObject
{
    private readonly List<Component> _components = new();
    private List<ISubtreeWatcher>? _watchers;
    private bool _activeSelf = true;
    private int _layer;

    internal GameObject(Scene scene, string name)
    {
        Scene = scene;
        Name = name;
        Transform = new Transform(this);
    }

    public string Name { get; set; }
    public string Tag { get; set; } = "";
    public Scene Scene { get; internal set; }
    public Transform Transform { get; }
    public ComponentList Components => new(_components);
    public bool IsDestroyed { get; internal set; }

    /// <summary>Physics layer, 0 to 31.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            if (value is not (>= 0 and < 32)) throw new ArgumentOutOfRangeException(nameof(value), value, "Layers run from 0 to 31.");
            if (_layer == value) return;
            _layer = value;
            NotifyWatchersAbove();
        }
    }

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy
    {
        get
        {
            // One cleared flag on the way up to the root is enough for false. The destroyed mark
            // is read on this object alone, since destruction marks each object of the tree.
            for (var t = Transform; t is not null; t = t.Parent)
                if (!t.GameObject._activeSelf) return false;
            return !IsDestroyed;
        }
    }

    public void SetActive(bool active)
    {
        if (_activeSelf == active) return;
        // Under an inactive parent both readings are false, so the new flag is stored without a
        // call to the runtime and counts once the parent turns on.
        bool wasActive = ActiveInHierarchy;
        _activeSelf = active;
        if (wasActive != ActiveInHierarchy) Scene.Runtime.OnHierarchyActivityChanged(this);
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component) where T : Component
    {
        if (component.GameObject is not null) throw new InvalidOperationException("A component belongs to one object only.");
        // Owner, list entry and watcher are set before the runtime hears of the component, because
        // in an active object of an activated scene it runs Awake and OnEnable before this method
        // returns.
        component.GameObject = this;
        _components.Add(component);
        if (component is ISubtreeWatcher watcher) (_watchers ??= new()).Add(watcher);
        NotifyWatchersAbove();
        Scene.Runtime.OnComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        // A destroyed component can still be listed: the runtime marks it before RemoveComponent
        // takes it out.
        foreach (var c in _components)
            if (c is T t && !c.destroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public IEnumerable<T> GetComponents<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.destroyed) yield return t;
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        GetComponentsInChildren<T>(includeInactive).FirstOrDefault();

    /// <summary>This object's and its descendants' components, depth first.</summary>
    public IEnumerable<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        // Only flags from this object downward count, so a search started beneath an inactive
        // parent still finds components.
        if (!includeInactive && !_activeSelf) yield break;
        foreach (var c in GetComponents<T>()) yield return c;
        // The array holds the children as they stood, so a caller may reparent them between
        // results.
        foreach (var child in Transform.Children.ToArray())
            foreach (var c in child.GameObject.GetComponentsInChildren<T>(includeInactive))
                yield return c;
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var c = t.GameObject.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    /// <summary>This object and every descendant, depth first.</summary>
    public IEnumerable<GameObject> SelfAndDescendants()
    {
        yield return this;
        foreach (var child in Transform.Children.ToArray())
            foreach (var d in child.GameObject.SelfAndDescendants())
                yield return d;
    }

    /// <summary>Adds this object and every object under it to a list, parents first, as <see cref="SelfAndDescendants"/> walks them.</summary>
    internal void CollectTree(List<GameObject> into)
    {
        into.Add(this);
        var children = Transform.Children;
        // Indexing the live children avoids the array copies of SelfAndDescendants, but the tree
        // must not change during the walk.
        for (int i = 0; i < children.Count; i++) children[i].GameObject.CollectTree(into);
    }

    /// <summary>
    /// Only unlists the component; Runtime.DestroyComponent runs its disable and destroy calls
    /// first.
    /// </summary>
    internal void RemoveComponent(Component component)
    {
        _components.Remove(component);
        if (component is ISubtreeWatcher watcher) _watchers?.Remove(watcher);
        NotifyWatchersAbove();
    }

    /// <summary>Tells the watchers on this object and on every ancestor that something below them changed.</summary>
    internal void NotifyWatchersAbove()
    {
        for (var t = Transform; t is not null; t = t.Parent) t.GameObject.NotifyWatchersHere();
    }

    /// <summary>Tells the watchers on this object only.</summary>
    internal void NotifyWatchersHere()
    {
        if (_watchers is null) return;
        // This walks the live list, so a callback must not add or remove watchers on this object.
        foreach (var w in _watchers) w.OnSubtreeChanged();
    }

    internal void OnParentChanged() => Scene.Runtime.OnHierarchyActivityChanged(this);

    public override string ToString() => Name;
}
