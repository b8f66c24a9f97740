namespace Kestrun.Engine.Voxel;

/// <summary>
/// A brush stroke: its extent (1 to 5), shape and mode, and the land types it writes. The stroke
/// is centred on the hit cell when digging and on the empty cell in front of the hit face when
/// adding (the hit cell itself for <see cref="VoxelDirection.Inside"/>). With r = extent − 1, a
/// sphere covers the offsets with dx² + dy² + dz² ≤ r² + r (extent 1 is the centre alone, extent
/// 5 the 389 cells of a rounded ball of radius 4) and a cube the offsets with every |d| ≤ r.
/// Cells outside the land and below its bedrock floor are never changed. Adding fills only empty
/// cells; digging empties only solid ones. With a grass type set, every added cell left open to
/// the sky above is laid with that type instead.
/// </summary>
public readonly record struct VoxelBrush(int Extent, VoxelObjectType Shape, VoxelEditMode Mode, LandType LandType, LandType GrassType)
{
    public const int MinExtent = 1;
    public const int MaxExtent = 5;

    private static readonly Dictionary<(VoxelObjectType, int), (int X, int Y, int Z)[]> OffsetCache = new();

    public static (int X, int Y, int Z) Centre(VoxelCell at, VoxelEditMode mode)
    {
        var centre = mode == VoxelEditMode.Add ? at.Across() : at;
        return (centre.X, centre.Y, centre.Z);
    }

    public static IReadOnlyList<(int X, int Y, int Z)> Offsets(VoxelObjectType shape, int extent)
    {
        extent = Math.Clamp(extent, MinExtent, MaxExtent);
        lock (OffsetCache)
        {
            if (OffsetCache.TryGetValue((shape, extent), out var cached)) return cached;
            int r = extent - 1;
            var list = new List<(int, int, int)>();
            for (int dy = -r; dy <= r; dy++)
            for (int dz = -r; dz <= r; dz++)
            for (int dx = -r; dx <= r; dx++)
                if (shape == VoxelObjectType.Cube || dx * dx + dy * dy + dz * dz <= r * r + r)
                    list.Add((dx, dy, dz));
            return OffsetCache[(shape, extent)] = list.ToArray();
        }
    }

    /// <summary>Every cell the stroke reaches at a hit, before the land's bounds and bedrock are applied.</summary>
    public IEnumerable<(int X, int Y, int Z)> Covered(VoxelCell at)
    {
        var (cx, cy, cz) = Centre(at, Mode);
        foreach (var (dx, dy, dz) in Offsets(Shape, Extent)) yield return (cx + dx, cy + dy, cz + dz);
    }

    /// <summary>Changes the grid; adds every chunk whose mesh depends on a changed cell; returns the cells changed.</summary>
    public int Apply(VoxelGrid grid, VoxelCell at, ISet<int> touchedChunks)
    {
        if (!at.Exists) return 0;
        var changed = new List<(int X, int Y, int Z)>();
        byte fill = Mode == VoxelEditMode.Add ? (byte)LandType : (byte)0;
        foreach (var (x, y, z) in Covered(at))
        {
            if (!grid.InBounds(x, y, z) || y < grid.BedrockFloor) continue;
            bool solid = grid.IsSolid(x, y, z);
            if (Mode == VoxelEditMode.Add ? solid : !solid) continue;
            grid.Set(x, y, z, (LandType)fill);
            changed.Add((x, y, z));
        }
        if (Mode == VoxelEditMode.Add && GrassType != LandType.Empty)
            foreach (var (x, y, z) in changed)
                if (!grid.IsSolid(x, y + 1, z)) grid.Set(x, y, z, GrassType);
        int inner = -1; // most cells lie inside their own chunk: each such chunk is added once
        foreach (var (x, y, z) in changed)
        {
            bool innerCell = ((x + 1) & ChunkCells.Mask) > 1 && ((y + 1) & ChunkCells.Mask) > 1 && ((z + 1) & ChunkCells.Mask) > 1;
            if (!innerCell) AddTouchedChunks(grid, x, y, z, touchedChunks);
            else if (grid.ChunkIndex(x >> ChunkCells.Shift, y >> ChunkCells.Shift, z >> ChunkCells.Shift) is var own && own != inner) touchedChunks.Add(inner = own);
        }
        foreach (var index in touchedChunks) grid.Chunk(index).TryCollapse();
        return changed.Count;
    }

    /// <summary>A cell is part of its own chunk and of the one-cell border of every chunk it touches.</summary>
    internal static void AddTouchedChunks(VoxelGrid grid, int x, int y, int z, ISet<int> chunks)
    {
        for (int cy = (y - 1) >> ChunkCells.Shift; cy <= (y + 1) >> ChunkCells.Shift; cy++)
        for (int cz = (z - 1) >> ChunkCells.Shift; cz <= (z + 1) >> ChunkCells.Shift; cz++)
        for (int cx = (x - 1) >> ChunkCells.Shift; cx <= (x + 1) >> ChunkCells.Shift; cx++)
            if (grid.ChunkInBounds(cx, cy, cz)) chunks.Add(grid.ChunkIndex(cx, cy, cz));
    }
}
