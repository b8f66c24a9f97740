using Kestrun.Engine.Core;

namespace Kestrun;

/// <summary>Achievements, their counters and prizes.</summary>
public sealed class AchievementsManager : Component
{
}
