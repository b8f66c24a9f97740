using Kestrun.Engine.Rendering;
using Kestrun.Engine.Voxel;

namespace Kestrun;

/// <summary>
/// The top-down picture of the voxel island, one pixel per cell column: the colour of the highest
/// solid cell, lit by its slope towards the north-west and by its height, and the sea tinted by
/// its depth. It keeps the height of every column, so a change repaints only the chunk columns it
/// touched (and the row and column of pixels whose slope light depends on them).
/// </summary>
public sealed class MapTerrainPicture
{
    private const int NoGround = -1;

    private readonly VoxelGrid _grid;
    private readonly LandPalette _palette;
    private readonly MapPictureStyle _style;
    private readonly float _seaLevel;
    private readonly short[] _heights;
    private readonly byte[] _tops;

    public MapTerrainPicture(VoxelGrid grid, LandPalette palette, MapPictureStyle style, float seaLevel)
    {
        _grid = grid;
        _palette = palette;
        _style = style;
        _seaLevel = float.IsNaN(seaLevel) ? 0f : seaLevel;
        Image = new PixelImage(grid.SizeX, grid.SizeZ);
        _heights = new short[grid.SizeX * grid.SizeZ];
        _tops = new byte[grid.SizeX * grid.SizeZ];
    }

    public PixelImage Image { get; }
    public VoxelGrid Grid => _grid;

    /// <summary>The height of the highest solid cell in a column, or -1 for none.</summary>
    public int HeightAt(int x, int z) => _heights[z * _grid.SizeX + x];

    public void BuildAll()
    {
        for (int cz = 0; cz < _grid.ChunksZ; cz++)
            for (int cx = 0; cx < _grid.ChunksX; cx++)
                ScanChunkColumn(cx, cz);
        Paint(0, 0, _grid.SizeX, _grid.SizeZ);
    }

    /// <summary>Reads one chunk column's cells again and repaints what depends on them.</summary>
    public void RefreshChunkColumn(int cx, int cz)
    {
        if (cx < 0 || cz < 0 || cx >= _grid.ChunksX || cz >= _grid.ChunksZ) return;
        ScanChunkColumn(cx, cz);
        // The slope light of a pixel reads its north-west neighbour: the next row and column change too.
        Paint(cx * ChunkCells.Size, cz * ChunkCells.Size, ChunkCells.Size + 1, ChunkCells.Size + 1);
    }

    private void ScanChunkColumn(int cx, int cz)
    {
        const int n = ChunkCells.Size;
        int x0 = cx * n, z0 = cz * n, width = _grid.SizeX;
        for (int lz = 0; lz < n; lz++)
            for (int lx = 0; lx < n; lx++)
                _heights[(z0 + lz) * width + x0 + lx] = NoGround;
        int open = n * n;
        for (int cy = _grid.ChunksY - 1; cy >= 0 && open > 0; cy--)
        {
            var chunk = _grid.Chunk(cx, cy, cz);
            if (chunk.IsEmptyThroughout) continue;
            int yBase = cy * n;
            if (chunk.IsUniform)
            {
                for (int lz = 0; lz < n; lz++)
                    for (int lx = 0; lx < n; lx++)
                        open -= Settle(x0 + lx, z0 + lz, yBase + n - 1, chunk.UniformValue);
                continue;
            }
            var cells = chunk.Cells;
            for (int lz = 0; lz < n; lz++)
                for (int lx = 0; lx < n; lx++)
                {
                    int i = (z0 + lz) * width + x0 + lx;
                    if (_heights[i] != NoGround) continue;
                    for (int ly = n - 1; ly >= 0; ly--)
                    {
                        byte cell = cells[ChunkCells.Index(lx, ly, lz)];
                        if (cell == 0) continue;
                        open -= Settle(x0 + lx, z0 + lz, yBase + ly, cell);
                        break;
                    }
                }
        }
    }

    private int Settle(int x, int z, int y, byte type)
    {
        int i = z * _grid.SizeX + x;
        if (_heights[i] != NoGround) return 0;
        _heights[i] = (short)y;
        _tops[i] = type;
        return 1;
    }

    private void Paint(int x0, int z0, int width, int height)
    {
        int x1 = Math.Min(_grid.SizeX, x0 + width), z1 = Math.Min(_grid.SizeZ, z0 + height);
        for (int z = z0; z < z1; z++)
            for (int x = x0; x < x1; x++)
                Image.SetPixel(x, z, ColourAt(x, z));
        Image.MarkChanged(x0, z0, x1 - x0, z1 - z0);
    }

    private Rgba ColourAt(int x, int z)
    {
        int i = z * _grid.SizeX + x;
        int h = _heights[i];
        float surface = h + 1;
        if (h == NoGround || surface < _seaLevel)
        {
            float depth = h == NoGround ? _style.DeepWaterDepth : _seaLevel - surface;
            return Rgba.Lerp(_style.Shallow, _style.Deep, depth / _style.DeepWaterDepth);
        }
        int neighbour = _heights[Math.Max(0, z - 1) * _grid.SizeX + Math.Max(0, x - 1)];
        float slope = neighbour == NoGround ? 0f : h - neighbour;
        float light = 1f + Math.Clamp(slope * _style.SlopeShade, -_style.MaxSlopeShade, _style.MaxSlopeShade);
        float elevation = Math.Clamp((surface - _seaLevel) / _style.HeightRange, 0f, 1f);
        light *= _style.LowlandLight + (1f - _style.LowlandLight) * elevation;
        return _palette[(LandType)_tops[i]].Scale(light);
    }
}
