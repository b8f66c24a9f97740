namespace Kestrun;

/// <summary>A creature a vehicle can run over: the speed (km/h) from which a hit kills it, and whether it is dead already.</summary>
public interface IVehicleHitTarget
{
    float HitSpeedDamage();

    bool IsDead { get; }
}
