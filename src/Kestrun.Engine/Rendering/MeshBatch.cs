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
/// those farther off coarse. Several batches may sit on one object, one per layer.
/// </summary>
public sealed class MeshBatch : Component
{
    private readonly List<MeshRenderer> _members = new();
    private readonly MeshMerger _merger = new();
    private MeshRenderer? _renderer;
    private long _signature;
    private long _builtSignature = -1;

    public int BatchLayer { get; set; } = Layers.Default;
    /// <summary>The merged mesh is drawn see-through (glass), after the opaque scene, and casts no shadow.</summary>
    public bool Transparent { get; init; }
    /// <summary>Members nearer than this to the viewer are merged at full detail, the rest at their first coarse level.</summary>
    public float NearRadius { get; set; } = 22f;
    /// <summary>From this distance to the batch the members' farthest levels are drawn (an empty one leaves a member out).</summary>
    public float FarFromDistance { get; set; } = 60f;
    /// <summary>Where the camera was when the renderer last looked: the near members are chosen around it.</summary>
    public Vector3 Viewer { get; set; } = new(float.MaxValue);
    public MeshRenderer? Renderer => _renderer;
    public int MemberCount => _members.Count;
    public int Rebuilds { get; private set; }

    public override void Awake()
    {
        var go = GameObject.Scene.CreateObject($"{GameObject.Name}_batch{BatchLayer}", Transform, BatchLayer);
        _renderer = go.AddComponent(new MeshRenderer { UseTransform = false, Material = new Material { Transparent = Transparent }, CastsShadow = !Transparent });
    }

    /// <summary>True when the batch draws this renderer in its place.</summary>
    /// <summary>How far a batch's members may stand from its centre (a chunk's half-diagonal and more).</summary>
    private const float kReach = 40f;
    /// <summary>The camera must move this far before the near batches choose their whole members again.</summary>
    private const float kViewerStep = 6f;

    private static Matrix4x4 PoseOf(MeshRenderer m) => m.UseTransform ? m.Transform.LocalToWorld : Matrix4x4.Identity;

    private static long ViewerCell(Vector3 viewer) => unchecked(
        ((long)MathF.Floor(viewer.X / kViewerStep) * 73856093) ^ ((long)MathF.Floor(viewer.Y / kViewerStep) * 19349663)
        ^ ((long)MathF.Floor(viewer.Z / kViewerStep) * 83492791) | 1);

    public bool Takes(MeshRenderer renderer) => renderer.Batchable && renderer.GameObject.Layer == BatchLayer;

    public void BeginGather()
    {
        _members.Clear();
        _signature = 17;
    }

    public void Note(MeshRenderer member)
    {
        _members.Add(member);
        unchecked
        {
            _signature = _signature * 31 + member.GetHashCode();
            _signature = _signature * 31 + member.Transform.Version;
            _signature = _signature * 31 + member.Mesh.Version;
            _signature = _signature * 31 + member.Mesh.GetHashCode();
            _signature = _signature * 31 + member.Material.Tint.GetHashCode();
        }
    }

    /// <summary>Rebuilds the merged meshes when the members differ from the last build; true when it did.</summary>
    public bool EndGather()
    {
        if (_renderer is null) return false;
        var viewer = Viewer;
        bool near = Vector3.Distance(viewer, Transform.Position) < NearRadius + kReach;
        long signature = unchecked(_signature * 31 + (near ? ViewerCell(viewer) : 0));
        if (signature == _builtSignature) return false;
        _builtSignature = signature;
        Rebuilds++;
        _merger.Clear();
        float near2 = NearRadius * NearRadius;
        foreach (var m in _members)
        {
            bool whole = m.Lods.Count == 0 || Vector3.DistanceSquared(m.Transform.Position, viewer) < near2;
            _merger.Add(whole ? m.Mesh : m.Lods[0].Mesh, PoseOf(m), m.Material.Tint);
        }
        _merger.WriteTo(_renderer.Mesh);
        if (!_members.Any(m => m.Lods.Count > 0))
        {
            _renderer.Lods = [];
            return true;
        }
        var far = _renderer.Lods.Count > 0 ? _renderer.Lods[0].Mesh : new Mesh();
        _merger.Clear();
        foreach (var m in _members) _merger.Add(m.Lods.Count == 0 ? m.Mesh : m.Lods[^1].Mesh, PoseOf(m), m.Material.Tint);
        _merger.WriteTo(far);
        if (_renderer.Lods.Count == 0) _renderer.Lods = [new MeshLod(far, FarFromDistance)];
        return true;
    }
}
