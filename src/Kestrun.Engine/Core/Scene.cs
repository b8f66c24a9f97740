using System.Numerics;

namespace Kestrun.Engine.Core;

/// <summary>
/// A set of root objects built together. While a scene is being built its components are not yet
/// created; <see cref="Runtime"/> runs their creation steps when the scene is activated.
/// </summary>
public sealed class Scene
{
    private readonly List<GameObject> _roots = new();

    internal Scene(Runtime runtime, string name)
    {
        Runtime = runtime;
        Name = name;
    }

    public string Name { get; }
    public Runtime Runtime { get; }
    public bool IsActivated { get; internal set; }
    public IReadOnlyList<GameObject> Roots => _roots;

    public GameObject CreateObject(string name, Transform? parent = null, int layer = Layers.Default)
    {
        var go = new GameObject(this, name) { Layer = layer };
        if (parent is null) _roots.Add(go);
        else go.Transform.SetParent(parent, keepWorldPose: false);
        return go;
    }

    /// <summary>Builds a template's object tree at a pose, optionally under a parent.</summary>
    public GameObject Instantiate(Template template, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var go = template.Build(this);
        if (parent is not null) go.Transform.SetParent(parent, keepWorldPose: false);
        go.Transform.SetPositionAndRotation(position, rotation);
        return go;
    }

    public GameObject Instantiate(Template template) => Instantiate(template, Vector3.Zero, Quaternion.Identity);

    /// <summary>The first object with this name anywhere in the scene, active or not.</summary>
    public GameObject? Find(string name) => AllObjects().FirstOrDefault(o => o.Name == name);

    public IEnumerable<GameObject> AllObjects() => _roots.ToArray().SelectMany(r => r.SelfAndDescendants());

    public IEnumerable<T> FindAll<T>(bool includeInactive = false) where T : class =>
        _roots.ToArray().SelectMany(r => r.GetComponentsInChildren<T>(includeInactive));

    public T? FindFirst<T>(bool includeInactive = false) where T : class => FindAll<T>(includeInactive).FirstOrDefault();

    internal void AttachRoot(GameObject go)
    {
        if (!_roots.Contains(go)) _roots.Add(go);
    }

    internal void DetachRoot(GameObject go) => _roots.Remove(go);
}
