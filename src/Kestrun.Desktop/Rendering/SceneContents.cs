using Kestrun.Engine.Core;
using Kestrun.Engine.Rendering;

namespace Kestrun.Desktop.Rendering;

/// <summary>
/// What the loaded scenes hold for drawing, gathered once a frame by one walk over the active
/// objects: the active renderers, cameras, sun and sea surface. Batchable renderers below an active
/// batch of their layer are handed to that batch instead of being drawn one by one. An object whose
/// batches heard of no change below them since the last walk is not walked again: what it gave
/// last time is given again (<see cref="BatchedSubtree"/>), so the island's clusters of plants and
/// stones cost next to nothing while they stand still. Every <see cref="kSweepFrames"/> frames the
/// walk goes through everything, the inactive objects too, and lists every mesh any renderer holds,
/// so that the GPU copies of meshes nobody holds can be freed.
/// </summary>
public sealed class SceneContents
{
    public const int kSweepFrames = 120;

    private readonly List<MeshRenderer> _renderers = new();
    private readonly List<Camera> _cameras = new();
    private readonly List<Light> _lights = new();
    private readonly List<WaterSurface> _waters = new();
    private readonly HashSet<Mesh> _meshesInUse = new(ReferenceEqualityComparer.Instance);
    private readonly List<MeshBatch> _openBatches = new();
    private readonly Dictionary<GameObject, BatchedSubtree> _subtrees = new(ReferenceEqualityComparer.Instance);
    private System.Numerics.Vector3 _viewer = new(float.MaxValue);
    private int _framesToSweep;

    public IReadOnlyList<MeshRenderer> Renderers => _renderers;
    /// <summary>Every mesh a renderer held at the last sweep.</summary>
    public IReadOnlySet<Mesh> MeshesInUse => _meshesInUse;
    /// <summary>This frame's walk was a sweep: <see cref="MeshesInUse"/> is complete.</summary>
    public bool Swept { get; private set; }
    /// <summary>Objects with batches whose last walk was given again this frame instead of walked.</summary>
    public int SubtreesReused { get; private set; }
    public Light? Sun { get; private set; }
    /// <summary>The sea surface shown, which says how the sea is drawn; none means the animated sea.</summary>
    public WaterSurface? Water { get; private set; }

    /// <summary>
    /// The camera the world is seen through: the enabled camera with the lowest depth (the base
    /// view; higher depths are overlays we do not draw), the first one in scene order on a tie.
    /// </summary>
    public Camera? MainCamera
    {
        get
        {
            Camera? best = null;
            foreach (var c in _cameras)
                if (best is null || c.Depth < best.Depth) best = c;
            return best;
        }
    }

    public void Gather(Runtime runtime)
    {
        // Batches choose their whole members around where the camera stood at the last frame.
        if (MainCamera is { } camera) _viewer = camera.Transform.Position;
        _renderers.Clear();
        _cameras.Clear();
        _lights.Clear();
        _waters.Clear();
        SubtreesReused = 0;
        Swept = --_framesToSweep < 0;
        if (Swept)
        {
            _framesToSweep = kSweepFrames - 1;
            _meshesInUse.Clear();
            _subtrees.Clear();
        }
        foreach (var scene in runtime.Scenes.Loaded)
            foreach (var root in scene.Roots)
                Visit(root, parentActive: true);
        Sun = null;
        foreach (var l in _lights)
            if (Sun is null || l.Intensity > Sun.Intensity) Sun = l;
        Water = _waters.Count > 0 ? _waters[0] : null;
    }

    private void Visit(GameObject go, bool parentActive)
    {
        bool active = parentActive && go.ActiveSelf;
        if (!active && !Swept) return;
        if (active && _openBatches.Count == 0 && HasBatches(go, out bool unchanged))
        {
            if (unchanged && !Swept && _subtrees.TryGetValue(go, out var cached)) Reuse(go, cached);
            else VisitAndRecord(go);
            return;
        }
        Walk(go, active);
    }

    private void Walk(GameObject go, bool active)
    {
        int batchesBefore = _openBatches.Count;
        var components = go.Components;
        for (int k = 0; k < components.Count; k++)
        {
            switch (components[k])
            {
                case MeshBatch b when active && b.Enabled:
                    b.BeginGather();
                    _openBatches.Add(b);
                    break;
                case MeshRenderer r:
                    if (Swept) NoteMeshes(r);
                    if (!active || !r.Enabled) break;
                    if (BatchFor(r) is { } batch) batch.Note(r);
                    else _renderers.Add(r);
                    break;
                case Camera c when active && c.Enabled:
                    _cameras.Add(c);
                    break;
                case WaterSurface w when active && w.Enabled:
                    _waters.Add(w);
                    break;
                case Light { Kind: LightKind.Directional } l when active && l.Enabled:
                    _lights.Add(l);
                    break;
            }
        }
        var children = go.Transform.Children;
        for (int i = 0; i < children.Count; i++) Visit(children[i].GameObject, active);
        for (int i = _openBatches.Count - 1; i >= batchesBefore; i--)
        {
            _openBatches[i].Viewer = _viewer;
            _openBatches[i].EndGather();
            _openBatches.RemoveAt(i);
        }
    }

    /// <summary>Walks an object with batches and keeps what it gave, to give it again while nothing below changes.</summary>
    private void VisitAndRecord(GameObject go)
    {
        int renderers = _renderers.Count, cameras = _cameras.Count, lights = _lights.Count, waters = _waters.Count;
        Walk(go, active: true);
        _subtrees.TryGetValue(go, out var last);
        // A subtree that keeps changing (something below it moves each frame) mostly gives the same again: keep that copy.
        var (r, c, l, w) = (Since(_renderers, renderers, last?.Renderers), Since(_cameras, cameras, last?.Cameras),
                            Since(_lights, lights, last?.Lights), Since(_waters, waters, last?.Waters));
        if (last is null || r != last.Renderers || c != last.Cameras || l != last.Lights || w != last.Waters)
            _subtrees[go] = new BatchedSubtree(r, c, l, w);
    }

    private static T[] Since<T>(List<T> list, int start, T[]? last) where T : class
    {
        var found = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(list)[start..];
        if (last is not null && found.SequenceEqual(last)) return last;
        return found.ToArray();
    }

    private void Reuse(GameObject go, BatchedSubtree cached)
    {
        _renderers.AddRange(cached.Renderers);
        _cameras.AddRange(cached.Cameras);
        _lights.AddRange(cached.Lights);
        _waters.AddRange(cached.Waters);
        var components = go.Components;
        for (int k = 0; k < components.Count; k++)
        {
            if (components[k] is not MeshBatch b) continue;
            b.Viewer = _viewer;
            b.EndGather();
        }
        SubtreesReused++;
    }

    /// <summary>Whether the object holds batches, and whether all of them are on and heard of no change below since they last gathered.</summary>
    private static bool HasBatches(GameObject go, out bool unchanged)
    {
        bool any = false;
        unchanged = true;
        var components = go.Components;
        for (int k = 0; k < components.Count; k++)
        {
            if (components[k] is not MeshBatch b) continue;
            any = true;
            unchanged &= b.Enabled && !b.SubtreeChanged;
        }
        return any;
    }

    private void NoteMeshes(MeshRenderer renderer)
    {
        _meshesInUse.Add(renderer.Mesh);
        var lods = renderer.Lods;
        for (int i = 0; i < lods.Count; i++) _meshesInUse.Add(lods[i].Mesh);
    }

    /// <summary>The innermost open batch that takes the renderer, if any.</summary>
    private MeshBatch? BatchFor(MeshRenderer renderer)
    {
        if (!renderer.Batchable) return null;
        for (int i = _openBatches.Count - 1; i >= 0; i--)
            if (_openBatches[i].Takes(renderer)) return _openBatches[i];
        return null;
    }

    /// <summary>What the walk of an object with batches found to draw besides its batches' members.</summary>
    private sealed record BatchedSubtree(MeshRenderer[] Renderers, Camera[] Cameras, Light[] Lights, WaterSurface[] Waters);
}
