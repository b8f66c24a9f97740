namespace Kestrun.Engine.Rendering;

/// <summary>A picture of the screen: rows from the top, four bytes (red, green, blue, alpha) per pixel.</summary>
public sealed record CapturedImage(int Width, int Height, byte[] Rgba);
