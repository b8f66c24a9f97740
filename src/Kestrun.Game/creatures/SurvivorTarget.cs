using Kestrun.Engine.Core;
using Kestrun.Engine.CreatureAI;

namespace Kestrun;

/// <summary>
/// The survivor as the creatures see it: there while a game runs and it lives, in the water while
/// it swims, and hurt through its own damage receiver, so the mode's damage factor applies.
/// </summary>
public sealed class SurvivorTarget : ICreatureTarget
{
    private static GameManager? Hub => GameManager.HasInstance ? GameManager.Instance : null;

    public Transform? Current => CanBeAttacked ? Hub!.currentCharacter!.Transform : null;

    public bool CanBeAttacked => Hub is { currentCharacter: not null } hub && hub.gameStarted && !hub.playerIsDead;

    public bool InWater => Hub?.characterSwim is { IsActive: true };

    public void TakeHit(int damage, Transform attacker)
    {
        if (Hub?.currentCharacter?.GetComponent<DamageReceiver>() is { } receiver) receiver.ApplyDamage(damage);
    }
}
