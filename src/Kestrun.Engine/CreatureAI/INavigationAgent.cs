using System.Numerics;

namespace Kestrun.Engine.CreatureAI;

/// <summary>What the behaviour drives a creature with: where to go, how fast, where to stop, and what it reports back.</summary>
public interface INavigationAgent
{
    float speed { get; set; }
    float stoppingDistance { get; set; }
    float remainingDistance { get; }
    Vector3 velocity { get; }
    Vector3 destination { get; }
    bool isFish { get; }

    void SetDestination(Vector3 destination);

    void ResetPath();
}
