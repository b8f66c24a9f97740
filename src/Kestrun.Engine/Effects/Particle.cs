using System.Numerics;

namespace Kestrun.Engine.Effects;

/// <summary>One live piece of a particle effect, in world space.</summary>
internal struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Life;
    public float Spin;
}
