using Kestrun.Engine.Storage;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Kestrun.Engine.Audio;

/// <summary>
/// A recipe for a sound effect, read from data: its layers, its length and whether it loops. A
/// looping sound is made to join its end to its start without a seam.
/// </summary>
public sealed class SoundPatch
{
    public string Name { get; init; } = "";
    /// <summary>In seconds; 0 ends with the last layer.</summary>
    public float Length { get; init; }
    public bool Loop { get; init; }
    /// <summary>The loudest sample after rendering, 0 to 1.</summary>
    public float Peak { get; init; } = 0.8f;
    public PatchLayer[] Layers { get; init; } = [];

    public const string AssetPath = "audio/effects.json";

    private static readonly JsonSerializerOptions Json = AssetJson.Create(new JsonStringEnumConverter());

    /// <summary>Reads a list of patches; a malformed list fails here with the reason, not later as silence.</summary>
    public static IReadOnlyList<SoundPatch> ListFromJson(string json, string path = AssetPath)
    {
        var patches = AssetJson.Parse<SoundPatch[]>(json, path, Json);
        foreach (var patch in patches)
        {
            if (string.IsNullOrWhiteSpace(patch.Name)) throw new FormatException("A sound has no name.");
            if (patch.Layers.Length == 0) throw new FormatException($"The sound {patch.Name} has no layers.");
        }
        return patches;
    }

    /// <summary>How long the sound lasts, in seconds.</summary>
    public float TotalLength => Length > 0f ? Length : Layers.Max(l => l.Start + LayerDuration(l, 0f));

    internal static float LayerDuration(PatchLayer layer, float soundLength)
    {
        if (layer.Duration > 0f) return layer.Duration;
        if (layer.Notes.Length > 0) return layer.Notes.Length * layer.NoteLength;
        return Math.Max(soundLength - layer.Start, 0.05f);
    }
}
