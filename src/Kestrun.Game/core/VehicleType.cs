namespace Kestrun;

/// <summary>The drivable vehicle model.</summary>
public enum VehicleType
{
    None = 0,
    Buggy = 1,
    Truck = 2,
    Bigfoot = 3,
}
