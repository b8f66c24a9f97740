using System.Text.Json.Serialization;
using Kestrun.Engine.Storage;
using Kestrun.Engine.Rendering;

namespace Kestrun.Engine.Effects;

/// <summary>
/// How one kind of particle effect looks and moves: a burst of <see cref="Count"/> pieces thrown
/// out in a cone, or a steady trickle of <see cref="Rate"/> pieces a second for looping effects
/// (a drop marker, a fire). Sizes are multiplied by the effect's start size.
/// </summary>
public sealed record ParticleStyle
{
    public string Name { get; init; } = "";
    public int Count { get; init; } = 12;
    /// <summary>Pieces a second while a looping effect is on; 0 for a single burst.</summary>
    public float Rate { get; init; }
    public float Speed { get; init; } = 4f;
    /// <summary>Share of <see cref="Speed"/> that varies from piece to piece (0 to 1).</summary>
    public float SpeedJitter { get; init; } = 0.5f;
    /// <summary>Half-angle in degrees of the cone around the effect's forward axis; 180 throws all round.</summary>
    public float Spread { get; init; } = 60f;
    public float Lifetime { get; init; } = 0.6f;
    public float Size { get; init; } = 0.15f;
    public float EndSize { get; init; } = 0.05f;
    public float Gravity { get; init; } = 9.8f;
    /// <summary>Share of the velocity lost each second to the air.</summary>
    public float Drag { get; init; } = 0.5f;
    public string StartColor { get; init; } = "#FFFFFF";
    public string EndColor { get; init; } = "#FFFFFF";
    /// <summary>Glowing pieces (fire, plasma, beams) are drawn without shade, the rest lit like the world.</summary>
    public bool Glow { get; init; }

    [JsonIgnore] public Rgba Start => Rgba.Parse(StartColor);
    [JsonIgnore] public Rgba End => Rgba.Parse(EndColor);
    [JsonIgnore] public bool Loops => Rate > 0f;


    /// <summary>The styles of a data file by name; a colour that does not parse fails here, not mid-game.</summary>
    public static IReadOnlyDictionary<string, ParticleStyle> ListFromJson(string json, string path = "world/effects.json")
    {
        var file = AssetJson.Parse<FileData>(json, path);
        var styles = new Dictionary<string, ParticleStyle>(StringComparer.Ordinal);
        foreach (var style in file.Effects)
        {
            if (string.IsNullOrWhiteSpace(style.Name)) throw new FormatException("An effect has no name.");
            _ = style.Start;
            _ = style.End;
            if (!styles.TryAdd(style.Name, style)) throw new FormatException($"The effect '{style.Name}' is listed twice.");
        }
        return styles;
    }

    private sealed record FileData(List<ParticleStyle> Effects);
}
