using Kestrun.Engine.Core;

namespace Kestrun;

/// <summary>What a killed creature leaves: its kind (for the cash reward) and the item it drops, up to a count.</summary>
public interface IKillReward
{
    CreatureType creatureType { get; }

    (Template? Template, int MaxCount) KillDropReward();
}
