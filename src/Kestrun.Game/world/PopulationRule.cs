using Kestrun.Engine.Voxel;

namespace Kestrun;

/// <summary>One placement rule: what stands (a stone or plant kind by name) on which ground, between which heights above the sea and slopes, how often.</summary>
public sealed record PopulationRule(string What, IReadOnlyList<LandType> On, float MinHeight, float MaxHeight, float MinSlope, float MaxSlope, float Chance)
{
    public bool Fits(LandType ground, float heightAboveSea, float slope) =>
        On.Contains(ground) && heightAboveSea >= MinHeight && heightAboveSea <= MaxHeight && slope >= MinSlope && slope <= MaxSlope;
}
