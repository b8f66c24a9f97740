/*
 * Maps an icon name to a routine that paints a flag from raylib's immediate shapes, with no image
 * to load. Draw looks the name up, fits the rectangle, runs the routine and outlines the result.
 * Plain striped flags are table entries over Vertical, Horizontal and Bands, while the others have
 * a method that starts with a full background and layers shapes on it, so the order of draw calls
 * decides what is seen. Apart from the fixed table there is no state: sizes are fractions of the
 * rectangle passed in, and calls belong inside a raylib drawing frame.
 */
using System.Numerics;
using Raylib_cs;

namespace Kestrun.Desktop.UI;

/// <summary>
/// The fourteen languages' flags, drawn in code in a 3:2 rectangle centred in the icon's square,
/// in their own colours (the image's tint only fades them).
/// </summary>
public static class FlagPainter
{
    private delegate void Paint(Rectangle r, byte alpha);

    /// <summary>
    /// Keys match by exact case. The suffix is not always the country painted: "flag-pt" gives the
    /// Brazilian flag.
    /// </summary>
    private static readonly Dictionary<string, Paint> Flags = new(StringComparer.Ordinal)
    {
        ["flag-en"] = UnionFlag,
        ["flag-fr"] = (r, a) => Vertical(r, a, 0x0055A4, 0xFFFFFF, 0xEF4135),
        ["flag-de"] = (r, a) => Horizontal(r, a, 0x000000, 0xDD0000, 0xFFCE00),
        ["flag-id"] = (r, a) => Horizontal(r, a, 0xCE1126, 0xFFFFFF),
        ["flag-it"] = (r, a) => Vertical(r, a, 0x009246, 0xFFFFFF, 0xCE2B37),
        ["flag-ja"] = (r, a) => { Fill(r, a, 0xFFFFFF); Raylib.DrawCircleV(Centre(r), r.Height * 0.3f, C(0xBC002D, a)); },
        ["flag-ko"] = KoreanFlag,
        ["flag-pt"] = BrazilFlag,
        ["flag-ru"] = (r, a) => Horizontal(r, a, 0xFFFFFF, 0x0039A6, 0xD52B1E),
        ["flag-es"] = (r, a) => Bands(r, a, [(0xAA151B, 1), (0xF1BF00, 2), (0xAA151B, 1)]),
        ["flag-th"] = (r, a) => Bands(r, a, [(0xA51931, 1), (0xF4F5F8, 1), (0x2D2A4A, 2), (0xF4F5F8, 1), (0xA51931, 1)]),
        ["flag-tr"] = TurkishFlag,
        ["flag-vi"] = (r, a) => { Fill(r, a, 0xDA251D); Star(Centre(r), r.Height * 0.3f, -90f, C(0xFFFF00, a)); },
        ["flag-cn"] = ChineseFlag,
    };

    public static bool Knows(string name) => Flags.ContainsKey(name);

    /// <summary>
    /// An unknown name draws nothing and raises no error, so a caller that needs a fallback asks
    /// Knows first.
    /// </summary>
    public static void Draw(string name, Rectangle square, byte alpha)
    {
        if (!Flags.TryGetValue(name, out var paint)) return;
        // The largest 3:2 rectangle that fits: a 48 x 48 square gives w = min(48, 72) = 48 and h =
        // 32, which the next line centres with 8 above and below.
        float w = MathF.Min(square.Width, square.Height * 1.5f), h = w / 1.5f;
        var r = new Rectangle(square.X + (square.Width - w) * 0.5f, square.Y + (square.Height - h) * 0.5f, w, h);
        paint(r, alpha);
        // Drawn last so the flag's own shapes don't cover it. The line is at least one pixel thick
        // and fades with the flag.
        Raylib.DrawRectangleLinesEx(r, MathF.Max(1f, h * 0.03f), new Color(0, 0, 0, (int)(alpha * 0.35f)));
    }

    /// <summary>
    /// Splits 0xRRGGBB into channels: 0x0055A4 becomes 0, 85, 164.
    /// </summary>
    private static Color C(int rgb, byte alpha) => new((rgb >> 16) & 0xFF, (rgb >> 8) & 0xFF, rgb & 0xFF, alpha);
    private static Vector2 Centre(Rectangle r) => new(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f);
    private static void Fill(Rectangle r, byte a, int rgb) => Raylib.DrawRectangleRec(r, C(rgb, a));

    private static void Vertical(Rectangle r, byte a, params int[] colours)
    {
        float w = r.Width / colours.Length;
        // Each stripe is half a pixel too wide, so rounding leaves no gap before the next, which
        // is painted over the excess.
        for (int i = 0; i < colours.Length; i++) Raylib.DrawRectangleRec(new Rectangle(r.X + i * w, r.Y, w + 0.5f, r.Height), C(colours[i], a));
    }

    private static void Horizontal(Rectangle r, byte a, params int[] colours) => Bands(r, a, colours.Select(c => (c, 1)).ToArray());

    private static void Bands(Rectangle r, byte a, (int Rgb, int Share)[] bands)
    {
        // Shares are relative heights: 1, 1, 2, 1, 1 add up to 6, so a flag 36 high has a unit of
        // 6 and a middle band of 12.
        float unit = r.Height / bands.Sum(b => b.Share), y = r.Y;
        foreach (var (rgb, share) in bands)
        {
            Raylib.DrawRectangleRec(new Rectangle(r.X, y, r.Width, unit * share + 0.5f), C(rgb, a));
            y += unit * share;
        }
    }

    /// <summary>
    /// Angles start at the right and grow clockwise, as y points down, so a turn of -90 puts the
    /// first tip at the top.
    /// </summary>
    private static void Star(Vector2 centre, float outer, float turnDegrees, Color colour)
    {
        // In a regular five-pointed star the inner corners lie at about 0.382 of the tips' radius.
        float inner = outer * 0.382f;
        for (int i = 0; i < 5; i++)
        {
            float t = (turnDegrees + i * 72f) * MathF.PI / 180f, l = t - MathF.PI / 5f, rr = t + MathF.PI / 5f;
            var tip = centre + new Vector2(MathF.Cos(t), MathF.Sin(t)) * outer;
            var left = centre + new Vector2(MathF.Cos(l), MathF.Sin(l)) * inner;
            var right = centre + new Vector2(MathF.Cos(rr), MathF.Sin(rr)) * inner;
            // Each point is a kite from centre to tip, split along left to right. Raylib fills a
            // triangle only when its corners run counter-clockwise on screen, and both halves are
            // submitted in both orders.
            Raylib.DrawTriangle(tip, left, right, colour);
            Raylib.DrawTriangle(centre, right, left, colour);
            Raylib.DrawTriangle(tip, right, left, colour);
            Raylib.DrawTriangle(centre, left, right, colour);
        }
    }

    private static void UnionFlag(Rectangle r, byte a)
    {
        Fill(r, a, 0x012169);
        float t = r.Height * 0.2f;
        var (tl, tr, bl, br) = (new Vector2(r.X, r.Y), new Vector2(r.X + r.Width, r.Y), new Vector2(r.X, r.Y + r.Height), new Vector2(r.X + r.Width, r.Y + r.Height));
        Raylib.DrawLineEx(tl, br, t, C(0xFFFFFF, a));
        Raylib.DrawLineEx(tr, bl, t, C(0xFFFFFF, a));
        Raylib.DrawLineEx(tl, br, t * 0.35f, C(0xC8102E, a));
        Raylib.DrawLineEx(tr, bl, t * 0.35f, C(0xC8102E, a));
        var c = Centre(r);
        // The upright cross must follow the diagonals to cover their middle. At height 40, t is 8:
        // white arms 13.6 wide under red ones of 8 leave a 2.8 white edge on each side.
        Raylib.DrawRectangleRec(new Rectangle(r.X, c.Y - t * 0.85f, r.Width, t * 1.7f), C(0xFFFFFF, a));
        Raylib.DrawRectangleRec(new Rectangle(c.X - t * 0.85f, r.Y, t * 1.7f, r.Height), C(0xFFFFFF, a));
        Raylib.DrawRectangleRec(new Rectangle(r.X, c.Y - t * 0.5f, r.Width, t), C(0xC8102E, a));
        Raylib.DrawRectangleRec(new Rectangle(c.X - t * 0.5f, r.Y, t, r.Height), C(0xC8102E, a));
    }

    private static void KoreanFlag(Rectangle r, byte a)
    {
        Fill(r, a, 0xFFFFFF);
        var c = Centre(r);
        float radius = r.Height * 0.25f;
        // The circle's red upper half and blue lower half, with the two small circles of the swirl.
        Raylib.DrawCircleSector(c, radius, 180, 360, 32, C(0xCD2E3A, a));
        Raylib.DrawCircleSector(c, radius, 0, 180, 32, C(0x0047A0, a));
        // Each small circle has half the radius and touches both the centre and the rim, so red
        // bulges into the blue half on the left and blue into the red half on the right.
        Raylib.DrawCircleV(c + new Vector2(-radius * 0.5f, 0), radius * 0.5f, C(0xCD2E3A, a));
        Raylib.DrawCircleV(c + new Vector2(radius * 0.5f, 0), radius * 0.5f, C(0x0047A0, a));
        float bar = r.Height * 0.04f, length = r.Height * 0.2f;
        // 33.7 degrees is the slope of a 3:2 rectangle's diagonal, atan(2/3); its sign follows the
        // diagonal that the corner lies on.
        foreach (var (dx, dy, angle) in new[] { (-1f, -1f, 33.7f), (1f, 1f, 33.7f), (1f, -1f, -33.7f), (-1f, 1f, -33.7f) })
        {
            var at = c + new Vector2(dx * r.Width * 0.3f, dy * r.Height * 0.3f);
            for (int i = -1; i <= 1; i++)
            {
                // Steps at right angles to the bar's length; 1.6 bar heights between centres leave
                // a gap of 0.6.
                var offset = new Vector2(MathF.Cos((angle + 90f) * MathF.PI / 180f), MathF.Sin((angle + 90f) * MathF.PI / 180f)) * i * bar * 1.6f;
                Raylib.DrawRectanglePro(new Rectangle(at.X + offset.X, at.Y + offset.Y, length, bar), new Vector2(length, bar) * 0.5f, angle, C(0x000000, a));
            }
        }
    }

    private static void BrazilFlag(Rectangle r, byte a)
    {
        Fill(r, a, 0x009C3B);
        var c = Centre(r);
        float dx = r.Width * 0.42f, dy = r.Height * 0.38f;
        var (top, right, bottom, left) = (c - new Vector2(0, dy), c + new Vector2(dx, 0), c + new Vector2(0, dy), c - new Vector2(dx, 0));
        // Corners are listed counter-clockwise on screen; swapping two would make raylib drop that
        // half of the diamond.
        Raylib.DrawTriangle(top, left, right, C(0xFFDF00, a));
        Raylib.DrawTriangle(bottom, right, left, C(0xFFDF00, a));
        Raylib.DrawCircleV(c, r.Height * 0.22f, C(0x002776, a));
        Raylib.DrawLineEx(c + new Vector2(-r.Height * 0.21f, -r.Height * 0.03f), c + new Vector2(r.Height * 0.21f, r.Height * 0.05f), r.Height * 0.045f, C(0xFFFFFF, a));
    }

    private static void TurkishFlag(Rectangle r, byte a)
    {
        Fill(r, a, 0xE30A17);
        var c = new Vector2(r.X + r.Width * 0.36f, r.Y + r.Height * 0.5f);
        Raylib.DrawCircleV(c, r.Height * 0.25f, C(0xFFFFFF, a));
        // A circle in the background colour cuts the crescent. Its right edge lies at 0.2625 of
        // the height from c, past the white circle's 0.25, so the crescent opens to the right.
        Raylib.DrawCircleV(c + new Vector2(r.Height * 0.0625f, 0), r.Height * 0.2f, C(0xE30A17, a));
        Star(c + new Vector2(r.Height * 0.33f, 0), r.Height * 0.125f, 180f, C(0xFFFFFF, a));
    }

    private static void ChineseFlag(Rectangle r, byte a)
    {
        Fill(r, a, 0xEE1C25);
        // The flag is laid out on a grid 30 units wide and 20 high, in which star positions and
        // radii are given.
        float u = r.Height / 20f;
        var yellow = C(0xFFFF00, a);
        Star(new Vector2(r.X + 5 * u, r.Y + 5 * u), 3 * u, -90f, yellow);
        // Atan2 aims one tip of each small star at the big star's centre (5, 5): from (10, 2) the
        // direction is (-5, 3), about 149 degrees.
        foreach (var (x, y) in new[] { (10f, 2f), (12f, 4f), (12f, 7f), (10f, 9f) })
            Star(new Vector2(r.X + x * u, r.Y + y * u), u, MathF.Atan2(5 - y, 5 - x) * 180f / MathF.PI, yellow);
    }
}
