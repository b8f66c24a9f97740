using System.Text.Json;
using Kestrun.Engine.Storage;

namespace Kestrun.Engine.Character;

/// <summary>The third-person camera's distances, limits and smoothing, read from a data file.</summary>
public sealed record CameraSettings
{
    public const string AssetPath = "character/camera.json";


    public float Distance { get; init; } = 5.5f;
    public float MinDistance { get; init; } = 1.6f;
    public float MaxDistance { get; init; } = 12f;
    /// <summary>Metres per unit of the zoom axis.</summary>
    public float ZoomStep { get; init; } = 0.8f;
    /// <summary>The point looked at, above the character's feet.</summary>
    public float PivotHeight { get; init; } = 1.55f;
    /// <summary>The camera sits this far to the right of the pivot, so the crosshair clears the character.</summary>
    public float ShoulderOffset { get; init; } = 0.45f;
    /// <summary>Degrees turned per unit of the look axes (after the handler's sensitivity).</summary>
    public float DegreesPerLookUnit { get; init; } = 2.5f;
    /// <summary>Pitch limits; positive looks down.</summary>
    public float MinPitch { get; init; } = -35f;
    public float MaxPitch { get; init; } = 70f;
    public float StartPitch { get; init; } = 14f;
    public float FollowSharpness { get; init; } = 14f;
    public float ZoomSharpness { get; init; } = 8f;
    /// <summary>The camera keeps this far from the land and walls.</summary>
    public float CollisionRadius { get; init; } = 0.25f;

    public static CameraSettings Load(AssetReader assets) => Parse(assets.ReadText(AssetPath));

    public static CameraSettings Parse(string json, string path = AssetPath) => AssetJson.Parse<CameraSettings>(json, path);
}
