namespace Kestrun;

/// <summary>
/// The order in which participants of the same step are visited. The values run through the three
/// sequences at once: the island and buildings before the collections, the stats before the granted
/// flags, the collections and the clock, the clock before the poses and the objects, the money last
/// (its flush confirms a save). New participants take the place their step needs.
/// </summary>
public enum SaveOrder
{
    Island,
    Buildings,
    StoreCollection,
    Stats,
    Tutorial,
    Settings,
    GrantedFlags,
    Collections,
    Clock,
    Intro,
    Poses,
    Player,
    Objects,
    MapLocations,
    ObjectStates,
    Achievements,
    Money,
}
