/*
 * Holds one colour per customisable part and maps the part enum to it, so FigureParts.Paint can
 * loop over the enum.
 */
using Kestrun.Engine.Rendering;

namespace Kestrun;

/// <summary>The colours of a figure's six customisable parts.</summary>
public sealed record FigureLook(Rgba Hair, Rgba Skin, Rgba Clothes, Rgba Backpack, Rgba Gloves, Rgba Shoes)
{
    /// <summary>
    /// A part added to the enum needs a case here, or painting any look throws.
    /// </summary>
    public Rgba this[CustomisablePart part] => part switch
    {
        CustomisablePart.Hairs => Hair,
        CustomisablePart.Skin => Skin,
        CustomisablePart.Clothes => Clothes,
        CustomisablePart.Backpack => Backpack,
        CustomisablePart.Gloves => Gloves,
        CustomisablePart.Shoes => Shoes,
        _ => throw new ArgumentOutOfRangeException(nameof(part), part, "Not a customisable part."),
    };
}
