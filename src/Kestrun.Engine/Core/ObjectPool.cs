using System.Numerics;

namespace Kestrun.Engine.Core;

/// <summary>
/// Reuses effect objects built from templates: a despawned object is deactivated and kept for the
/// next spawn of the same template instead of being destroyed.
/// </summary>
public sealed class ObjectPool
{
    private readonly Dictionary<Template, Stack<GameObject>> _free = new();
    private readonly Dictionary<GameObject, Template> _origin = new();
    private readonly Runtime _runtime;

    internal ObjectPool(Runtime runtime) => _runtime = runtime;

    public int FreeCount(Template template) => _free.TryGetValue(template, out var s) ? s.Count : 0;

    public GameObject Spawn(Scene scene, Template template, Vector3 position, Quaternion rotation)
    {
        GameObject go;
        if (_free.TryGetValue(template, out var stack) && stack.Count > 0)
        {
            go = stack.Pop();
            go.Transform.SetPositionAndRotation(position, rotation);
            go.SetActive(true);
        }
        else
        {
            go = scene.Instantiate(template, position, rotation);
            _origin[go] = template;
        }
        return go;
    }

    /// <summary>Returns an object to the pool after a delay in game time; unknown objects are destroyed.</summary>
    public void Despawn(GameObject go, float delay = 0f)
    {
        if (delay > 0f) { DespawnLater(go, delay); return; }
        if (go.IsDestroyed || !go.ActiveSelf) return;
        if (!_origin.TryGetValue(go, out var template)) { _runtime.Destroy(go); return; }
        go.SetActive(false);
        if (!_free.TryGetValue(template, out var stack)) _free[template] = stack = new Stack<GameObject>();
        stack.Push(go);
    }

    // Apart, so the closure is made only for a delayed despawn: made in Despawn, it would be made for every effect that ends.
    private void DespawnLater(GameObject go, float delay) => _runtime.Scheduler.Schedule(delay, () => Despawn(go));

    internal void Forget(GameObject go)
    {
        if (!_origin.Remove(go, out var template)) return;
        if (_free.TryGetValue(template, out var stack) && stack.Contains(go))
            _free[template] = new Stack<GameObject>(stack.Where(g => g != go).Reverse());
    }
}
