using System.Numerics;

namespace Kestrun.Engine.CreatureAI;

/// <summary>Shows the damage of a hit as a number floating up from a point of the world.</summary>
public interface ICombatTextDisplay
{
    void Show(int amount, Vector3 position);
}
