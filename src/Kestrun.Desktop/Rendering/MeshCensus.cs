using Kestrun.Engine.Core;
using Kestrun.Engine.Rendering;

namespace Kestrun.Desktop.Rendering;

/// <summary>
/// Lists every mesh a renderer in the scenes holds, switched on or not (pooled creatures, hidden
/// clusters), so that the GPU copies of meshes nobody holds any more can be freed. The island has
/// tens of thousands of objects, so the walk goes through a slice of them each frame and ends a
/// pass every hundred frames or so, rather than stalling one frame with all of them. On its way it
/// tells each batch to look at its members again, so a change no notice reaches (a member's mesh
/// edited in place) is drawn within a pass. The tree may change under the walk: an object shifted
/// past is only missed for one pass, which at worst uploads its mesh again.
/// </summary>
public sealed class MeshCensus
{
    /// <summary>Objects looked at per frame.</summary>
    public const int kObjectsPerFrame = 300;

    private readonly List<(Transform? Parent, int Next)> _stack = new();
    private HashSet<Mesh> _finding = new(ReferenceEqualityComparer.Instance);
    private HashSet<Mesh> _found = new(ReferenceEqualityComparer.Instance);
    private int _scene;

    /// <summary>Every mesh a renderer held during the last whole pass.</summary>
    public IReadOnlySet<Mesh> MeshesInUse => _found;

    /// <summary>Walks on through up to <paramref name="budget"/> objects; true when that finished a pass.</summary>
    public bool Step(Runtime runtime, int budget = kObjectsPerFrame)
    {
        var scenes = runtime.Scenes.Loaded;
        while (budget > 0)
        {
            if (_scene >= scenes.Count)
            {
                (_found, _finding) = (_finding, _found);
                _finding.Clear();
                _scene = 0;
                return true;
            }
            if (_stack.Count == 0) _stack.Add((null, 0));
            var (parent, next) = _stack[^1];
            int count = parent is null ? scenes[_scene].Roots.Count : parent.Children.Count;
            if (next >= count || parent is { GameObject.IsDestroyed: true })
            {
                _stack.RemoveAt(_stack.Count - 1);
                if (_stack.Count == 0) _scene++;
                continue;
            }
            _stack[^1] = (parent, next + 1);
            var go = parent is null ? scenes[_scene].Roots[next] : parent.Children[next].GameObject;
            Note(go);
            budget--;
            if (go.Transform.Children.Count > 0) _stack.Add((go.Transform, 0));
        }
        return false;
    }

    private void Note(GameObject go)
    {
        var components = go.Components;
        for (int k = 0; k < components.Count; k++)
        {
            switch (components[k])
            {
                case MeshRenderer r:
                    _finding.Add(r.Mesh);
                    var lods = r.Lods;
                    for (int i = 0; i < lods.Count; i++) _finding.Add(lods[i].Mesh);
                    break;
                case MeshBatch b:
                    b.OnSubtreeChanged();
                    break;
            }
        }
    }
}
