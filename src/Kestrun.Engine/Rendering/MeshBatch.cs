using System.Numerics;
using Kestrun.Engine.Core;

namespace Kestrun.Engine.Rendering;

/// <summary>
/// Draws the batchable renderers of one layer below its object as one merged mesh (and merged
/// coarser meshes farther away), so a cluster of many plants or stones costs one draw call. The renderer
/// walks the scene each frame and reports the members it meets (<see cref="BeginGather"/>,
/// <see cref="Note"/>, <see cref="EndGather"/>); the merged meshes are rebuilt only when a
/// member came, went, moved or changed its mesh or tint, or, for a batch near the camera, when
/// the camera has moved on by a few units, so the plants around the viewer are always whole and
/// those farther off coarse. Several batches may sit on one object, one per layer. Between
/// changes below it (<see cref="SubtreeChanged"/>) the renderer need not walk its members at all:
/// <see cref="EndGather"/> alone keeps the near members whole as the viewer moves.
/// </summary>
public sealed class MeshBatch : Component, ISubtreeWatcher
{
    private readonly List<MeshRenderer> _members = new();
    private readonly List<long> _keys = new();
    private readonly List<long> _builtKeys = new();
    private readonly MeshMerger _merger = new();
    private MeshRenderer? _renderer;
    private bool _anyLods;
    private long _builtViewerCell;

    public int BatchLayer { get; set; } = Layers.Default;
    /// <summary>Other layers whose batchable renderers the batch merges too, drawn at its own layer's cull distance (fruit on its plant).</summary>
    public LayerMask AlsoTakes { get; init; } = LayerMask.None;
    /// <summary>The merged mesh is drawn see-through (glass), after the opaque scene, and casts no shadow.</summary>
    public bool Transparent { get; init; }
    /// <summary>Members nearer than this to the viewer are merged at full detail, the rest at their first coarse level.</summary>
    public float NearRadius { get; set; } = 22f;
    /// <summary>From this distance to the batch the members' farthest levels are drawn (an empty one leaves a member out); float.MaxValue for never.</summary>
    public float FarFromDistance { get; set; } = 60f;
    /// <summary>Where the camera was when the renderer last looked: the near members are chosen around it.</summary>
    public Vector3 Viewer { get; set; } = new(float.MaxValue);
    public MeshRenderer? Renderer => _renderer;
    public int MemberCount => _members.Count;
    public int Rebuilds { get; private set; }
    /// <summary>Something at or below the batch's object changed since the last <see cref="BeginGather"/>.</summary>
    public bool SubtreeChanged { get; private set; } = true;

    public void OnSubtreeChanged() => SubtreeChanged = true;

    public override void Awake()
    {
        var go = GameObject.Scene.CreateObject($"{GameObject.Name}_batch{BatchLayer}", Transform, BatchLayer);
        _renderer = go.AddComponent(new MeshRenderer { UseTransform = false, Material = new Material { Transparent = Transparent }, CastsShadow = !Transparent });
    }

    /// <summary>How far a batch's members may stand from its centre (a chunk's half-diagonal and more).</summary>
    private const float kReach = 40f;
    /// <summary>The camera must move this far before the near batches choose their whole members again.</summary>
    private const float kViewerStep = 6f;

    private static Matrix4x4 PoseOf(MeshRenderer m) => m.UseTransform ? m.Transform.LocalToWorld : Matrix4x4.Identity;

    private static long ViewerCell(Vector3 viewer) => unchecked(
        ((long)MathF.Floor(viewer.X / kViewerStep) * 73856093) ^ ((long)MathF.Floor(viewer.Y / kViewerStep) * 19349663)
        ^ ((long)MathF.Floor(viewer.Z / kViewerStep) * 83492791) | 1);

    /// <summary>True when the batch draws this renderer in its place.</summary>
    public bool Takes(MeshRenderer renderer) =>
        renderer.Batchable && (renderer.GameObject.Layer == BatchLayer || AlsoTakes.Contains(renderer.GameObject.Layer));

    public void BeginGather()
    {
        SubtreeChanged = false;
        _members.Clear();
        _keys.Clear();
        _anyLods = false;
    }

    public void Note(MeshRenderer member)
    {
        _members.Add(member);
        _anyLods |= member.Lods.Count > 0;
        unchecked
        {
            long key = member.GetHashCode();
            key = key * 31 + member.Transform.Version;
            key = key * 31 + member.Mesh.Version;
            key = key * 31 + member.Mesh.GetHashCode();
            key = key * 31 + member.Material.Tint.GetHashCode();
            _keys.Add(key);
        }
    }

    /// <summary>
    /// Rebuilds the merged meshes when the members differ from the last build; true when it did. Members
    /// that only came after the ones already merged (a part placed, a plant grown in) are appended to the
    /// merged mesh rather than merging every member again, unless the batch has a far level to merge too.
    /// </summary>
    public bool EndGather()
    {
        if (_renderer is null) return false;
        var viewer = Viewer;
        // Only members with coarse levels care where the viewer stands.
        bool near = _anyLods && Vector3.Distance(viewer, Transform.Position) < NearRadius + kReach;
        long viewerCell = near ? ViewerCell(viewer) : 0;
        int kept = viewerCell == _builtViewerCell ? SharedPrefix() : -1;
        if (kept == _keys.Count && kept == _builtKeys.Count) return false;
        _builtViewerCell = viewerCell;
        Rebuilds++;
        if (kept == _builtKeys.Count && !HasFarLevel && _renderer.Lods.Count == 0) Append(kept, viewer);
        else MergeAll(viewer);
        _builtKeys.Clear();
        _builtKeys.AddRange(_keys);
        return true;
    }

    /// <summary>How many members lead both the last build and this gather unchanged.</summary>
    private int SharedPrefix()
    {
        int n = Math.Min(_keys.Count, _builtKeys.Count);
        for (int i = 0; i < n; i++)
            if (_keys[i] != _builtKeys[i]) return i;
        return n;
    }

    /// <summary>Members with coarse levels and a farthest level drawn from <see cref="FarFromDistance"/> on.</summary>
    private bool HasFarLevel => _anyLods && FarFromDistance < float.MaxValue;

    private void Append(int from, Vector3 viewer)
    {
        for (int i = from; i < _members.Count; i++) AddNear(_members[i], viewer);
        _merger.WriteTo(_renderer!.Mesh);
    }

    private void AddNear(MeshRenderer m, Vector3 viewer)
    {
        bool whole = m.Lods.Count == 0 || Vector3.DistanceSquared(m.Transform.Position, viewer) < NearRadius * NearRadius;
        _merger.Add(whole ? m.Mesh : m.Lods[0].Mesh, PoseOf(m), m.Material.Tint);
    }

    private void MergeAll(Vector3 viewer)
    {
        _merger.Clear();
        foreach (var m in _members) AddNear(m, viewer);
        _merger.WriteTo(_renderer!.Mesh);
        if (!HasFarLevel)
        {
            if (_renderer.Lods.Count > 0) _renderer.Lods = [];
            return;
        }
        var far = _renderer.Lods.Count > 0 ? _renderer.Lods[0].Mesh : new Mesh();
        // A batch with a far level is never appended to, so the merger may hold the far mesh afterwards.
        _merger.Clear();
        foreach (var m in _members) _merger.Add(m.Lods.Count == 0 ? m.Mesh : m.Lods[^1].Mesh, PoseOf(m), m.Material.Tint);
        _merger.WriteTo(far);
        if (_renderer.Lods.Count == 0) _renderer.Lods = [new MeshLod(far, FarFromDistance)];
    }
}
