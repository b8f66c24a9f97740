using System.Numerics;

namespace Kestrun.Engine.Effects;

/// <summary>One live piece of a particle effect, in world space.</summary>
internal struct Particle
{
    public Vector3 position;
    public Vector3 velocity;
    public float age;
    public float life;
    public float spin;
}
