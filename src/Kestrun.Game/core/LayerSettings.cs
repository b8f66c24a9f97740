using System.Text.Json;
using Kestrun.Engine.Core;
using Kestrun.Engine.Storage;

namespace Kestrun;

/// <summary>
/// The named layer masks the game adds to the layer settings (walkable ground, weapon hits,
/// plant positions ...), read from a data file that lists each mask's layers by name.
/// </summary>
public static class LayerSettings
{
    public const string AssetPath = "character/masks.json";

    public static void Load(AssetReader assets, NamedMasks into) => Apply(assets.ReadText(AssetPath), into);

    /// <summary>A layer name the game does not know is an authoring fault and throws.</summary>
    public static void Apply(string json, NamedMasks into, string path = AssetPath)
    {
        var file = AssetJson.Parse<FileData>(json, path);
        foreach (var (name, layers) in file.Masks)
        {
            var unknown = layers.FirstOrDefault(l => Layers.NameToLayer(l) < 0);
            if (unknown is not null) throw new FormatException($"Mask '{name}' names an unknown layer '{unknown}'.");
            into.Set(name, LayerMask.Of(layers.Select(Layers.NameToLayer).ToArray()));
        }
    }

    private sealed record FileData(Dictionary<string, string[]> Masks);
}
