using System.Numerics;

namespace Kestrun.Engine.Physics;

/// <summary>A touch (or a near touch) between a body and a surface; <see cref="Normal"/> points out of the surface.</summary>
internal readonly record struct SurfaceContact(Vector3 OnBody, Vector3 OnSurface, Vector3 Normal);
