using System.Collections;

namespace Kestrun;

/// <summary>The achievement counters in a save: stored at its last step, shared by every mode, never cleared with a mode's game.</summary>
internal sealed class AchievementsParticipant(AchievementsManager achievements) : ISaveParticipant
{
    public SaveOrder Order => SaveOrder.Achievements;
    public SaveStep SaveStep => SaveStep.End;

    public IEnumerable<string> OwnedKeys(string mode) =>
        [AchievementsManager.kChop, AchievementsManager.kDig, AchievementsManager.kMine, AchievementsManager.kFreeze,
         AchievementsManager.kCraft, AchievementsManager.kBuild, AchievementsManager.kLoot];

    public IEnumerator? Save(string mode)
    {
        achievements.SaveAchievmentsPoints();
        return null;
    }
}
