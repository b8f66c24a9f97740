using Kestrun.Engine.Storage;

namespace Kestrun;

/// <summary>
/// Balance numbers of the survivor's upkeep: what moving and time cost, the harm of empty stats,
/// how fast the suit gets dirty; each field is named like its remote configuration key.
/// </summary>
public sealed record SurvivalTuning
{
    public GuardedInt dirtStepSec = 43200;
    public GuardedFloat spentTimeStep = 2f;
    public GuardedFloat spentEnergySwim = 1f;
    public GuardedFloat spentEnergyRun = 0.5f;
    public GuardedFloat spentEnergyJump = 1f;
    public GuardedFloat spentWater = 0.2f;
    public GuardedInt dmgLowStatCounter = 10;
    public GuardedInt dmgNoWater = 1;
    public GuardedInt dmgNoEnergy = 1;
}
