namespace Kestrun.Engine.Voxel;

/// <summary>
/// A face of a cell. The six faces are numbered as the chunk collider tables number them;
/// <see cref="Inside"/> names a cell with no particular face, <see cref="None"/> no cell at all.
/// </summary>
public enum VoxelDirection : byte
{
    Right = 0,   // +X
    Left = 1,    // -X
    Up = 2,      // +Y
    Down = 3,    // -Y
    Forward = 4, // +Z
    Back = 5,    // -Z
    Inside = 6,
    None = 7,
}
