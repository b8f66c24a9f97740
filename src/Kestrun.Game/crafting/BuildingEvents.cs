namespace Kestrun;

/// <summary>The named events of building: a placed building part reports itself.</summary>
public static class BuildingEvents
{
    /// <summary>A building part was placed; the stats pay its experience.</summary>
    public const string BuildReceived = "OnBuildReceived";
}
