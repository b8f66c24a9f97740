using Kestrun.Engine.Rendering;

namespace Kestrun;

/// <summary>A shipped colour of one customisable part; shared and never changed at run time.</summary>
public sealed class ColorScriptableObject(CustomisablePart customisablePart, int colorId, Rgba color)
{
    #pragma warning disable IDE1006 // the names the rest of the game reaches these by
    public CustomisablePart customisablePart { get; } = customisablePart;
    /// <summary>Unique across all palettes; part of the stored keys.</summary>
    public int colorId { get; } = colorId;
    public Rgba color { get; } = color;
    #pragma warning restore IDE1006

    public override string ToString() => $"{customisablePart} {colorId}";
}
