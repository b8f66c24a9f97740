using System.Numerics;

namespace Kestrun.Engine.CreatureAI;

/// <summary>What the behaviour drives a creature with: where to go, how fast, where to stop, and what it reports back.</summary>
public interface INavigationAgent
{
    float Speed { get; set; }
    float StoppingDistance { get; set; }
    float RemainingDistance { get; }
    Vector3 Velocity { get; }
    Vector3 Destination { get; }
    bool IsFish { get; }

    void SetDestination(Vector3 destination);

    void ResetPath();
}
