namespace Kestrun;

/// <summary>The bundle size of a store offer.</summary>
public enum ItemsQuantityType
{
    None = 0,
    ItemsQuantityT1 = 1,
    ItemsQuantityT2 = 2,
    ItemsQuantityT3 = 3,
    ItemsQuantityT4 = 4,
    ItemsQuantityT5 = 5,
}
