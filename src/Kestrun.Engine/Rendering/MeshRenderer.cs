using Kestrun.Engine.Core;

namespace Kestrun.Engine.Rendering;

/// <summary>
/// Draws a mesh with a material at its object's transform. Coarser meshes in <see cref="Lods"/>
/// (nearest first) take over with distance, measured from the camera to the object's position.
/// </summary>
public sealed class MeshRenderer : Component
{
    private Mesh _mesh = new();
    private Material _material = new();
    private bool _useTransform = true;
    private bool _batchable;
    private IReadOnlyList<MeshLod> _lods = [];

    // What a renderer draws is told to the watchers above it (a batch merging it), so they need not look each frame.
    public Mesh Mesh { get => _mesh; set { _mesh = value; Changed(); } }
    public Material Material { get => _material; set { _material = value; Changed(); } }
    /// <summary>Off for meshes whose vertices are already in world space (the voxel chunks).</summary>
    public bool UseTransform { get => _useTransform; set { _useTransform = value; Changed(); } }
    public bool CastsShadow { get; set; } = true;
    /// <summary>A static piece of a model that a <see cref="MeshBatch"/> above it may draw merged with its neighbours.</summary>
    public bool Batchable { get => _batchable; set { _batchable = value; Changed(); } }
    /// <summary>Levels of detail in order of rising distance; empty draws <see cref="Mesh"/> at every distance.</summary>
    public IReadOnlyList<MeshLod> Lods { get => _lods; set { _lods = value; Changed(); } }

    /// <summary>Whether the camera would draw this renderer now: it is on, has something to draw, and its bounds are in the camera's view.</summary>
    public bool IsSeenBy(Camera camera)
    {
        if (!IsActiveAndEnabled || Mesh.VertexCount == 0 && Mesh.Faces is null || !camera.CullingMask.Contains(GameObject.Layer)) return false;
        if (!UseTransform) return camera.Sees(Mesh.BoundsCenter, Mesh.BoundsRadius, GameObject.Layer);
        var scale = Transform.LossyScale;
        float largest = MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
        return camera.Sees(Transform.TransformPoint(Mesh.BoundsCenter), Mesh.BoundsRadius * largest, GameObject.Layer);
    }

    /// <summary>The mesh to draw from this far away: the farthest level whose distance is reached, else the full mesh.</summary>
    public Mesh MeshAt(float distance)
    {
        var mesh = Mesh;
        foreach (var lod in Lods)
        {
            if (distance < lod.FromDistance) break;
            mesh = lod.Mesh;
        }
        return mesh;
    }

    private void Changed() => GameObject?.NotifyWatchersAbove();
}
