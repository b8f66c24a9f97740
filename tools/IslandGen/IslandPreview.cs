/*
 * Draws one pixel per grid column and saves the picture as a PNG. Write finds each column's top
 * cell through Top, colours it from the palette and shades it against its west and north
 * neighbours.
 */
using Kestrun.Engine.Rendering;
using Kestrun.Engine.Voxel;

namespace Kestrun.Tools.IslandGen;

/// <summary>A top-down picture of a grid for looking at a seed: the top cell's colour, shaded by height, water tinted blue.</summary>
internal static class IslandPreview
{
    public static void Write(VoxelGrid grid, LandPalette palette, float seaLevel, string path)
    {
        int w = grid.SizeX, h = grid.SizeZ;
        var rgba = new byte[w * h * 4];
        for (int z = 0; z < h; z++)
        {
            for (int x = 0; x < w; x++)
            {
                int y = Top(grid, x, z);
                var c = palette[grid.Get(x, y, z)];
                int west = x > 0 ? Top(grid, x - 1, z) : y, north = z > 0 ? Top(grid, x, z - 1) : y;
                // At y = 153, one cell above west and level with north, this gives 0.75 + 0.15 +
                // 0.12 = 1.02.
                float shade = Math.Clamp(0.75f + 0.3f * Math.Clamp((y - 128) / 50f, 0, 1) + 0.12f * (y - west + y - north), 0.4f, 1.3f);
                float r = c.R * shade, g = c.G * shade, b = c.B * shade;
                // y + 1 is the cell's upper face: with the sea at 128.5, y = 127 is tinted and y =
                // 128 is not.
                if (y + 1 < seaLevel) (r, g, b) = (r * 0.35f + 20, g * 0.45f + 70, b * 0.5f + 120);
                int at = (z * w + x) * 4;
                rgba[at] = (byte)Math.Min(255, r);
                rgba[at + 1] = (byte)Math.Min(255, g);
                rgba[at + 2] = (byte)Math.Min(255, b);
                rgba[at + 3] = 255;
            }
        }
        File.WriteAllBytes(path, PngEncoder.Encode(new CapturedImage(w, h, rgba)));
    }

    private static int Top(VoxelGrid grid, int x, int z)
    {
        // The search stops at 0 even if that cell is not solid, so an empty column still yields a
        // valid index.
        int y = grid.SizeY - 1;
        while (y > 0 && !grid.IsSolid(x, y, z)) y--;
        return y;
    }
}
