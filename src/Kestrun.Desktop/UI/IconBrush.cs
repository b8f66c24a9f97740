using System.Numerics;
using Raylib_cs;

namespace Kestrun.Desktop.UI;

/// <summary>
/// Draws shapes in an icon's own unit square (0..1, y down) placed in a square on screen, so each
/// icon is written once and scales with the UI. A turned brush turns every shape about the
/// square's centre. Triangles and strokes go to raylib's batch as quads of the shapes texture,
/// like its circles and rectangles, so an icon never breaks the interface's batch.
/// </summary>
public readonly struct IconBrush(Vector2 origin, float size, Color color, float degrees = 0f)
{
    private readonly float _cos = MathF.Cos(degrees * MathF.PI / 180f), _sin = MathF.Sin(degrees * MathF.PI / 180f);

    public Color Color => color;
    public Color Shade => new((byte)(color.R * 0.55f), (byte)(color.G * 0.55f), (byte)(color.B * 0.55f), color.A);
    /// <summary>The colour lifted towards white, for highlights.</summary>
    public Color Light => new((byte)(color.R + (255 - color.R) * 0.5f), (byte)(color.G + (255 - color.G) * 0.5f), (byte)(color.B + (255 - color.B) * 0.5f), color.A);
    /// <summary>A fixed colour with this brush's opacity (a leaf on any fruit, the metal of any tool).</summary>
    public Color Fixed(byte r, byte g, byte b) => new(r, g, b, color.A);

    public Vector2 P(float x, float y)
    {
        float dx = x - 0.5f, dy = y - 0.5f;
        return origin + new Vector2(0.5f + dx * _cos - dy * _sin, 0.5f + dx * _sin + dy * _cos) * size;
    }
    public float L(float length) => length * size;

    public void Circle(float x, float y, float r, Color? c = null) => Raylib.DrawCircleV(P(x, y), L(r), c ?? color);

    public void Ring(float x, float y, float inner, float outer, float from = 0, float to = 360, Color? c = null) =>
        Raylib.DrawRing(P(x, y), L(inner), L(outer), from, to, 32, c ?? color);

    public void Rect(float x, float y, float w, float h, float round = 0f, Color? c = null)
    {
        if (degrees != 0f)
        {
            Quad(x, y, x + w, y, x + w, y + h, x, y + h, c);
            return;
        }
        var r = new Rectangle(P(x, y), L(w), L(h));
        if (round <= 0f) Raylib.DrawRectangleRec(r, c ?? color);
        else Raylib.DrawRectangleRounded(r, round, 8, c ?? color);
    }

    /// <summary>A rectangle of size w x h centred at (x, y), turned by <paramref name="turn"/> degrees.</summary>
    public void Bar(float x, float y, float w, float h, float turn, Color? c = null) =>
        Raylib.DrawRectanglePro(new Rectangle(P(x, y), L(w), L(h)), new Vector2(L(w), L(h)) * 0.5f, degrees + turn, c ?? color);

    public void Line(float x0, float y0, float x1, float y1, float thickness, Color? c = null)
    {
        Vector2 a = P(x0, y0), b = P(x1, y1);
        float length = Vector2.Distance(a, b);
        if (length > 0f && thickness > 0f)
        {
            var side = new Vector2(a.Y - b.Y, b.X - a.X) * (L(thickness) * 0.5f / length);
            ShapeQuad(a - side, a + side, b + side, b - side, c ?? color);
        }
        // round caps, so joints of strokes close
        Circle(x0, y0, thickness * 0.5f, c);
        Circle(x1, y1, thickness * 0.5f, c);
    }

    /// <summary>A filled triangle in any winding (raylib needs counter-clockwise on screen).</summary>
    public void Triangle(float ax, float ay, float bx, float by, float cx, float cy, Color? c = null)
    {
        Vector2 a = P(ax, ay), b = P(bx, by), d = P(cx, cy);
        float cross = (b.X - a.X) * (d.Y - a.Y) - (b.Y - a.Y) * (d.X - a.X);
        if (cross > 0) (b, d) = (d, b);
        ShapeQuad(a, b, d, d, c ?? color);
    }

    public void Quad(float ax, float ay, float bx, float by, float cx, float cy, float dx, float dy, Color? c = null)
    {
        Triangle(ax, ay, bx, by, cx, cy, c);
        Triangle(ax, ay, cx, cy, dx, dy, c);
    }

    /// <summary>Four corners counter-clockwise on screen (the last two alike for a triangle), filled from the shapes texture.</summary>
    private static void ShapeQuad(Vector2 a, Vector2 b, Vector2 c, Vector2 d, Color color)
    {
        var texture = Raylib.GetShapesTexture();
        var source = Raylib.GetShapesTextureRectangle();
        float u0 = source.X / texture.Width, v0 = source.Y / texture.Height;
        float u1 = (source.X + source.Width) / texture.Width, v1 = (source.Y + source.Height) / texture.Height;
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.TexCoord2f(u0, v0); Rlgl.Vertex2f(a.X, a.Y);
        Rlgl.TexCoord2f(u0, v1); Rlgl.Vertex2f(b.X, b.Y);
        Rlgl.TexCoord2f(u1, v1); Rlgl.Vertex2f(c.X, c.Y);
        Rlgl.TexCoord2f(u1, v0); Rlgl.Vertex2f(d.X, d.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }
}
