using Kestrun.Engine.Core;

namespace Kestrun.Engine.CreatureAI;

/// <summary>
/// The one creatures hunt and run from. The game says where it is and whether it can be reached,
/// and takes the hits: the creature package knows nothing of health or modes.
/// </summary>
public interface ICreatureTarget
{
    /// <summary>The target's transform, or none while there is nobody to meet.</summary>
    Transform? Current { get; }

    /// <summary>False while the target cannot be attacked (dead, not in a running game).</summary>
    bool CanBeAttacked { get; }

    /// <summary>Whether the target is in the water (only swimmers chase it there, and they chase nothing else).</summary>
    bool InWater { get; }

    void TakeHit(int damage, Transform attacker);
}
