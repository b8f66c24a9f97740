namespace Kestrun.Desktop.UI;

/// <summary>
/// Places rectangles in a square texture on shelves: rows as high as their tallest member, filled
/// left to right. Glyphs of one size are near one height, so little room is lost between them.
/// </summary>
public sealed class AtlasShelves(int size)
{
    private readonly List<(int Y, int Height, int X)> _shelves = new();
    private int _top;

    public void Reset()
    {
        _shelves.Clear();
        _top = 0;
    }

    public bool TryPlace(int width, int height, out int x, out int y)
    {
        (x, y) = (0, 0);
        if (width > size || height > size) return false;
        // A shelf takes a rectangle up to its own height and not much lower, or a big shelf fills
        // with small glyphs; once no new shelf fits below, any shelf with room will do.
        int best = Lowest(width, height, height * 4 / 3);
        if (best < 0 && _top + height <= size)
        {
            _shelves.Add((_top, height, 0));
            _top += height;
            best = _shelves.Count - 1;
        }
        if (best < 0) best = Lowest(width, height, int.MaxValue);
        if (best < 0) return false;
        var chosen = _shelves[best];
        (x, y) = (chosen.X, chosen.Y);
        _shelves[best] = chosen with { X = chosen.X + width };
        return true;
    }

    /// <summary>The lowest shelf from <paramref name="height"/> to <paramref name="tallest"/> high with room for the width, or -1.</summary>
    private int Lowest(int width, int height, int tallest)
    {
        int best = -1;
        for (int i = 0; i < _shelves.Count; i++)
        {
            var shelf = _shelves[i];
            if (height > shelf.Height || shelf.Height > tallest || shelf.X + width > size) continue;
            if (best < 0 || shelf.Height < _shelves[best].Height) best = i;
        }
        return best;
    }
}
