/*
 * Checks the shipped map data against the code that uses it: location types against the places
 * listed, places against the island's ground height, and icon names against what the painter can
 * draw. A second test feeds small broken places files to the parser and looks for the culprit in
 * the error text.
 */
using Kestrun.Desktop.UI;
using Kestrun.Engine.Storage;
using Kestrun.Engine.Voxel;

namespace Kestrun.Tests.Map;

public class MapDataTests
{
    private static readonly AssetReader Assets = AssetReader.Default();

    [Fact]
    public void Every_kind_of_location_is_on_the_island_above_the_sea_and_every_icon_is_one_the_interface_draws()
    {
        var settings = MapSettings.Load(Assets);
        var places = MapPlaces.Load(Assets);
        var grid = IslandSerializer.Read(Assets.ReadBytes("defaultisland.dat"));
        float sea = IslandLandmarks.Load(Assets).SeaLevel;
        var missing = Enum.GetValues<LocationType>().Where(t => t != LocationType.None && places.Locations.All(l => l.Type != t));
        Assert.Empty(missing);
        // The ground must clear the sea by more than 1: with the sea at 10, a top of 11 still
        // fails.
        foreach (var place in places.Locations)
            Assert.True(MapInstaller.GroundTop(grid, place.X, place.Z) > sea + 1f, $"{place.Name} stands in the sea");
        foreach (var type in Enum.GetValues<LocationType>().Where(t => t != LocationType.None))
            Assert.True(settings.Icons.ContainsKey(type.ToString()), $"no icon for {type}");
        foreach (var (name, sprite) in settings.Icons)
            Assert.True(sprite.Icon.Length == 0 || IconPainter.Knows(sprite.Icon), $"the icon '{sprite.Icon}' of {name} is not drawn");
    }

    /// <summary>
    /// The cases are a repeated name, a radius of exactly 0, and a misspelt property, which must be
    /// refused rather than ignored.
    /// </summary>
    [Theory]
    [InlineData("""{ "locations": [ { "name": "A", "type": "Ruins", "x": 1, "z": 1, "radius": 5 }, { "name": "A", "type": "Ruins", "x": 2, "z": 2, "radius": 5 } ], "zones": [] }""", "'A' is used twice")]
    [InlineData("""{ "locations": [ { "name": "A", "type": "Ruins", "x": 1, "z": 1, "radius": 0 } ], "zones": [] }""", "radius above 0")]
    [InlineData("""{ "locations": [ { "name": "A", "type": "Ruins", "x": 1, "z": 1, "radius": 4, "hight": 3 } ], "zones": [] }""", "hight")]
    public void A_bad_places_file_is_refused_naming_what_is_wrong(string json, string said)
    {
        // ThrowsAny accepts derived exception types, so the message is what counts.
        var e = Assert.ThrowsAny<Exception>(() => MapPlaces.Parse(json));
        Assert.Contains(said, e.Message);
    }
}
