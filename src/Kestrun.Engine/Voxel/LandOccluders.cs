using Kestrun.Engine.Rendering;

namespace Kestrun.Engine.Voxel;

/// <summary>
/// The land as ground that hides what stands behind it: per square of <see cref="Cell"/> columns,
/// the height up to which the land is solid from the bottom up in that square and the eight around
/// it (so the height holds anywhere within one square of a point). A dug pit or a tunnel lowers it
/// at once; an overhang never counts. Kept up to date per column of chunks as their meshes change.
/// </summary>
public sealed class LandOccluders : IOccluderHeights
{
    public const int Cell = 4;
    private const int CellsPerChunk = ChunkCells.Size / Cell;

    private VoxelLand? _land;
    private VoxelGrid? _grid;
    private int _cellsX, _cellsZ;
    private float[] _solid = [];
    private float[] _heights = [];
    private long[] _columnStamps = [];

    public float Reach => Cell;
    /// <summary>Every column of chunks of the land has been measured at least once.</summary>
    public bool Measured => _columnStamps.Length > 0 && Array.IndexOf(_columnStamps, -1L) < 0;

    public float HeightAt(float x, float z)
    {
        var origin = _land?.Origin ?? default;
        int cx = (int)MathF.Floor((x - origin.X) / Cell), cz = (int)MathF.Floor((z - origin.Z) / Cell);
        if ((uint)cx >= (uint)_cellsX || (uint)cz >= (uint)_cellsZ) return float.NegativeInfinity;
        return _heights[cx + cz * _cellsX];
    }

    /// <summary>Columns of chunks first measured per call, so a new land is taken in over some frames rather than in one long one.</summary>
    public const int NewColumnsPerRefresh = 8;

    /// <summary>
    /// Follows the land: works the heights out again for each column of chunks whose meshes changed
    /// since the last call, at once (a dig must never leave hidden what it opened to sight). A land
    /// not yet measured hides nothing and is taken in <see cref="NewColumnsPerRefresh"/> columns a call.
    /// </summary>
    public void Refresh(VoxelLand land)
    {
        var grid = land.Grid;
        if (!ReferenceEquals(land, _land) || !ReferenceEquals(grid, _grid)) Reset(land, grid);
        if (land.Chunks.Count != grid.ChunkCount) return;
        int newColumns = 0;
        for (int chunkZ = 0; chunkZ < grid.ChunksZ; chunkZ++)
            for (int chunkX = 0; chunkX < grid.ChunksX; chunkX++)
            {
                long stamp = ColumnStamp(land, chunkX, chunkZ);
                int column = chunkX + chunkZ * grid.ChunksX;
                if (_columnStamps[column] == stamp) continue;
                if (_columnStamps[column] < 0 && newColumns++ >= NewColumnsPerRefresh) continue;
                _columnStamps[column] = stamp;
                MeasureColumn(grid, chunkX, chunkZ);
                Erode(chunkX * CellsPerChunk - 1, chunkZ * CellsPerChunk - 1, CellsPerChunk + 2);
            }
    }

    private void Reset(VoxelLand land, VoxelGrid grid)
    {
        _land = land;
        _grid = grid;
        _cellsX = grid.SizeX / Cell;
        _cellsZ = grid.SizeZ / Cell;
        _solid = new float[_cellsX * _cellsZ];
        _heights = new float[_cellsX * _cellsZ];
        _solid.AsSpan().Fill(float.NegativeInfinity);
        _heights.AsSpan().Fill(float.NegativeInfinity);
        _columnStamps = new long[grid.ChunksX * grid.ChunksZ];
        _columnStamps.AsSpan().Fill(-1);
    }

    /// <summary>Every mesh change raises its version, so the sum over a column changes with any of them.</summary>
    private static long ColumnStamp(VoxelLand land, int chunkX, int chunkZ)
    {
        long stamp = 0;
        for (int chunkY = 0; chunkY < land.Grid.ChunksY; chunkY++)
            stamp += land.ChunkAt(chunkX, chunkY, chunkZ)!.Renderer.Mesh.Version + 1;
        return stamp;
    }

    /// <summary>For each square of the chunk column, the lowest of its columns' solid heights.</summary>
    private void MeasureColumn(VoxelGrid grid, int chunkX, int chunkZ)
    {
        float baseY = _land!.Origin.Y;
        for (int sz = 0; sz < CellsPerChunk; sz++)
            for (int sx = 0; sx < CellsPerChunk; sx++)
            {
                int lowest = int.MaxValue;
                for (int z = 0; z < Cell; z++)
                    for (int x = 0; x < Cell; x++)
                        lowest = Math.Min(lowest, SolidRun(grid, chunkX, chunkZ, sx * Cell + x, sz * Cell + z));
                int cellX = chunkX * CellsPerChunk + sx, cellZ = chunkZ * CellsPerChunk + sz;
                _solid[cellX + cellZ * _cellsX] = lowest == 0 ? float.NegativeInfinity : baseY + lowest;
            }
    }

    /// <summary>How many cells stand solid from the bottom of the world up in one column of the grid.</summary>
    private static int SolidRun(VoxelGrid grid, int chunkX, int chunkZ, int lx, int lz)
    {
        int run = 0;
        for (int chunkY = 0; chunkY < grid.ChunksY; chunkY++)
        {
            var cells = grid.Chunk(chunkX, chunkY, chunkZ);
            if (cells.IsUniform)
            {
                if (cells.UniformValue == 0) return run;
                run += ChunkCells.Size;
                continue;
            }
            var data = cells.Cells;
            for (int ly = 0; ly < ChunkCells.Size; ly++)
            {
                if (data[ChunkCells.Index(lx, ly, lz)] == 0) return run;
                run++;
            }
        }
        return run;
    }

    /// <summary>Each square of a block takes the lowest of itself and its eight neighbours (outside the land: nothing).</summary>
    private void Erode(int fromX, int fromZ, int size)
    {
        for (int z = Math.Max(0, fromZ); z < Math.Min(_cellsZ, fromZ + size); z++)
            for (int x = Math.Max(0, fromX); x < Math.Min(_cellsX, fromX + size); x++)
            {
                float lowest = float.PositiveInfinity;
                for (int dz = -1; dz <= 1; dz++)
                    for (int dx = -1; dx <= 1; dx++)
                    {
                        int nx = x + dx, nz = z + dz;
                        float h = (uint)nx < (uint)_cellsX && (uint)nz < (uint)_cellsZ ? _solid[nx + nz * _cellsX] : float.NegativeInfinity;
                        lowest = MathF.Min(lowest, h);
                    }
                _heights[x + z * _cellsX] = lowest;
            }
    }
}
