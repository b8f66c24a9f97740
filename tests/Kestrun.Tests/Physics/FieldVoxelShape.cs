using System.Numerics;
using Kestrun.Engine.Core;
using Kestrun.Engine.Physics;

namespace Kestrun.Tests.Physics;

/// <summary>
/// Voxel land for physics tests: a height field (every cell below a column's height is solid) plus
/// single cells set or cleared by hand. Chunks are 16 cells wide with one object each; a face's
/// triangle index is (cell index in chunk × 6 + face) × 2, so a test can tell the face from it.
/// </summary>
internal sealed class FieldVoxelShape(Func<int, int, int> height) : IVoxelShape
{
    public const int ChunkSize = 16;
    private readonly Dictionary<(int, int, int), bool> _overrides = new();
    private readonly Dictionary<(int, int, int), GameObject> _chunks = new();

    public Vector3 Origin { get; init; }
    public Scene? ChunkScene { get; init; }

    public static FieldVoxelShape Flat(int top) => new((_, _) => top);

    public void Set(int x, int y, int z, bool solid) => _overrides[(x, y, z)] = solid;

    public bool IsSolid(int x, int y, int z) =>
        _overrides.TryGetValue((x, y, z), out var solid) ? solid : y < height(x, z);

    public bool TryLocateFace(int x, int y, int z, int face, out GameObject? chunk, out int triangleIndex)
    {
        chunk = null;
        triangleIndex = -1;
        if (ChunkScene is null) return false;
        var key = (Floor(x), Floor(y), Floor(z));
        if (!_chunks.TryGetValue(key, out chunk))
            _chunks[key] = chunk = ChunkScene.CreateObject($"chunk {key}", layer: Layers.Terrain);
        int local = ((x - key.Item1 * ChunkSize) * ChunkSize + (y - key.Item2 * ChunkSize)) * ChunkSize + (z - key.Item3 * ChunkSize);
        triangleIndex = (local * 6 + face) * 2;
        return true;
    }

    private static int Floor(int v) => (int)MathF.Floor(v / (float)ChunkSize);
}
