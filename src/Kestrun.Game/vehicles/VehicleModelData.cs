using System.Numerics;
using Kestrun.Engine.Vehicles;

namespace Kestrun;

/// <summary>
/// One drivable model as data: how it drives (mass, engine, brakes, springs, grip) and its size
/// (wheels, track, wheelbase, body), its colours and the driver's seat. The shape is built in code.
/// </summary>
public sealed record VehicleModelData(
    VehicleType Type, string EngineClip,
    float Mass, float EngineForce, float TopSpeed, float ReverseTopSpeed, float BrakeForce,
    float MaxSteerAngle, float SpringFrequency, float DampingRatio, float Grip, float RollStability, float FeelRadius,
    float WheelRadius, float WheelWidth, float Travel, float Track, float Wheelbase,
    float Length, float Width, float Clearance,
    string Paint, string Trim, float[] Seat)
{
    public Vector3 SeatPoint => Seat is [var x, var y, var z] ? new Vector3(x, y, z) : Vector3.Zero;

    /// <summary>The four wheels: the front pair steers, all four are driven, the back pair has the handbrake.</summary>
    public IReadOnlyList<WheelMount> WheelMounts()
    {
        float x = Track * 0.5f, z = Wheelbase * 0.5f;
        return
        [
            new WheelMount(new Vector3(-x, 0f, z), WheelRadius, Travel, Steers: true, Driven: true, Handbrake: false),
            new WheelMount(new Vector3(x, 0f, z), WheelRadius, Travel, Steers: true, Driven: true, Handbrake: false),
            new WheelMount(new Vector3(-x, 0f, -z), WheelRadius, Travel, Steers: false, Driven: true, Handbrake: true),
            new WheelMount(new Vector3(x, 0f, -z), WheelRadius, Travel, Steers: false, Driven: true, Handbrake: true),
        ];
    }

    public VehicleProfile Profile() => new()
    {
        Mass = Mass,
        Wheels = WheelMounts(),
        EngineForce = EngineForce,
        TopSpeed = TopSpeed,
        ReverseTopSpeed = ReverseTopSpeed,
        BrakeForce = BrakeForce,
        MaxSteerAngle = MaxSteerAngle,
        SpringFrequency = SpringFrequency,
        DampingRatio = DampingRatio,
        Grip = Grip,
        RollStability = RollStability,
        GroundFeelRadius = FeelRadius,
    };

    /// <summary>Height of the point between the wheels above flat ground at rest: the springs give way by g / ω² under the weight.</summary>
    public float RestHeight
    {
        get
        {
            float omega = MathF.Tau * SpringFrequency;
            return WheelRadius - MathF.Min(Travel, 9.81f / (omega * omega));
        }
    }
}

/// <summary>A parking spot: its name (the key of its stored state), the model it makes, and where it stands.</summary>
public sealed record VehicleSpotPlace(string Name, VehicleType Type, float X, float Z, float Yaw);
