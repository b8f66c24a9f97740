using Kestrun.Engine.Rendering;
using Kestrun.Engine.Voxel;

namespace Kestrun.Tests.Voxel;

/// <summary>
/// Every cell face of a chunk, written out one by one: which faces of the land should be drawn
/// (a solid cell beside an empty one; below the world is solid rock), with the land type and the
/// occlusion of each corner worked out from the cells in front of it, and which faces a full-detail
/// mesh draws, cell by cell, with the occlusion of the corners of the quad that covers it.
/// </summary>
internal static class FaceCensus
{
    private const int S = ChunkCells.Size;

    /// <summary>A face: cell, direction, land type, and the occlusion levels of its corners (col−row−, col+row−, col+row+, col−row+).</summary>
    public readonly record struct Face(int X, int Y, int Z, int Direction, LandType Type, int L0, int L1, int L2, int L3);

    /// <summary>The faces that should be drawn for chunk (cx, cy, cz).</summary>
    public static HashSet<Face> Expected(VoxelGrid grid, int cx, int cy, int cz)
    {
        var faces = new HashSet<Face>();
        bool solidThroughout = grid.Chunk(cx, cy, cz).IsSolidThroughout;
        for (int ly = 0; ly < S; ly++)
        for (int lz = 0; lz < S; lz++)
        for (int lx = 0; lx < S; lx++)
        {
            // Inside a chunk solid throughout only its outer shell can face an empty cell.
            if (solidThroughout && lx is > 0 and < S - 1 && ly is > 0 and < S - 1 && lz is > 0 and < S - 1) continue;
            int x = cx * S + lx, y = cy * S + ly, z = cz * S + lz;
            if (!Solid(grid, x, y, z)) continue;
            for (int d = 0; d < 6; d++)
            {
                var (nx, ny, nz) = ((VoxelDirection)d).Offset();
                if (Solid(grid, x + nx, y + ny, z + nz)) continue;
                var (c, r) = Axes(d);
                int Level(int sc, int sr)
                {
                    bool Front(int a, int b) => Solid(grid, x + nx + a * c.X + b * r.X, y + ny + a * c.Y + b * r.Y, z + nz + a * c.Z + b * r.Z);
                    bool side1 = Front(sc, 0), side2 = Front(0, sr);
                    return side1 && side2 ? 3 : (side1 ? 1 : 0) + (side2 ? 1 : 0) + (Front(sc, sr) ? 1 : 0);
                }
                faces.Add(new Face(x, y, z, d, grid.Get(x, y, z), Level(-1, -1), Level(1, -1), Level(1, 1), Level(-1, 1)));
            }
        }
        return faces;
    }

    /// <summary>The cell faces a full-detail mesh draws; a face drawn twice fails the test at once.</summary>
    public static HashSet<Face> Drawn(PackedFaces mesh)
    {
        var faces = new HashSet<Face>();
        var unpacked = new UnpackedFaces(mesh);
        for (int q = 0; q < mesh.QuadCount; q++)
        {
            var corners = Enumerable.Range(4 * q, 4).ToArray();
            uint first = mesh.Vertices[4 * q];
            int d = PackedVertex.Direction(first);
            var type = (LandType)PackedVertex.Type(first);
            Assert.All(corners, v => Assert.Equal(d, PackedVertex.Direction(mesh.Vertices[v])));
            Assert.All(corners, v => Assert.Equal(type, (LandType)PackedVertex.Type(mesh.Vertices[v])));
            var (c, r) = Axes(d);
            float Along(int v, (int X, int Y, int Z) axis) => unpacked.Corners[v].X * axis.X + unpacked.Corners[v].Y * axis.Y + unpacked.Corners[v].Z * axis.Z;
            float c0 = corners.Min(v => Along(v, c)), c1 = corners.Max(v => Along(v, c));
            float r0 = corners.Min(v => Along(v, r)), r1 = corners.Max(v => Along(v, r));
            int LevelAt(float col, float row) => unpacked.Level(corners.Single(v => Along(v, c) == col && Along(v, r) == row));
            int l0 = LevelAt(c0, r0), l1 = LevelAt(c1, r0), l2 = LevelAt(c1, r1), l3 = LevelAt(c0, r1);
            var at = unpacked.Corners[corners[0]];
            var (nx, ny, nz) = ((VoxelDirection)d).Offset();
            // The face plane of a positive direction is the far side of its cells.
            int px = (int)at.X - Math.Max(nx, 0), py = (int)at.Y - Math.Max(ny, 0), pz = (int)at.Z - Math.Max(nz, 0);
            for (int col = (int)c0; col < (int)c1; col++)
            for (int row = (int)r0; row < (int)r1; row++)
            {
                int x = Place(px, c.X, r.X, col, row), y = Place(py, c.Y, r.Y, col, row), z = Place(pz, c.Z, r.Z, col, row);
                Assert.True(faces.Add(new Face(x, y, z, d, type, l0, l1, l2, l3)), $"face {d} of ({x}, {y}, {z}) is drawn twice");
            }
        }
        return faces;
    }

    /// <summary>A coordinate on an axis that is a column or row axis takes the column or row, otherwise the plane's.</summary>
    private static int Place(int plane, int onCol, int onRow, int col, int row) => onCol != 0 ? col : onRow != 0 ? row : plane;

    /// <summary>Column and row axes of a face direction: x and z across y, x and y across z, z and y across x.</summary>
    private static ((int X, int Y, int Z) Col, (int X, int Y, int Z) Row) Axes(int direction) => (direction / 2) switch
    {
        1 => ((1, 0, 0), (0, 0, 1)),
        2 => ((1, 0, 0), (0, 1, 0)),
        _ => ((0, 0, 1), (0, 1, 0)),
    };

    private static bool Solid(VoxelGrid grid, int x, int y, int z) => y < 0 || grid.IsSolid(x, y, z);
}
