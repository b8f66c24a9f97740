namespace Kestrun.Engine.Vehicles;

/// <summary>
/// How a wheeled vehicle drives. Speeds are in kilometres per hour, forces in newtons, the springs
/// as a frequency and a damping ratio of the quarter of the mass that each of four wheels carries.
/// </summary>
public sealed record VehicleProfile
{
    public required float Mass { get; init; }
    public required IReadOnlyList<WheelMount> Wheels { get; init; }
    /// <summary>The pull of all driven wheels together at a standstill; it fades to nothing at the top speed.</summary>
    public required float EngineForce { get; init; }
    public required float TopSpeed { get; init; }
    public float ReverseTopSpeed { get; init; } = 20f;
    /// <summary>The braking force of all wheels together at a full press.</summary>
    public required float BrakeForce { get; init; }
    /// <summary>The steering lock at a standstill, in degrees; at the top speed it narrows to <see cref="SteerAtTopSpeed"/> of it.</summary>
    public float MaxSteerAngle { get; init; } = 32f;
    public float SteerAtTopSpeed { get; init; } = 0.35f;
    /// <summary>Degrees a second the front wheels turn toward the wanted lock.</summary>
    public float SteerRate { get; init; } = 160f;
    public float SpringFrequency { get; init; } = 1.6f;
    public float DampingRatio { get; init; } = 0.55f;
    /// <summary>Tyre friction against the ground: the largest side or driving force a wheel holds is this times its load.</summary>
    public float Grip { get; init; } = 1.1f;
    /// <summary>Share of the side grip that handbraked wheels keep, so the back slides round.</summary>
    public float HandbrakeGrip { get; init; } = 0.45f;
    /// <summary>
    /// How far up toward the centre of mass the tyre forces act (0 at the ground, 1 at the centre of
    /// mass): the higher, the less a hard turn tips the vehicle over.
    /// </summary>
    public float RollStability { get; init; } = 0.6f;
    /// <summary>
    /// The radius of the round shape each wheel feels the ground with. A block step higher than the
    /// wheel itself is met as a curb a wheel of this size rolls up, so a one-cell step can be driven.
    /// </summary>
    public float GroundFeelRadius { get; init; } = 1.1f;
    /// <summary>
    /// How hard the body is turned back toward upright while a wheel touches the ground, as an angular
    /// pull per unit of tilt (1/s²): the springs alone let a curb met at an angle roll a light body over.
    /// </summary>
    public float UprightAssist { get; init; } = 10f;
}
