using System.Numerics;
using Kestrun.Engine.Core;

namespace Kestrun.Engine.CreatureAI;

/// <summary>The creature behaviour's side of a fight: taking a hit and showing the damage dealt over the creature.</summary>
public interface ICreatureCombat
{
    void Damage(int amount, AttackerType attackerType, Transform? attacker, float ragdollForce, bool critical);

    void ShowCombatText(int amount, Vector3 position);
}
