using Kestrun.Engine.Core;

namespace Kestrun;

/// <summary>Named gameplay events for the analytics log.</summary>
public sealed class AnalyticsManager : Component
{
}
