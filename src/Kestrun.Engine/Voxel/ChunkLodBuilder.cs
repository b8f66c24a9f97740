using Kestrun.Engine.Rendering;

namespace Kestrun.Engine.Voxel;

/// <summary>
/// Builds a chunk's coarse meshes from the same snapshot as its full mesh: each level halves the
/// cells of the one before (<see cref="CoarseCells"/>), gets its skirts (<see cref="ChunkSkirts"/>)
/// and is meshed like the full chunk, occlusion included: without it distant terraces lose the
/// dark creases that make them read, and the switch of level would show as a change of light.
/// Every level keeps a border of coarse cells, two wide where the next level still halves it.
/// One builder per thread, beside its mesher.
/// </summary>
internal sealed class ChunkLodBuilder
{
    private const int S = ChunkCells.Size;

    private readonly byte[][] _levels = [new byte[ChunkSnapshot.Volume], new byte[ChunkSnapshot.Volume]];
    private readonly ChunkSkirts _skirts = new();

    public IReadOnlyList<PackedFaces> Build(ChunkSnapshot snapshot, int levelCount, ChunkMesher mesher, LandPalette palette)
    {
        if (levelCount == 0) return [];
        var source = snapshot.Cells;
        for (int level = 0, extent = S / 2; level < levelCount; level++, extent /= 2)
        {
            int margin = level + 1 < levelCount ? 2 : 1;
            CoarseCells.Halve(source, _levels[level], -margin, extent + margin);
            source = _levels[level];
        }
        // Skirts change border cells, which the next level halves: only once every level is made.
        _skirts.Capture(snapshot.Cells);
        var meshes = new PackedFaces[levelCount];
        for (int level = 0, cellSize = 2; level < levelCount; level++, cellSize *= 2)
        {
            int extent = S / cellSize;
            _skirts.Apply(_levels[level], extent, cellSize);
            meshes[level] = mesher.Build(_levels[level], snapshot.ChunkX * S, snapshot.ChunkY * S, snapshot.ChunkZ * S,
                extent, cellSize, palette);
        }
        return meshes;
    }
}
