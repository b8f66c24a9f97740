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

    // Per shape, then extent: the offsets as flat (dx, dy, dz) triples, built on first use.
    private static readonly int[]?[][] FlatCache = [new int[]?[MaxExtent + 1], new int[]?[MaxExtent + 1]];

    public static (int X, int Y, int Z) Centre(VoxelCell at, VoxelEditMode mode)
    {
        var centre = mode == VoxelEditMode.Add ? at.Across() : at;
        return (centre.X, centre.Y, centre.Z);
    }

    public static IReadOnlyList<(int X, int Y, int Z)> Offsets(VoxelObjectType shape, int extent)
    {
        var flat = FlatOffsets(shape, extent);
        var offsets = new (int X, int Y, int Z)[flat.Length / 3];
        for (int i = 0; i < offsets.Length; i++) offsets[i] = (flat[3 * i], flat[3 * i + 1], flat[3 * i + 2]);
        return offsets;
    }

    /// <summary>The offsets as (dx, dy, dz) triples, lowest layer first; a plain int array, so the first stroke of a game waits for no compiler.</summary>
    private static int[] FlatOffsets(VoxelObjectType shape, int extent)
    {
        extent = Math.Clamp(extent, MinExtent, MaxExtent);
        var cache = FlatCache[shape == VoxelObjectType.Cube ? 1 : 0];
        if (Volatile.Read(ref cache[extent]) is { } cached) return cached;
        int r = extent - 1;
        bool Inside(int dx, int dy, int dz) => shape == VoxelObjectType.Cube || dx * dx + dy * dy + dz * dz <= r * r + r;
        int cells = 0;
        for (int dy = -r; dy <= r; dy++)
        for (int dz = -r; dz <= r; dz++)
        for (int dx = -r; dx <= r; dx++)
            if (Inside(dx, dy, dz)) cells++;
        var flat = new int[3 * cells];
        int at = 0;
        for (int dy = -r; dy <= r; dy++)
        for (int dz = -r; dz <= r; dz++)
        for (int dx = -r; dx <= r; dx++)
        {
            if (!Inside(dx, dy, dz)) continue;
            flat[at++] = dx;
            flat[at++] = dy;
            flat[at++] = dz;
        }
        Volatile.Write(ref cache[extent], flat);
        return flat;
    }

    /// <summary>Every cell the stroke reaches at a hit, before the land's bounds and bedrock are applied.</summary>
    public IEnumerable<(int X, int Y, int Z)> Covered(VoxelCell at)
    {
        var (cx, cy, cz) = Centre(at, Mode);
        var flat = FlatOffsets(Shape, Extent);
        for (int i = 0; i < flat.Length; i += 3) yield return (cx + flat[i], cy + flat[i + 1], cz + flat[i + 2]);
    }

    /// <summary>
    /// Changes the grid; adds every chunk whose mesh depends on a changed cell to the list (each once);
    /// returns the cells changed. The stroke allocates nothing: it runs in the frame of the shot.
    /// </summary>
    public int Apply(VoxelGrid grid, VoxelCell at, List<int> touchedChunks)
    {
        if (!at.Exists) return 0;
        var offsets = FlatOffsets(Shape, Extent);
        Span<int> changed = stackalloc int[offsets.Length];
        int count = 0;
        byte fill = Mode == VoxelEditMode.Add ? (byte)LandType : (byte)0;
        var (cx, cy, cz) = Centre(at, Mode);
        for (int i = 0; i < offsets.Length; i += 3)
        {
            int x = cx + offsets[i], y = cy + offsets[i + 1], z = cz + offsets[i + 2];
            if (!grid.InBounds(x, y, z) || y < grid.BedrockFloor) continue;
            bool solid = grid.IsSolid(x, y, z);
            if (Mode == VoxelEditMode.Add ? solid : !solid) continue;
            grid.Set(x, y, z, (LandType)fill);
            changed[count++] = x;
            changed[count++] = y;
            changed[count++] = z;
        }
        if (Mode == VoxelEditMode.Add && GrassType != LandType.Empty)
            for (int i = 0; i < count; i += 3)
                if (!grid.IsSolid(changed[i], changed[i + 1] + 1, changed[i + 2])) grid.Set(changed[i], changed[i + 1], changed[i + 2], GrassType);
        int inner = -1; // most cells lie inside their own chunk: each such chunk is added once
        for (int i = 0; i < count; i += 3)
        {
            int x = changed[i], y = changed[i + 1], z = changed[i + 2];
            bool innerCell = ((x + 1) & ChunkCells.Mask) > 1 && ((y + 1) & ChunkCells.Mask) > 1 && ((z + 1) & ChunkCells.Mask) > 1;
            if (!innerCell) AddTouchedChunks(grid, x, y, z, touchedChunks);
            else if (grid.ChunkIndex(x >> ChunkCells.Shift, y >> ChunkCells.Shift, z >> ChunkCells.Shift) is var own && own != inner)
            {
                AddOnce(touchedChunks, own);
                inner = own;
            }
        }
        foreach (var index in touchedChunks) grid.Chunk(index).TryCollapse();
        return count / 3;
    }

    /// <summary>A cell is part of its own chunk and of the one-cell border of every chunk it touches.</summary>
    internal static void AddTouchedChunks(VoxelGrid grid, int x, int y, int z, List<int> chunks)
    {
        for (int cy = (y - 1) >> ChunkCells.Shift; cy <= (y + 1) >> ChunkCells.Shift; cy++)
        for (int cz = (z - 1) >> ChunkCells.Shift; cz <= (z + 1) >> ChunkCells.Shift; cz++)
        for (int cx = (x - 1) >> ChunkCells.Shift; cx <= (x + 1) >> ChunkCells.Shift; cx++)
            if (grid.ChunkInBounds(cx, cy, cz)) AddOnce(chunks, grid.ChunkIndex(cx, cy, cz));
    }

    /// <summary>A stroke touches a handful of chunks at most: a list searched beats a set.</summary>
    private static void AddOnce(List<int> chunks, int index)
    {
        if (!chunks.Contains(index)) chunks.Add(index);
    }
}
