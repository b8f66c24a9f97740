using System.Numerics;

namespace Kestrun;

/// <summary>One swing of a door: the hinge's local rotation at the end, in degrees, and how long the swing takes.</summary>
public sealed record DoorClip(Vector3 HingeEuler, float Seconds);
