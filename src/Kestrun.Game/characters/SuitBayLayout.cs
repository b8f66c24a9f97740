using System.Numerics;
using System.Text.Json;
using Kestrun.Engine.Storage;

namespace Kestrun;

/// <summary>Where the suit bay stands, its camera viewpoints and the player's default pose, read from the shipped data.</summary>
public sealed record SuitBayLayout(Vector3 Offset, IReadOnlyDictionary<string, SuitBayViewpoint> Viewpoints, float SpawnYaw, float CameraBehind, float CameraHeight)
{
    public const string DefaultPath = "characters/suit_bay.json";

    public static SuitBayLayout Load(AssetReader assets) => Parse(assets.ReadText(DefaultPath));

    public static SuitBayLayout Parse(string json, string path = DefaultPath)
    {
        var file = AssetJson.Parse<FileData>(json, path);
        var views = file.Viewpoints.ToDictionary(kv => kv.Key, kv => new SuitBayViewpoint(Vec(kv.Value.Eye), Vec(kv.Value.Target)));
        return new SuitBayLayout(Vec(file.Offset), views, file.SpawnYaw, file.CameraBehind, file.CameraHeight);
    }

    /// <summary>A viewpoint by name; one the file lacks is an authoring fault.</summary>
    public SuitBayViewpoint View(string name) =>
        Viewpoints.TryGetValue(name, out var v) ? v : throw new KeyNotFoundException($"The stage has no viewpoint '{name}'.");

    private static Vector3 Vec(float[] v) => new(v[0], v[1], v[2]);

    private sealed record FileData(float[] Offset, Dictionary<string, ViewData> Viewpoints, float SpawnYaw, float CameraBehind, float CameraHeight);

    private sealed record ViewData(float[] Eye, float[] Target);
}
