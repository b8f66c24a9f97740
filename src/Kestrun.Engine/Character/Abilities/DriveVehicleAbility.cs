using Kestrun.Engine.Core;

namespace Kestrun.Engine.Character;

/// <summary>
/// Sitting in and driving a vehicle: while active the character rides it and does not walk. The
/// vehicle to get into is <see cref="DetectedVehicle"/>.
/// </summary>
public class DriveVehicleAbility : CharacterAbility
{
    public GameObject? DetectedVehicle { get; set; }

    /// <summary>The vehicle driven while the ability is active.</summary>
    public GameObject? Vehicle { get; private set; }

    protected override bool CanStartAbility() => DetectedVehicle is not null;

    protected override void OnAbilityStarted() => Vehicle = DetectedVehicle;

    protected override void OnAbilityStopped() => Vehicle = null;
}
