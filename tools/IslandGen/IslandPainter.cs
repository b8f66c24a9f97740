using Kestrun.Engine.Voxel;

namespace Kestrun.Tools.IslandGen;

/// <summary>
/// Chooses what each column is made of and fills the grid: sand beaches with wet sand at the
/// waterline, dunes of sand and dry grass, grass over soil inland with clay patches, rock on
/// steep ground with dark bands in the cliff walls, gravel on the hilltops and the landing pad,
/// and a sea floor of sand, wet sand, gravel and clay. Everything under the surface is rock.
/// </summary>
internal sealed class IslandPainter(IslandShape shape)
{
    public const int ChunksY = 6;
    public const int BedrockFloor = 64;

    public VoxelGrid Paint()
    {
        const int S = ChunkCells.Size, chunks = IslandShape.Size / S;
        var grid = new VoxelGrid(chunks, ChunksY, chunks) { BedrockFloor = BedrockFloor };
        var columns = new Column[IslandShape.Size * IslandShape.Size];
        for (int z = 0; z < IslandShape.Size; z++)
        for (int x = 0; x < IslandShape.Size; x++)
            columns[x + z * IslandShape.Size] = ColumnAt(x, z);

        for (int cy = 0; cy < ChunksY; cy++)
        for (int cz = 0; cz < chunks; cz++)
        for (int cx = 0; cx < chunks; cx++)
        {
            var cells = new byte[ChunkCells.Volume];
            for (int lz = 0; lz < S; lz++)
            for (int lx = 0; lx < S; lx++)
            {
                var column = columns[cx * S + lx + (cz * S + lz) * IslandShape.Size];
                for (int ly = 0; ly < S; ly++)
                    cells[ChunkCells.Index(lx, ly, lz)] = (byte)column.At(cy * S + ly);
            }
            var chunk = grid.Chunk(cx, cy, cz);
            chunk.Adopt(cells);
            chunk.TryCollapse();
        }
        return grid;
    }

    private Column ColumnAt(int x, int z)
    {
        int ground = shape.Ground(x, z);
        int top = ground - 1;
        int slope = 0;
        foreach (var (dx, dz) in (ReadOnlySpan<(int, int)>)[(1, 0), (-1, 0), (0, 1), (0, -1)])
            slope = Math.Max(slope, ground - shape.Ground(x + dx, z + dz));
        double patch = shape.Detail(x / 64.0 + 41.7, z / 64.0 - 12.9);
        double inland = shape.Inland(x, z);
        bool steep = slope >= 3 || (IslandShape.Cliff(x, z) > 0.5 && slope >= 2);

        if (shape.OnLandingPad(x, z)) return new Column(ground, LandType.Gravel, LandType.Gravel, 2, false);
        if (top <= 127)
        {
            var floor = patch > 0.45 ? LandType.Gravel : patch < -0.5 ? LandType.Clay : top >= 122 ? LandType.Sand : LandType.WetSand;
            return new Column(ground, steep ? LandType.Rock : floor, floor, 3, steep);
        }
        if (steep) return new Column(ground, LandType.Rock, LandType.Rock, 1, true);
        bool cliffs = IslandShape.Cliff(x, z) > 0.5;
        if (!cliffs && top <= 131 && inland < 0.12)
            return new Column(ground, top == 128 ? LandType.WetSand : LandType.Sand, LandType.Sand, 4, false);
        if (!cliffs && inland < 0.17) return new Column(ground, patch > 0.1 ? LandType.DryGrass : LandType.Sand, LandType.Sand, 5, false);
        if (top >= 170) return new Column(ground, patch > 0 ? LandType.Gravel : LandType.Rock, LandType.Rock, 1, false);
        if (patch > 0.55 && top < 150) return new Column(ground, LandType.Clay, LandType.Clay, 2, false);
        return new Column(ground, inland < 0.4 && patch < -0.2 ? LandType.DryGrass : LandType.Grass, LandType.Soil, 4, false);
    }

    /// <summary>One column: solid below Ground, a cap cell, Depth cells of the under layer, then rock.</summary>
    private readonly record struct Column(int Ground, LandType Cap, LandType Under, int Depth, bool Banded)
    {
        public LandType At(int y)
        {
            if (y >= Ground) return LandType.Empty;
            if (y == Ground - 1) return Cap;
            if (y >= Ground - 1 - Depth) return Under;
            // Dark bands show in exposed rock walls; buried rock stays plain so deep chunks stay uniform.
            return Banded && y >= 100 && (y / 3) % 3 == 0 ? LandType.DarkRock : LandType.Rock;
        }
    }
}
