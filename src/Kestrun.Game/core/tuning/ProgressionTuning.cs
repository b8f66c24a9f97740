using Kestrun.Engine.Storage;

namespace Kestrun;

/// <summary>
/// Balance numbers of experience per action and the prize of an achievement; each field is named
/// like its remote configuration key.
/// </summary>
public sealed record ProgressionTuning
{
    public GuardedInt achBasePrize = 100;
    public GuardedInt expChop = 1;
    public GuardedInt expBuild = 10;
    public GuardedInt expBuildCreative = 1;
    public GuardedInt expCraft = 5;
    public GuardedInt expDig = 1;
    public GuardedInt expMine = 1;
    public GuardedInt expKill = 5;
    public GuardedInt expLoot = 5;
    public GuardedInt expHourly = 5;
}
