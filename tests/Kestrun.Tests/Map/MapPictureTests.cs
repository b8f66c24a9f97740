using Kestrun.Engine.Rendering;
using Kestrun.Engine.Storage;
using Kestrun.Engine.Voxel;

namespace Kestrun.Tests.Map;

public class MapPictureTests
{
    private const float SeaLevel = 10f;
    private static readonly LandPalette Palette = LandPalette.Load(AssetReader.Default());
    private static readonly MapPictureStyle Style = MapSettings.Load(AssetReader.Default()).Picture;

    /// <summary>Two chunks across, one up: flat grass at height 20 (above the sea) and a sandy floor at 4 (under it) in the east.</summary>
    private static MapTerrainPicture Built()
    {
        var grid = new VoxelGrid(2, 1, 1);
        for (int x = 0; x < 64; x++)
            for (int z = 0; z < 32; z++)
            {
                int top = x < 32 ? 20 : 4;
                for (int y = 0; y <= top; y++) grid.Set(x, y, z, y == top ? (x < 32 ? LandType.Grass : LandType.Sand) : LandType.Rock);
            }
        var picture = new MapTerrainPicture(grid, Palette, Style, SeaLevel);
        picture.BuildAll();
        return picture;
    }

    [Fact]
    public void Land_shows_its_top_cell_and_the_sea_floor_shows_water()
    {
        var picture = Built();
        Assert.Equal(20, picture.HeightAt(5, 5));
        var land = picture.Image.GetPixel(5, 5);
        var grass = Palette[LandType.Grass];
        Assert.True(land.G > land.R && land.G > land.B, $"grass shows as {land}, its colour is {grass}");
        var water = picture.Image.GetPixel(50, 5);
        Assert.True(water.B > water.R && water.B > water.G, $"the sea floor under the water shows as {water}");
    }

    [Fact]
    public void A_change_repaints_only_its_chunk_column_and_the_pixels_lit_by_it()
    {
        var picture = Built();
        picture.Image.TakeChanges(out _);
        var untouched = picture.Image.GetPixel(40, 5);
        // A pit in the west chunk, down to 12.
        for (int x = 8; x < 14; x++)
            for (int z = 8; z < 14; z++)
                for (int y = 13; y <= 20; y++) picture.Grid.Set(x, y, z, LandType.Empty);
        var before = picture.Image.GetPixel(10, 10);

        picture.RefreshChunkColumn(0, 0);

        Assert.Equal(12, picture.HeightAt(10, 10));
        Assert.NotEqual(before, picture.Image.GetPixel(10, 10));
        Assert.True(picture.Image.TakeChanges(out var changed));
        Assert.Equal((0, 0, 33, 32), changed);
        Assert.Equal(untouched, picture.Image.GetPixel(40, 5));
    }

    [Fact]
    public void A_slope_facing_the_light_is_brighter_than_one_facing_away()
    {
        var grid = new VoxelGrid(1, 1, 1);
        // A ridge along z: the ground climbs from x 0 to 15 and falls from 16 to 31.
        for (int x = 0; x < 32; x++)
            for (int z = 0; z < 32; z++)
                for (int y = 0; y <= 12 + Math.Min(x, 31 - x) / 2; y++) grid.Set(x, y, z, LandType.Grass);
        var picture = new MapTerrainPicture(grid, Palette, Style, SeaLevel);
        picture.BuildAll();
        static float Brightness(Rgba c) => c.R + c.G + c.B;
        // The pixel's light reads its north-west neighbour: rising ground ahead is lit, falling ground is shaded.
        Assert.True(Brightness(picture.Image.GetPixel(28, 10)) < Brightness(picture.Image.GetPixel(4, 10)));
    }
}
