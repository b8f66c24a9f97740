/*
 * Turns an icon name into a drawing through a table from shape names to paint actions, each of
 * which draws on a brush in fractions of a square. The table holds the interface and map icons
 * from its initialiser, and the static constructor then adds the item icons, before a member can
 * first be used. A draw asks the flag painter first, then splits an optional colour off the name,
 * looks the shape up and runs its action on a new brush. The table is the only state kept here,
 * and it is not changed after the static constructor.
 */
using Raylib_cs;

namespace Kestrun.Desktop.UI;

/// <summary>The game's icons, drawn in code from simple shapes; an unknown name draws nothing.</summary>
public static class IconPainter
{
    /// <summary>
    /// Coordinates run from 0 to 1 across the icon's square, with y downwards, so 0.5, 0.5 is its
    /// middle. Shapes are drawn in the order written and later ones cover earlier ones, which is
    /// why details in the shade colour follow the body they lie on. Ring angles are degrees
    /// clockwise from the right: 180 to 360 is the upper half, and 180 to 400 carries on to 40
    /// degrees. Names are matched ordinally, so case counts.
    /// </summary>
    private static readonly Dictionary<string, Action<IconBrush>> Icons = new(StringComparer.Ordinal)
    {
        ["play"] = b => b.Triangle(0.3f, 0.18f, 0.3f, 0.82f, 0.84f, 0.5f),
        ["pause"] = b => { b.Rect(0.24f, 0.18f, 0.18f, 0.64f, 0.4f); b.Rect(0.58f, 0.18f, 0.18f, 0.64f, 0.4f); },
        ["close"] = b => { b.Line(0.24f, 0.24f, 0.76f, 0.76f, 0.13f); b.Line(0.76f, 0.24f, 0.24f, 0.76f, 0.13f); },
        ["check"] = b => { b.Line(0.18f, 0.52f, 0.42f, 0.76f, 0.13f); b.Line(0.42f, 0.76f, 0.84f, 0.26f, 0.13f); },
        ["arrow-left"] = b => { b.Line(0.82f, 0.5f, 0.4f, 0.5f, 0.13f); b.Triangle(0.14f, 0.5f, 0.46f, 0.2f, 0.46f, 0.8f); },
        ["arrow-right"] = b => { b.Line(0.18f, 0.5f, 0.6f, 0.5f, 0.13f); b.Triangle(0.86f, 0.5f, 0.54f, 0.2f, 0.54f, 0.8f); },
        ["gear"] = Gear,
        ["person"] = b => { b.Circle(0.5f, 0.3f, 0.17f); b.Rect(0.2f, 0.54f, 0.6f, 0.36f, 0.7f); },
        ["heart"] = b => { b.Circle(0.33f, 0.38f, 0.19f); b.Circle(0.67f, 0.38f, 0.19f); b.Triangle(0.15f, 0.45f, 0.85f, 0.45f, 0.5f, 0.86f); },
        ["bolt"] = b => { b.Triangle(0.58f, 0.08f, 0.22f, 0.56f, 0.52f, 0.56f); b.Triangle(0.48f, 0.44f, 0.78f, 0.44f, 0.42f, 0.92f); },
        ["drop"] = b => { b.Circle(0.5f, 0.62f, 0.25f); b.Triangle(0.5f, 0.1f, 0.27f, 0.54f, 0.73f, 0.54f); },
        ["star"] = Star,
        ["coin"] = b => { b.Circle(0.5f, 0.5f, 0.38f); b.Ring(0.5f, 0.5f, 0.25f, 0.3f, c: b.Shade); b.Rect(0.45f, 0.33f, 0.1f, 0.34f, 0.5f, b.Shade); },
        ["cash"] = b => { b.Rect(0.08f, 0.26f, 0.84f, 0.48f, 0.2f); b.Circle(0.5f, 0.5f, 0.13f, b.Shade); b.Circle(0.2f, 0.5f, 0.04f, b.Shade); b.Circle(0.8f, 0.5f, 0.04f, b.Shade); },
        ["lock"] = b => { b.Ring(0.5f, 0.42f, 0.15f, 0.24f, 180, 360); b.Rect(0.26f, 0.4f, 0.1f, 0.1f); b.Rect(0.64f, 0.4f, 0.1f, 0.1f); b.Rect(0.2f, 0.46f, 0.6f, 0.44f, 0.25f); b.Circle(0.5f, 0.64f, 0.06f, b.Shade); },
        ["map"] = b => { b.Quad(0.1f, 0.22f, 0.37f, 0.14f, 0.37f, 0.78f, 0.1f, 0.86f); b.Quad(0.37f, 0.14f, 0.63f, 0.22f, 0.63f, 0.86f, 0.37f, 0.78f, b.Shade); b.Quad(0.63f, 0.22f, 0.9f, 0.14f, 0.9f, 0.78f, 0.63f, 0.86f); },
        ["hammer"] = b => { b.Bar(0.44f, 0.58f, 0.12f, 0.62f, 45); b.Bar(0.6f, 0.32f, 0.5f, 0.2f, 45); },
        ["map-player"] = b => { b.Triangle(0.5f, 0.06f, 0.86f, 0.9f, 0.5f, 0.7f); b.Triangle(0.5f, 0.06f, 0.14f, 0.9f, 0.5f, 0.7f); },
        ["map-unknown"] = b => { b.Circle(0.5f, 0.5f, 0.42f); b.Ring(0.5f, 0.38f, 0.1f, 0.19f, 180, 400, b.Shade); b.Rect(0.44f, 0.5f, 0.12f, 0.14f, 0f, b.Shade); b.Circle(0.5f, 0.76f, 0.07f, b.Shade); },
        ["map-spacecraft"] = b => { b.Triangle(0.5f, 0.04f, 0.32f, 0.36f, 0.68f, 0.36f); b.Rect(0.32f, 0.34f, 0.36f, 0.42f); b.Triangle(0.32f, 0.48f, 0.1f, 0.9f, 0.32f, 0.78f); b.Triangle(0.68f, 0.48f, 0.9f, 0.9f, 0.68f, 0.78f); b.Circle(0.5f, 0.48f, 0.08f, b.Shade); b.Rect(0.38f, 0.76f, 0.24f, 0.14f, 0f, b.Shade); },
        ["map-boxes"] = b => { b.Rect(0.08f, 0.5f, 0.4f, 0.4f); b.Rect(0.52f, 0.5f, 0.4f, 0.4f); b.Rect(0.3f, 0.1f, 0.4f, 0.38f); b.Line(0.08f, 0.5f, 0.48f, 0.9f, 0.06f, b.Shade); b.Line(0.52f, 0.5f, 0.92f, 0.9f, 0.06f, b.Shade); b.Line(0.3f, 0.1f, 0.7f, 0.48f, 0.06f, b.Shade); },
        ["map-chest"] = b => { b.Rect(0.1f, 0.24f, 0.8f, 0.24f, 0.3f, b.Shade); b.Rect(0.1f, 0.46f, 0.8f, 0.4f); b.Rect(0.42f, 0.38f, 0.16f, 0.22f, 0.3f, b.Shade); },
        ["map-container"] = b => { b.Rect(0.04f, 0.26f, 0.92f, 0.48f); for (int i = 1; i < 6; i++) b.Rect(0.04f + i * 0.153f, 0.3f, 0.04f, 0.4f, 0f, b.Shade); },
        ["map-ruins"] = b => { b.Rect(0.08f, 0.8f, 0.84f, 0.1f); b.Rect(0.14f, 0.28f, 0.16f, 0.52f); b.Rect(0.42f, 0.5f, 0.16f, 0.3f); b.Rect(0.7f, 0.18f, 0.16f, 0.62f); b.Triangle(0.42f, 0.5f, 0.58f, 0.5f, 0.58f, 0.42f); b.Rect(0.1f, 0.2f, 0.3f, 0.08f); },
        ["map-rock"] = b => { b.Quad(0.06f, 0.86f, 0.22f, 0.4f, 0.5f, 0.14f, 0.5f, 0.86f); b.Quad(0.5f, 0.14f, 0.78f, 0.34f, 0.94f, 0.86f, 0.5f, 0.86f, b.Shade); b.Triangle(0.3f, 0.86f, 0.42f, 0.52f, 0.56f, 0.86f); },
        ["map-vehicle"] = b => { b.Rect(0.14f, 0.4f, 0.72f, 0.3f, 0.3f); b.Rect(0.28f, 0.22f, 0.44f, 0.22f, 0.3f); b.Circle(0.3f, 0.74f, 0.13f, b.Shade); b.Circle(0.7f, 0.74f, 0.13f, b.Shade); },
        ["map-pin"] = b => { b.Circle(0.5f, 0.36f, 0.3f); b.Triangle(0.24f, 0.5f, 0.76f, 0.5f, 0.5f, 0.96f); b.Circle(0.5f, 0.36f, 0.13f, b.Shade); },
        ["map-dig"] = b => { b.Rect(0.4f, 0.06f, 0.2f, 0.4f); b.Triangle(0.16f, 0.44f, 0.84f, 0.44f, 0.5f, 0.86f); b.Rect(0.12f, 0.88f, 0.76f, 0.08f, 0f, b.Shade); },
        ["warning"] = b => { b.Triangle(0.5f, 0.08f, 0.94f, 0.88f, 0.06f, 0.88f); b.Rect(0.45f, 0.34f, 0.1f, 0.3f, 0.4f, b.Shade); b.Circle(0.5f, 0.75f, 0.06f, b.Shade); },
        ["backpack"] = b => { b.Ring(0.5f, 0.24f, 0.08f, 0.14f, 180, 360); b.Rect(0.2f, 0.22f, 0.6f, 0.68f, 0.35f); b.Rect(0.3f, 0.56f, 0.4f, 0.24f, 0.3f, b.Shade); },
    };

    /// <summary>
    /// The field initialiser runs before this body, so the table exists when the item icons are
    /// added. Where both use a name, the item icon takes the place of the earlier one.
    /// </summary>
    static IconPainter() => ItemIconPainter.AddTo(Icons);

    /// <summary>
    /// A valid colour suffix is taken off before the lookup, so "log#a87a4a" is known because "log"
    /// is. The flag painter is asked with the whole name.
    /// </summary>
    public static bool Knows(string name) => Icons.ContainsKey(Split(name).Shape) || FlagPainter.Knows(name);

    /// <summary>
    /// Draws an icon in the largest square centred in the rectangle, turned by degrees clockwise. A
    /// name may carry its own colour after '#' ("log#a87a4a"), which then replaces the given colour
    /// but keeps its opacity.
    /// </summary>
    public static void Draw(string name, Rectangle rect, Color color, float degrees = 0f)
    {
        // Flags win over an icon of the same name. They get only the opacity of the given colour,
        // and the turn in degrees is not passed on to them.
        if (FlagPainter.Knows(name))
        {
            FlagPainter.Draw(name, rect, color.A);
            return;
        }
        var (shape, own) = Split(name);
        if (!Icons.TryGetValue(shape, out var paint)) return;
        // Only red, green and blue come from the name. The caller's alpha stays, so a faded icon
        // fades in its own colour too.
        if (own is { } c) color = new Color(c.R, c.G, c.B, color.A);
        // The shorter side sets the size and half of what is left over goes before the square: a
        // 100 by 64 rectangle gives a size of 64, moved 18 to the right and 0 down.
        float size = MathF.Min(rect.Width, rect.Height);
        var origin = new System.Numerics.Vector2(rect.X + (rect.Width - size) * 0.5f, rect.Y + (rect.Height - size) * 0.5f);
        paint(new IconBrush(origin, size, color, degrees));
    }

    /// <summary>
    /// Separates the shape from its colour. If the suffix is not valid, the whole name comes back
    /// with the '#' in it, which matches no key of the table.
    /// </summary>
    private static (string Shape, Color? Own) Split(string name)
    {
        int mark = name.IndexOf('#');
        // Seven characters counted from the '#' means exactly six digits after it: in "log#a87a4a"
        // the mark is at 3 and the length is 10. Shorter forms such as "#fff" are not read as a
        // colour.
        if (mark < 0 || name.Length - mark != 7 || !uint.TryParse(name.AsSpan(mark + 1), System.Globalization.NumberStyles.HexNumber, null, out uint rgb))
            return (name, null);
        // The casts to byte keep the lowest eight bits of each shift, so a87a4a gives 168, 122 and
        // 74.
        return (name[..mark], new Color((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb, (byte)255));
    }

    private static void Gear(IconBrush b)
    {
        // Eight teeth stand 45 degrees apart at 0.33 from the middle, each turned to point
        // outwards. They reach from 0.245 to 0.415, so they overlap the ring below, whose outer
        // radius is 0.34, and leave its hole of 0.13 open.
        for (int i = 0; i < 8; i++) b.Bar(0.5f + 0.33f * MathF.Cos(i * MathF.PI / 4), 0.5f + 0.33f * MathF.Sin(i * MathF.PI / 4), 0.17f, 0.15f, i * 45);
        b.Ring(0.5f, 0.5f, 0.13f, 0.34f);
    }

    private static void Star(IconBrush b)
    {
        // The tips and the notches lie on two circles around 0.5, 0.53. The middle is set below
        // 0.5 because the upper tip reaches further from it than the two lower ones: the star
        // spans about 0.09 to 0.89 in height.
        const float outer = 0.44f, inner = 0.18f;
        for (int i = 0; i < 5; i++)
        {
            // With y downwards, minus a quarter turn points up, so the first tip is at 0.5, 0.09
            // and the others follow clockwise.
            float a = -MathF.PI / 2 + i * MathF.Tau / 5;
            // The notches lie 36 degrees to either side of the tip. The right notch of one point
            // is the left notch of the next, so the points join without gaps.
            float l = a - MathF.PI / 5, r = a + MathF.PI / 5;
            b.Triangle(0.5f + outer * MathF.Cos(a), 0.53f + outer * MathF.Sin(a), 0.5f + inner * MathF.Cos(l), 0.53f + inner * MathF.Sin(l),
                       0.5f + inner * MathF.Cos(r), 0.53f + inner * MathF.Sin(r));
            // The triangle above is the point itself. This one fills the wedge from the middle to
            // the same two notches, and the five wedges together make the star's inner pentagon.
            b.Triangle(0.5f, 0.53f, 0.5f + inner * MathF.Cos(l), 0.53f + inner * MathF.Sin(l), 0.5f + inner * MathF.Cos(r), 0.53f + inner * MathF.Sin(r));
        }
    }
}
