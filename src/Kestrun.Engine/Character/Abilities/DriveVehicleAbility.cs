namespace Kestrun.Engine.Character;

/// <summary>Sitting in and driving a vehicle.</summary>
public sealed class DriveVehicleAbility : CharacterAbility;
