using System.Numerics;
using Kestrun.Engine.Core;

namespace Kestrun.Engine.Vehicles;

/// <summary>What one wheel of a vehicle is doing this physics step.</summary>
public sealed class WheelState(WheelMount mount)
{
    public WheelMount Mount { get; } = mount;

    public bool IsGrounded { get; internal set; }

    /// <summary>How far the spring is pushed in, 0 at full droop up to the mount's travel.</summary>
    public float Compression { get; internal set; }

    /// <summary>Degrees the wheel is turned from straight ahead, positive to the right.</summary>
    public float SteerAngle { get; internal set; }

    /// <summary>Degrees the wheel has rolled about its axle.</summary>
    public float SpinAngle { get; internal set; }

    /// <summary>Where the tyre meets the ground, valid while grounded.</summary>
    public Vector3 ContactPoint { get; internal set; }

    /// <summary>The object under the tyre (a chunk of land, a rock, a floor), or none in the air.</summary>
    public GameObject? Ground { get; internal set; }

    /// <summary>The model of the wheel, turned and moved with the wheel; none for a wheel that is not drawn.</summary>
    public Transform? Visual { get; set; }
}
