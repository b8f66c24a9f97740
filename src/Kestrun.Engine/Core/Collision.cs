using System.Numerics;

namespace Kestrun.Engine.Core;

/// <summary>A contact between two bodies as reported to both objects.</summary>
public readonly record struct Collision(GameObject Other, Vector3 Point, Vector3 Normal, float RelativeSpeed);
