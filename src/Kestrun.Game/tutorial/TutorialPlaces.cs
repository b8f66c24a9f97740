/*
 * Load turns the place data into a checked list, refusing a waypoint without a positive radius,
 * from which TutorialWorld creates trigger spheres and plain target objects.
 */
using System.Numerics;
using Kestrun.Engine.Storage;

namespace Kestrun;

/// <summary>The tutorial's waypoints and targets on the island, read from assets/tutorial/places.json.</summary>
public sealed class TutorialPlaces
{
    public const string AssetPath = "tutorial/places.json";

    public sealed record Place(string Name, float X, float Y, float Z, float Radius = 0f, int EventId = 0)
    {
        /// <summary>
        /// X and Z count from the spawn point, while TutorialWorld measures Y from the ground
        /// there.
        /// </summary>
        public Vector3 Offset => new(X, Y, Z);
        public bool IsWaypoint => EventId > 0;
    }

    public required IReadOnlyList<Place> Places { get; init; }

    public static TutorialPlaces Load(AssetReader assets)
    {
        var places = AssetJson.Read<FileData>(assets, AssetPath).Places;
        foreach (var p in places)
            if (p.IsWaypoint && p.Radius <= 0f) throw new AssetFormatException(AssetPath, $"the waypoint '{p.Name}' needs a radius");
        return new TutorialPlaces { Places = places };
    }

    private sealed record FileData(Place[] Places);
}
