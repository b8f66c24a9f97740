using System.Text.Json;
using Kestrun.Engine.Storage;

namespace Kestrun.Engine.Voxel;

/// <summary>
/// The key places of the shipped island, written by the island generator beside the island file:
/// the sea level, the island's centre, the flat landing site of the spacecraft (centre on the
/// ground and radius) and the survivor's spawn point on the ground.
/// </summary>
public sealed record IslandLandmarks(int Seed, float SeaLevel, LandmarkPoint Centre, LandmarkPoint LandingSite, float LandingRadius, LandmarkPoint SpawnPoint)
{
    public const string AssetPath = "island/landmarks.json";

    private static readonly JsonSerializerOptions Options = new() { PropertyNamingPolicy = JsonNamingPolicy.CamelCase, WriteIndented = true };

    public static IslandLandmarks Load(AssetReader assets) => Parse(assets.ReadText(AssetPath));

    public static IslandLandmarks Parse(string json, string path = AssetPath) => AssetJson.Parse<IslandLandmarks>(json, path);

    public string ToJson() => JsonSerializer.Serialize(this, Options);
}
