using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;
using Kestrun.Engine.Sky;
using Kestrun.Engine.Storage;
using Kestrun.Engine.Voxel;

namespace Kestrun;

/// <summary>The maps' layout, the world-to-map transform, the picture's colouring and the icons (assets/map/map.json).</summary>
public sealed record MapSettings(
    LandmarkPoint MapSize,
    LandmarkPoint PositionCorrection,
    float ScaleFactor,
    MiniMapLayout MiniMap,
    MainMapLayout MainMap,
    MapPictureStyle Picture,
    int DiscoveryExperience,
    IReadOnlyDictionary<string, MapSprite> Icons)
{
    public const string AssetPath = "map/map.json";

    private static readonly JsonSerializerOptions Options = AssetJson.Create(new RgbaJsonConverter());

    public static MapSettings Load(AssetReader assets) => Parse(assets.ReadText(AssetPath));

    public static MapSettings Parse(string json)
    {
        var settings = AssetJson.Parse<MapSettings>(json, AssetPath, Options);
        if (settings.ScaleFactor <= 0f) throw new InvalidDataException($"{AssetPath}: scaleFactor must be above 0.");
        return settings;
    }

    public Vector2 Size => new(MapSize.X, MapSize.Y);

    /// <summary>The icon for a name; an unknown name is no icon.</summary>
    public MapSprite Sprite(string name) => Icons.TryGetValue(name, out var sprite) ? sprite : default;
}

/// <summary>
/// The mini-map on the HUD: a square window of <see cref="Size"/> reference pixels showing the map
/// at <see cref="Scale"/>, with icons drawn at <see cref="IconScale"/> of their size whatever the zoom.
/// </summary>
public sealed record MiniMapLayout(float Size, float Scale, float IconScale);

/// <summary>The main map window: its opening zoom, the zoom limits, one zoom step, the pan speed in reference pixels a second, and the icons' scale.</summary>
public sealed record MainMapLayout(float Scale, float MinScale, float MaxScale, float ZoomStep, float PanSpeed, float IconScale);
