using System.Numerics;
using Kestrun.Engine.Rendering;
using Raylib_cs;

namespace Kestrun.Desktop.Rendering;

/// <summary>Conversions from the engine's colours to raylib's and to shader vectors.</summary>
public static class ColorMath
{
    public static Color ToRaylib(this Rgba c) => new(c.R, c.G, c.B, c.A);

    /// <summary>Display-space RGB in 0..1.</summary>
    public static Vector3 ToVector3(this Rgba c) => new(c.R / 255f, c.G / 255f, c.B / 255f);

    /// <summary>Linear-light RGB as the lit shader takes it (gamma 2), scaled by an intensity.</summary>
    public static Vector3 ToLinear(this Rgba c, float intensity = 1f)
    {
        var v = c.ToVector3();
        return v * v * intensity;
    }

    public static Color Multiply(Color a, Rgba b) =>
        new((byte)(a.R * b.R / 255), (byte)(a.G * b.G / 255), (byte)(a.B * b.B / 255), (byte)(a.A * b.A / 255));
}
