namespace Kestrun;

/// <summary>Growth stage of a plant; GrowState4 is ripe.</summary>
public enum GrowState
{
    None = 0,
    GrowState1 = 1,
    GrowState2 = 2,
    GrowState3 = 3,
    GrowState4 = 4,
}
