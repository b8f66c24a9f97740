using System.Numerics;
using Kestrun.Engine.Core;

namespace Kestrun.Engine.Rendering;

/// <summary>
/// Draws the batchable renderers of one layer below its object as one merged mesh (and one merged
/// coarse mesh far away), so a cluster of many plants or stones costs one draw call. The renderer
/// walks the scene each frame and reports the members it meets (<see cref="BeginGather"/>,
/// <see cref="Note"/>, <see cref="EndGather"/>); the merged meshes are rebuilt only when a
/// member came, went, moved or changed its mesh or tint. Several batches may sit on one object, one per layer.
/// </summary>
public sealed class MeshBatch : Component
{
    private readonly List<MeshRenderer> _members = new();
    private readonly MeshMerger _merger = new();
    private MeshRenderer? _renderer;
    private long _signature;
    private long _builtSignature = -1;

    public int BatchLayer { get; set; } = Layers.Default;
    /// <summary>From this distance on the members' coarsest levels are drawn.</summary>
    public float CoarseFromDistance { get; set; } = 70f;
    public MeshRenderer? Renderer => _renderer;
    public int MemberCount => _members.Count;
    public int Rebuilds { get; private set; }

    public override void Awake()
    {
        var go = GameObject.Scene.CreateObject($"{GameObject.Name}_batch{BatchLayer}", Transform, BatchLayer);
        _renderer = go.AddComponent(new MeshRenderer { UseTransform = false });
    }

    /// <summary>True when the batch draws this renderer in its place.</summary>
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
        if (_signature == _builtSignature || _renderer is null) return false;
        _builtSignature = _signature;
        Rebuilds++;
        _merger.Clear();
        foreach (var m in _members) _merger.Add(m.Mesh, m.UseTransform ? m.Transform.LocalToWorld : Matrix4x4.Identity, m.Material.Tint);
        _merger.WriteTo(_renderer.Mesh);
        if (_members.Any(m => m.Lods.Count > 0))
        {
            var coarse = _renderer.Lods.Count > 0 ? _renderer.Lods[0].Mesh : new Mesh();
            _merger.Clear();
            foreach (var m in _members)
                _merger.Add(m.Lods.Count > 0 ? m.Lods[^1].Mesh : m.Mesh, m.UseTransform ? m.Transform.LocalToWorld : Matrix4x4.Identity, m.Material.Tint);
            _merger.WriteTo(coarse);
            if (_renderer.Lods.Count == 0) _renderer.Lods = [new MeshLod(coarse, CoarseFromDistance)];
        }
        else _renderer.Lods = [];
        return true;
    }
}
