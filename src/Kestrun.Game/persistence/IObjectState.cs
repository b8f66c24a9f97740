namespace Kestrun;

/// <summary>
/// A component that keeps part of its object's state between games (a storage container's items, a
/// farm plot's plant, a loot container's loot, a map location's discovery, a vehicle's pose and
/// health, the player's dirt). The object's <see cref="ObjectSaverLoader"/> relays the game-wide
/// commands to it; each command does nothing unless the component has something to do for it.
/// </summary>
public interface IObjectState
{
    /// <summary>Where this kind of state is visited among its neighbours: storage, farm plot, colours, loot, map location, vehicle.</summary>
    ObjectStateOrder StateOrder { get; }

    void SpawnObject(ObjectSaverLoader saver) { }
    void LoadState(ObjectSaverLoader saver) { }
    void SaveState(ObjectSaverLoader saver) { }
    void DeleteState(ObjectSaverLoader saver) { }
    void ResetVehicle(ObjectSaverLoader saver) { }
    void ResetCollection(ObjectSaverLoader saver) { }
    void ResetLoot(ObjectSaverLoader saver) { }
}
