using Kestrun.Engine.Core;

namespace Kestrun.Engine.Physics;

/// <summary>
/// What physics needs of voxel land: which unit cells are solid, and for ray hits the chunk object
/// and collider triangle of a cell face. Cell (x, y, z) fills the box [x, x+1) × [y, y+1) × [z, z+1)
/// in world units, offset by <see cref="Origin"/>.
/// </summary>
public interface IVoxelShape
{
    System.Numerics.Vector3 Origin { get; }

    bool IsSolid(int x, int y, int z);

    /// <summary>
    /// The chunk object that holds a cell and the index of the first of the two collider triangles
    /// of one of its faces (face numbering is the voxel package's); false when the face is not built.
    /// </summary>
    bool TryLocateFace(int x, int y, int z, int face, out GameObject? chunk, out int triangleIndex);
}
