namespace Kestrun;

/// <summary>A vehicle that can be wrecked when its hit points run out.</summary>
public interface IWreckable
{
    void DestroyVehicle();

    /// <summary>True while the player drives it: hits on it shake the player's camera.</summary>
    bool IsPlayersVehicle { get; }
}
