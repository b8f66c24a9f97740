using Kestrun.Engine.Storage;

namespace Kestrun;

/// <summary>
/// Balance numbers of the vehicles' health and the harm of a hit; each field is named like its
/// remote configuration key.
/// </summary>
public sealed record VehicleTuning
{
    public GuardedInt vhHitDamage = 5;
    public GuardedInt vhMaxHealthBuggy = 100;
    public GuardedInt vhMaxHealthTruck = 200;
    public GuardedInt vhMaxHealthBigfoot = 500;
}
