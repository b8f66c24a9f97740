namespace Kestrun.Engine.Voxel;

/// <summary>
/// One cell of the land and one of its faces. World cell (X, Y, Z) fills [X, X+1) × [Y, Y+1) × [Z, Z+1).
/// <see cref="None"/> (cell 0, 0, 0 with direction 7) is the "no cell" value: it does not exist.
/// </summary>
public readonly record struct VoxelCell(int X, int Y, int Z, VoxelDirection Direction)
{
    public static readonly VoxelCell None = new(0, 0, 0, VoxelDirection.None);

    public bool Exists => Direction != VoxelDirection.None;

    /// <summary>The cell on the other side of the face (itself for Inside and None).</summary>
    public VoxelCell Across()
    {
        var (dx, dy, dz) = Direction.Offset();
        return new VoxelCell(X + dx, Y + dy, Z + dz, Direction.Opposite());
    }
}
