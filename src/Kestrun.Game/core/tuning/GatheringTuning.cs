using Kestrun.Engine.Storage;

namespace Kestrun;

/// <summary>
/// Balance numbers of the land and its plants: how loose items last, the chances of finds when
/// digging and harvesting, how fast a plant bed grows; each field is named like its remote
/// configuration key.
/// </summary>
public sealed record GatheringTuning
{
    public GuardedInt growStepSec = 900;
    public GuardedFloat itemDespawn = 35f;
    public GuardedInt chanceDigRes = 9;
    public GuardedInt chanceHarvest = 7;
}
