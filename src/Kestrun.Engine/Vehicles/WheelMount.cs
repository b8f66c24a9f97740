using System.Numerics;

namespace Kestrun.Engine.Vehicles;

/// <summary>
/// Where a wheel hangs on its vehicle and what it does: the centre of the wheel at full droop in
/// the vehicle's own space, its radius, how far its spring can compress, and whether it steers, is
/// driven by the engine and is locked by the handbrake.
/// </summary>
public sealed record WheelMount(Vector3 Center, float Radius, float Travel, bool Steers, bool Driven, bool Handbrake);
