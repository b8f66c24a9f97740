/*
 * Packs random rectangles into a square atlas until it keeps refusing, checking bounds, overlap
 * and how much area gets used, then checks reset and oversized glyphs.
 */
using Kestrun.Desktop.UI;

namespace Kestrun.Tests.Desktop;

public class AtlasShelvesTests
{
    [Fact]
    public void Glyphs_of_mixed_sizes_never_overlap_and_stay_inside_until_the_atlas_is_full()
    {
        const int size = 256;
        var shelves = new AtlasShelves(size);
        var placed = new List<(int X, int Y, int W, int H)>();
        // The fixed seed repeats the same sizes on each run.
        var random = new Random(7);
        // Counts fifty refusals in total, not in a row: after a large glyph is refused, a smaller
        // one may still fit and be checked.
        for (int refused = 0; refused < 50;)
        {
            int h = random.Next(4, 40), w = random.Next(2, 30);
            if (!shelves.TryPlace(w, h, out int x, out int y)) { refused++; continue; }
            Assert.InRange(x, 0, size - w);
            Assert.InRange(y, 0, size - h);
            foreach (var p in placed)
                Assert.False(x < p.X + p.W && p.X < x + w && y < p.Y + p.H && p.Y < y + h, $"({x},{y} {w}x{h}) overlaps ({p.X},{p.Y} {p.W}x{p.H})");
            placed.Add((x, y, w, h));
        }
        // Full means full: most of the square is used before glyphs are refused.
        Assert.True(placed.Sum(p => p.W * p.H) > size * size / 2, $"only {placed.Sum(p => p.W * p.H)} of {size * size} texels used");

        // The same instance must start again from the corner, as if nothing had been placed.
        shelves.Reset();
        Assert.True(shelves.TryPlace(10, 10, out int x0, out int y0));
        Assert.Equal((0, 0), (x0, y0));
    }

    [Theory]
    [InlineData(257, 10)]
    [InlineData(10, 257)]
    public void A_glyph_larger_than_the_atlas_is_refused(int width, int height) =>
        Assert.False(new AtlasShelves(256).TryPlace(width, height, out _, out _));
}
