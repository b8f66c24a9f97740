using System.Numerics;

namespace Kestrun;

/// <summary>A camera viewpoint of the suit bay: from where it looks and at what.</summary>
public sealed record SuitBayViewpoint(Vector3 Eye, Vector3 Target);
