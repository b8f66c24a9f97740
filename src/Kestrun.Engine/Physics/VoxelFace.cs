using System.Numerics;

namespace Kestrun.Engine.Physics;

/// <summary>
/// Face directions of a voxel cell as physics passes them to <see cref="IVoxelShape.TryLocateFace"/>:
/// 0 +X, 1 -X, 2 +Y (top), 3 -Y, 4 +Z, 5 -Z. <see cref="None"/> marks no face.
/// </summary>
public static class VoxelFace
{
    public const int PosX = 0, NegX = 1, PosY = 2, NegY = 3, PosZ = 4, NegZ = 5;
    public const int None = 7;

    private static readonly Vector3[] Normals =
        [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];

    /// <summary>The outward normal of a face.</summary>
    public static Vector3 Normal(int face) => Normals[face];

    /// <summary>The face on <paramref name="axis"/> (0 x, 1 y, 2 z) whose normal points along <paramref name="sign"/>.</summary>
    public static int Of(int axis, int sign) => axis * 2 + (sign > 0 ? 0 : 1);

    public static int Axis(int face) => face >> 1;

    public static int Sign(int face) => (face & 1) == 0 ? 1 : -1;
}
