namespace Kestrun.Engine.Voxel;

/// <summary>A built chunk mesh in world space, ready to hand to a <c>Mesh</c> on the main loop.</summary>
public sealed record ChunkMeshData(float[] Positions, float[] Normals, byte[] Colors, int[] Indices)
{
    public static readonly ChunkMeshData Empty = new([], [], [], []);

    public int QuadCount => Indices.Length / 6;
    public bool IsEmpty => Indices.Length == 0;
}
