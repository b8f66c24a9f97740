namespace Kestrun;

/// <summary>The material of a mineable stone formation.</summary>
public enum StoneType
{
    None = 0,
    Clay = 1,
    Graphite = 2,
    Gypsum = 3,
    Limestone = 4,
    Ore = 5,
    Quartz = 6,
    Sandstone = 7,
    Soil = 8,
}
