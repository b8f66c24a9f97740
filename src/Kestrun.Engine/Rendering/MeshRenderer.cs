using Kestrun.Engine.Core;

namespace Kestrun.Engine.Rendering;

/// <summary>Draws a mesh with a material at its object's transform.</summary>
public sealed class MeshRenderer : Component
{
    public Mesh Mesh { get; set; } = new();
    public Material Material { get; set; } = new();
    /// <summary>Off for meshes whose vertices are already in world space (the voxel chunks).</summary>
    public bool UseTransform { get; set; } = true;
    public bool CastsShadow { get; set; } = true;
}
