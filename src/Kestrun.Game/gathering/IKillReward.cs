using Kestrun.Engine.Core;

namespace Kestrun;

/// <summary>What a killed creature leaves: its kind (for the cash reward) and the item it drops, up to a count.</summary>
public interface IKillReward
{
    #pragma warning disable IDE1006 // the names the rest of the game reaches these by
    CreatureType creatureType { get; }
    #pragma warning restore IDE1006

    (Template? Template, int MaxCount) KillDropReward();
}
