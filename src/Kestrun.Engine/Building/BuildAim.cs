using System.Numerics;

namespace Kestrun.Engine.Building;

/// <summary>What the builder's ray met: the point and face, the placed part it belongs to (none on open ground), and the way the ray looked.</summary>
public readonly record struct BuildAim(Vector3 Point, Vector3 Normal, PlacedPart? Part, Vector3 Direction);
