namespace Kestrun;

/// <summary>Which part of the character a colour applies to.</summary>
public enum CustomisablePart
{
    Hairs = 0,
    Skin = 1,
    Clothes = 2,
    Backpack = 3,
    Gloves = 4,
    Shoes = 5,
}
