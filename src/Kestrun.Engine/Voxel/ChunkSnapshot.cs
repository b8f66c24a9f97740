namespace Kestrun.Engine.Voxel;

/// <summary>
/// A copy of one chunk's cells with a one-cell border from its neighbours (34³ cells), taken on
/// the main loop so that meshing workers never read the live land. Below the world counts as solid
/// rock (no bottom faces are built); beside and above it counts as empty.
/// </summary>
public sealed class ChunkSnapshot
{
    public const int Padded = ChunkCells.Size + 2;
    public const int Volume = Padded * Padded * Padded;

    public byte[] Cells { get; } = new byte[Volume];
    public int ChunkX { get; private set; }
    public int ChunkY { get; private set; }
    public int ChunkZ { get; private set; }

    /// <summary>Index of chunk-local cell (x, y, z), each from −1 to 32: x fastest, then z, then y.</summary>
    public static int Index(int x, int y, int z) => (x + 1) + Padded * ((z + 1) + Padded * (y + 1));

    public void Capture(VoxelGrid grid, int cx, int cy, int cz)
    {
        ChunkX = cx;
        ChunkY = cy;
        ChunkZ = cz;
        const int S = ChunkCells.Size;
        var left = cx > 0;
        var right = cx < grid.ChunksX - 1;
        for (int py = 0; py < Padded; py++)
        {
            int wy = cy * S + py - 1;
            for (int pz = 0; pz < Padded; pz++)
            {
                int wz = cz * S + pz - 1;
                var row = Cells.AsSpan((pz + Padded * py) * Padded, Padded);
                if (wy < 0) { row.Fill((byte)LandType.Rock); continue; }
                if (wy >= grid.SizeY || (uint)wz >= (uint)grid.SizeZ) { row.Clear(); continue; }
                int ccy = wy >> ChunkCells.Shift, ccz = wz >> ChunkCells.Shift;
                int ly = wy & ChunkCells.Mask, lz = wz & ChunkCells.Mask;
                var centre = grid.Chunk(cx, ccy, ccz);
                if (centre.IsUniform) row.Slice(1, S).Fill(centre.UniformValue);
                else centre.Cells.Slice(ChunkCells.Index(0, ly, lz), S).CopyTo(row.Slice(1, S));
                row[0] = left ? grid.Chunk(cx - 1, ccy, ccz).Get(S - 1, ly, lz) : (byte)0;
                row[Padded - 1] = right ? grid.Chunk(cx + 1, ccy, ccz).Get(0, ly, lz) : (byte)0;
            }
        }
    }
}
