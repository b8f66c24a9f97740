namespace Kestrun;

/// <summary>The families of plant shapes the models are built from.</summary>
public enum PlantFamily
{
    Seaweed,
    Fern,
    Palm,
    Rosette,
    Tree,
    Bush,
    Vine,
    Head,
    Stalk,
    Root,
    Shrub,
    Mushroom,
}
