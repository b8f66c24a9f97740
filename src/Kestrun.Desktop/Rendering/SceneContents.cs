using Kestrun.Engine.Core;
using Kestrun.Engine.Rendering;
using Kestrun.Engine.Voxel;

namespace Kestrun.Desktop.Rendering;

/// <summary>
/// What the loaded scenes hold for drawing, gathered once a frame by one walk over the active
/// objects: the active renderers, cameras, sun, sea surface and voxel land. Batchable renderers below an active
/// batch of their layer are handed to that batch instead of being drawn one by one. An object whose
/// batches heard of no change below them since the last walk is not walked again: what it gave
/// last time is given again (<see cref="BatchedSubtree"/>), so the island's clusters of plants and
/// stones cost next to nothing while they stand still. (The meshes of inactive objects are listed
/// by <see cref="MeshCensus"/>, a slice a frame.)
/// </summary>
public sealed class SceneContents
{
    private readonly List<MeshRenderer> _renderers = new();
    private readonly List<Camera> _cameras = new();
    private readonly List<Light> _lights = new();
    private readonly List<WaterSurface> _waters = new();
    private readonly List<VoxelLand> _lands = new();
    private readonly List<MeshBatch> _openBatches = new();
    private readonly Dictionary<GameObject, BatchedSubtree> _subtrees = new(ReferenceEqualityComparer.Instance);
    private System.Numerics.Vector3 _viewer = new(float.MaxValue);

    public IReadOnlyList<MeshRenderer> Renderers => _renderers;
    /// <summary>Objects with batches whose last walk was given again this frame instead of walked.</summary>
    public int SubtreesReused { get; private set; }
    public Light? Sun { get; private set; }
    /// <summary>The sea surface shown, which says how the sea is drawn; none means the animated sea.</summary>
    public WaterSurface? Water { get; private set; }
    /// <summary>The voxel land, whose hills hide what stands behind them; none where the scenes hold no land.</summary>
    public VoxelLand? Land { get; private set; }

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
        _lands.Clear();
        SubtreesReused = 0;
        foreach (var scene in runtime.Scenes.Loaded)
            foreach (var root in scene.Roots)
                Visit(root);
        Sun = null;
        foreach (var l in _lights)
            if (Sun is null || l.Intensity > Sun.Intensity) Sun = l;
        Water = _waters.Count > 0 ? _waters[0] : null;
        Land = _lands.Count > 0 ? _lands[0] : null;
    }

    private void Visit(GameObject go)
    {
        if (!go.ActiveSelf) return;
        if (_openBatches.Count == 0 && HasBatches(go, out bool unchanged))
        {
            if (unchanged && _subtrees.TryGetValue(go, out var cached)) Reuse(go, cached);
            else VisitAndRecord(go);
            return;
        }
        Walk(go);
    }

    private void Walk(GameObject go)
    {
        int batchesBefore = _openBatches.Count;
        var components = go.Components;
        for (int k = 0; k < components.Count; k++)
        {
            switch (components[k])
            {
                case MeshBatch { Enabled: true } b:
                    b.BeginGather();
                    _openBatches.Add(b);
                    break;
                case MeshRenderer { Enabled: true } r:
                    if (BatchFor(r) is { } batch) batch.Note(r);
                    else _renderers.Add(r);
                    break;
                case Camera { Enabled: true } c:
                    _cameras.Add(c);
                    break;
                case WaterSurface { Enabled: true } w:
                    _waters.Add(w);
                    break;
                case VoxelLand { Enabled: true } land:
                    _lands.Add(land);
                    break;
                case Light { Kind: LightKind.Directional, Enabled: true } l:
                    _lights.Add(l);
                    break;
            }
        }
        var children = go.Transform.Children;
        for (int i = 0; i < children.Count; i++) Visit(children[i].GameObject);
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
        int renderers = _renderers.Count, cameras = _cameras.Count, lights = _lights.Count, waters = _waters.Count, lands = _lands.Count;
        Walk(go);
        _subtrees.TryGetValue(go, out var last);
        // A subtree that keeps changing (something below it moves each frame) mostly gives the same again: keep that copy.
        var (r, c, l, w) = (Since(_renderers, renderers, last?.Renderers), Since(_cameras, cameras, last?.Cameras),
                            Since(_lights, lights, last?.Lights), Since(_waters, waters, last?.Waters));
        var v = Since(_lands, lands, last?.Lands);
        if (last is null || r != last.Renderers || c != last.Cameras || l != last.Lights || w != last.Waters || v != last.Lands)
            _subtrees[go] = new BatchedSubtree(r, c, l, w, v);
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
        _lands.AddRange(cached.Lands);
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

    /// <summary>The innermost open batch that takes the renderer, if any.</summary>
    private MeshBatch? BatchFor(MeshRenderer renderer)
    {
        if (!renderer.Batchable) return null;
        for (int i = _openBatches.Count - 1; i >= 0; i--)
            if (_openBatches[i].Takes(renderer)) return _openBatches[i];
        return null;
    }

    /// <summary>What the walk of an object with batches found to draw besides its batches' members.</summary>
    private sealed record BatchedSubtree(MeshRenderer[] Renderers, Camera[] Cameras, Light[] Lights, WaterSurface[] Waters, VoxelLand[] Lands);
}
