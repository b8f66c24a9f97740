namespace Kestrun;

/// <summary>How a survivor's hair is cut, seen through the helmet's glass.</summary>
public enum HairStyle
{
    Short = 0,
    Long = 1,
    Bun = 2,
    Crest = 3,
}
