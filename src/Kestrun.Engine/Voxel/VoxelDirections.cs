using System.Numerics;
using System.Runtime.CompilerServices;

namespace Kestrun.Engine.Voxel;

/// <summary>Offsets and normals of the six cell faces.</summary>
public static class VoxelDirections
{
    private static readonly (int X, int Y, int Z)[] Offsets =
        [(1, 0, 0), (-1, 0, 0), (0, 1, 0), (0, -1, 0), (0, 0, 1), (0, 0, -1), (0, 0, 0), (0, 0, 0)];

    public static bool IsFace(this VoxelDirection d) => d < VoxelDirection.Inside;

    /// <summary>The step to the neighbouring cell across a face; zero for Inside and None.</summary>
    public static (int X, int Y, int Z) Offset(this VoxelDirection d) => Offsets[(int)d];

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector3 Normal(this VoxelDirection d)
    {
        var (x, y, z) = Offsets[(int)d];
        return new Vector3(x, y, z);
    }

    public static VoxelDirection Opposite(this VoxelDirection d) => d.IsFace() ? (VoxelDirection)((int)d ^ 1) : d;
}
