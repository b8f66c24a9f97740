using Kestrun.Engine.Storage;
using System.Text.Json;

namespace Kestrun.Engine.Rendering;

/// <summary>
/// How much the renderer draws and how finely it shades: one profile per graphics level, read from
/// data. Each knob trades picture for time on a slow machine: the distances cut what is drawn at
/// all or how finely, per-pixel light and animated water cost per pixel, rain costs per drop, and the render
/// scale shrinks the 3D picture before it is stretched to the window (the interface stays sharp).
/// </summary>
public sealed record RenderProfile
{
    public required string Name { get; init; }
    /// <summary>Nothing farther than this is drawn; the camera's own far plane still applies.</summary>
    public float ViewDistance { get; init; } = float.PositiveInfinity;
    /// <summary>Where the fog hides everything at the latest; thick weather fog may come nearer.</summary>
    public float FogDistance { get; init; } = float.PositiveInfinity;
    /// <summary>Multiplies the camera's per-layer cull distances: small things show up nearer or farther.</summary>
    public float CullDistanceScale { get; init; } = 1f;
    /// <summary>Multiplies the distances where coarser levels of detail take over (land, plants): below 1 they come nearer.</summary>
    public float DetailDistanceScale { get; init; } = 1f;
    /// <summary>Sunlight and its sheen worked out per pixel instead of per vertex.</summary>
    public bool PixelLighting { get; init; }
    /// <summary>Share of the weather's rain drops that are drawn, 0 to 1.</summary>
    public float ParticleDensity { get; init; } = 1f;
    /// <summary>Size of the 3D picture relative to the window, 0 to 1.</summary>
    public float RenderScale { get; init; } = 1f;

    /// <summary>Everything drawn at full size: what a renderer uses before the game picks a level.</summary>
    public static RenderProfile Full { get; } = new() { Name = "Full", PixelLighting = true };

    /// <summary>The far plane a camera draws to under this profile.</summary>
    public float LimitFarPlane(float farPlane) => MathF.Min(farPlane, ViewDistance);

    /// <summary>
    /// The weather's fog range pulled in to end at <see cref="FogDistance"/> at the latest; the
    /// start moves in with it in proportion, so the fog keeps its softness.
    /// </summary>
    public (float Start, float End) LimitFog(float start, float end)
    {
        if (!(end > FogDistance)) return (start, end);
        return (start * FogDistance / end, FogDistance);
    }


    /// <summary>Reads a list of profiles from JSON: an array of objects with the property names above.</summary>
    public const string AssetPath = "settings/render_profiles.json";

    public static IReadOnlyList<RenderProfile> ListFromJson(string json, string path = AssetPath) => AssetJson.Parse<RenderProfile[]>(json, path);
}
