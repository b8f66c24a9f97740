using Kestrun.Engine.Core;
using Kestrun.Engine.Rendering;

namespace Kestrun.Desktop.Rendering;

/// <summary>
/// What the loaded scenes hold for drawing, gathered once a frame by one walk over every object:
/// the active renderers, cameras, sun and sea surface, and every mesh any renderer holds (active or not), so
/// that the GPU copies of meshes nobody holds can be freed. Batchable renderers below an active
/// batch of their layer are handed to that batch instead of being drawn one by one.
/// </summary>
public sealed class SceneContents
{
    private readonly List<MeshRenderer> _renderers = new();
    private readonly List<Camera> _cameras = new();
    private readonly HashSet<Mesh> _meshesInUse = new(ReferenceEqualityComparer.Instance);
    private readonly List<MeshBatch> _openBatches = new();
    private System.Numerics.Vector3 _viewer = new(float.MaxValue);

    public IReadOnlyList<MeshRenderer> Renderers => _renderers;
    public IReadOnlySet<Mesh> MeshesInUse => _meshesInUse;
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
        _meshesInUse.Clear();
        Sun = null;
        Water = null;
        foreach (var scene in runtime.Scenes.Loaded)
            foreach (var root in scene.Roots)
                Visit(root, parentActive: true);
    }

    private void Visit(GameObject go, bool parentActive)
    {
        bool active = parentActive && go.ActiveSelf;
        int batchesBefore = _openBatches.Count;
        foreach (var component in go.Components)
        {
            switch (component)
            {
                case MeshBatch b when active && b.Enabled:
                    b.BeginGather();
                    _openBatches.Add(b);
                    break;
                case MeshRenderer r:
                    _meshesInUse.Add(r.Mesh);
                    foreach (var lod in r.Lods) _meshesInUse.Add(lod.Mesh);
                    if (!active || !r.Enabled) break;
                    if (BatchFor(r) is { } batch) batch.Note(r);
                    else _renderers.Add(r);
                    break;
                case Camera c when active && c.Enabled:
                    _cameras.Add(c);
                    break;
                case WaterSurface w when active && w.Enabled:
                    Water ??= w;
                    break;
                case Light { Kind: LightKind.Directional } l when active && l.Enabled:
                    if (Sun is null || l.Intensity > Sun.Intensity) Sun = l;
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

    /// <summary>The innermost open batch that takes the renderer, if any.</summary>
    private MeshBatch? BatchFor(MeshRenderer renderer)
    {
        if (!renderer.Batchable) return null;
        for (int i = _openBatches.Count - 1; i >= 0; i--)
            if (_openBatches[i].Takes(renderer)) return _openBatches[i];
        return null;
    }
}
