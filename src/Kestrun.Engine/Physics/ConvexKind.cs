namespace Kestrun.Engine.Physics;

/// <summary>The convex primitives colliders are made of.</summary>
internal enum ConvexKind { Box, Sphere, Capsule }
