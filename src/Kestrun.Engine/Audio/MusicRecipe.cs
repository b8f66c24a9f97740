using Kestrun.Engine.Storage;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Kestrun.Engine.Audio;

/// <summary>
/// A recipe for a piece of generated music, read from data: key, tempo, the chord of each bar, and
/// how loud each part plays (0 leaves a part out). The seed picks the melody, so a recipe always makes
/// the same piece.
/// </summary>
public sealed class MusicRecipe
{
    public string Name { get; init; } = "";
    public uint Seed { get; init; } = 1;
    public float Tempo { get; init; } = 90f;
    /// <summary>The key note as a MIDI note number (57 is the A below middle C).</summary>
    public int Root { get; init; } = 57;
    public MusicScale Scale { get; init; } = MusicScale.Major;
    /// <summary>Scale degrees from 1, one chord per bar, repeated to fill the bars.</summary>
    public int[] Progression { get; init; } = [1, 5, 6, 4];
    public int Bars { get; init; } = 16;
    public float Pad { get; init; } = 0.5f;
    public float Bass { get; init; } = 0.5f;
    public float Arp { get; init; } = 0.4f;
    public float Melody { get; init; } = 0.5f;
    public float Drums { get; init; } = 0.4f;
    /// <summary>0 to 1: how many of the melody's eighth notes sound.</summary>
    public float MelodyDensity { get; init; } = 0.45f;

    public const string AssetPath = "audio/music.json";

    private static readonly JsonSerializerOptions Json = AssetJson.Create(new JsonStringEnumConverter());

    public static IReadOnlyList<MusicRecipe> ListFromJson(string json, string path = AssetPath)
    {
        var recipes = AssetJson.Parse<MusicRecipe[]>(json, path, Json);
        foreach (var recipe in recipes)
        {
            if (string.IsNullOrWhiteSpace(recipe.Name)) throw new FormatException("A piece of music has no name.");
            if (recipe.Tempo is < 30f or > 240f) throw new FormatException($"The tempo of {recipe.Name} is outside 30 to 240.");
            if (recipe.Bars < 1 || recipe.Progression.Length == 0 || recipe.Progression.Any(d => d is < 1 or > 7))
                throw new FormatException($"The chords of {recipe.Name} need at least one bar and degrees from 1 to 7.");
        }
        return recipes;
    }
}
