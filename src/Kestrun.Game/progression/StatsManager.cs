using Kestrun.Engine.Core;

namespace Kestrun;

/// <summary>The survivor's health, energy, water, experience, level and currencies.</summary>
public sealed class StatsManager : Component
{
}
