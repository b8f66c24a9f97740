/*
 * Keeps a colour as four bytes but blends and scales it as floats, where 1 stands for 255. Results
 * return through ToByte, which rounds and limits them.
 */
using System.Numerics;

namespace Kestrun.Engine.Rendering;

/// <summary>An 8-bit-per-channel colour.</summary>
public readonly record struct Rgba(byte R, byte G, byte B, byte A = 255)
{
    public static readonly Rgba White = new(255, 255, 255);
    public static readonly Rgba Black = new(0, 0, 0);
    public static readonly Rgba Clear = new(0, 0, 0, 0);

    public static Rgba FromFloats(float r, float g, float b, float a = 1f) =>
        new(ToByte(r), ToByte(g), ToByte(b), ToByte(a));

    public static Rgba FromVector(Vector4 v) => FromFloats(v.X, v.Y, v.Z, v.W);

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA".</summary>
    public static Rgba Parse(string hex)
    {
        var s = hex.TrimStart('#');
        if (s.Length is not (6 or 8)) throw new FormatException($"'{hex}' is not a colour like #RRGGBB.");
        byte Part(int i) => Convert.ToByte(s.Substring(i, 2), 16);
        // "#FF800040" gives 255, 128, 0, 64; with six digits the alpha is 255.
        return new Rgba(Part(0), Part(2), Part(4), s.Length == 8 ? Part(6) : (byte)255);
    }

    public Vector4 ToVector() => new(R / 255f, G / 255f, B / 255f, A / 255f);

    public Rgba WithAlpha(float alpha) => this with { A = ToByte(alpha) };

    /// <summary>
    /// Limiting t keeps the result between the two colours; alpha is blended like the other
    /// channels.
    /// </summary>
    public static Rgba Lerp(Rgba a, Rgba b, float t) => FromVector(Vector4.Lerp(a.ToVector(), b.ToVector(), Math.Clamp(t, 0f, 1f)));

    /// <summary>
    /// Alpha keeps its value, and a channel stops at 255: 200 scaled by 2 gives 255.
    /// </summary>
    public Rgba Scale(float factor) => FromFloats(R / 255f * factor, G / 255f * factor, B / 255f * factor, A / 255f);

    private static byte ToByte(float f) => (byte)Math.Clamp(MathF.Round(f * 255f), 0f, 255f);
}
