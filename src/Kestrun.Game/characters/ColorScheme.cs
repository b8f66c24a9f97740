/*
 * Holds a set of colours as six nullable references, read and written through an indexer keyed by
 * CustomisablePart. Put goes through that indexer, so the colour's own part decides its slot and
 * replaces what was there. Copy gives a second scheme whose slots can be changed without touching
 * the first.
 */
namespace Kestrun;

/// <summary>One colour for each of the six customisable parts.</summary>
public sealed class ColorScheme
{
    public ColorScriptableObject? hairsColorData;
    public ColorScriptableObject? skinColorData;
    public ColorScriptableObject? clothesColorData;
    public ColorScriptableObject? backpackColorData;
    public ColorScriptableObject? glovesColorData;
    public ColorScriptableObject? shoesColorData;

    /// <summary>
    /// A null answer means an empty slot or a part outside the six; a write for such a part is
    /// dropped silently. A new part therefore needs its case in both accessors and in Copy.
    /// </summary>
    public ColorScriptableObject? this[CustomisablePart part]
    {
        get => part switch
        {
            CustomisablePart.Hairs => hairsColorData,
            CustomisablePart.Skin => skinColorData,
            CustomisablePart.Clothes => clothesColorData,
            CustomisablePart.Backpack => backpackColorData,
            CustomisablePart.Gloves => glovesColorData,
            CustomisablePart.Shoes => shoesColorData,
            _ => null,
        };
        set
        {
            switch (part)
            {
                case CustomisablePart.Hairs: hairsColorData = value; break;
                case CustomisablePart.Skin: skinColorData = value; break;
                case CustomisablePart.Clothes: clothesColorData = value; break;
                case CustomisablePart.Backpack: backpackColorData = value; break;
                case CustomisablePart.Gloves: glovesColorData = value; break;
                case CustomisablePart.Shoes: shoesColorData = value; break;
            }
        }
    }

    /// <summary>Puts a colour in the slot of its own part.</summary>
    public void Put(ColorScriptableObject color) => this[color.customisablePart] = color;

    /// <summary>
    /// Copies the references only; both schemes can share the colour objects because those have no
    /// setters.
    /// </summary>
    public ColorScheme Copy() => new()
    {
        hairsColorData = hairsColorData, skinColorData = skinColorData, clothesColorData = clothesColorData,
        backpackColorData = backpackColorData, glovesColorData = glovesColorData, shoesColorData = shoesColorData,
    };
}
