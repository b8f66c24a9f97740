using Kestrun.Engine.Core;
using Kestrun.Engine.Rendering;

namespace Kestrun.Desktop.Rendering;

/// <summary>
/// What the loaded scenes hold for drawing, gathered once a frame by one walk over the active
/// objects: the active renderers, cameras, sun and sea surface. Batchable renderers below an active
/// batch of their layer are handed to that batch instead of being drawn one by one. Every
/// <see cref="kSweepFrames"/> frames the walk goes through the inactive objects too and lists every
/// mesh any renderer holds, so that the GPU copies of meshes nobody holds can be freed: the island's
/// tens of thousands of objects are then walked once in a while, not every frame.
/// </summary>
public sealed class SceneContents
{
    public const int kSweepFrames = 120;

    private readonly List<MeshRenderer> _renderers = new();
    private readonly List<Camera> _cameras = new();
    private readonly HashSet<Mesh> _meshesInUse = new(ReferenceEqualityComparer.Instance);
    private readonly List<MeshBatch> _openBatches = new();
    private System.Numerics.Vector3 _viewer = new(float.MaxValue);
    private int _framesToSweep;

    public IReadOnlyList<MeshRenderer> Renderers => _renderers;
    /// <summary>Every mesh a renderer held at the last sweep.</summary>
    public IReadOnlySet<Mesh> MeshesInUse => _meshesInUse;
    /// <summary>This frame's walk was a sweep: <see cref="MeshesInUse"/> is complete.</summary>
    public bool Swept { get; private set; }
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
        Swept = --_framesToSweep < 0;
        if (Swept)
        {
            _framesToSweep = kSweepFrames - 1;
            _meshesInUse.Clear();
        }
        Sun = null;
        Water = null;
        foreach (var scene in runtime.Scenes.Loaded)
            foreach (var root in scene.Roots)
                Visit(root, parentActive: true);
    }

    private void Visit(GameObject go, bool parentActive)
    {
        bool active = parentActive && go.ActiveSelf;
        if (!active && !Swept) return;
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
}
