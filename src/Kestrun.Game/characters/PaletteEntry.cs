namespace Kestrun;

/// <summary>A colour of the palettes as shipped: the colour asset, its name and its price tier.</summary>
public sealed record PaletteEntry(ColorScriptableObject Asset, string Name, ColorPriceTier Tier);
