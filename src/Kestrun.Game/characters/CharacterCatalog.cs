/*
 * Builds the catalogue of survivors and colours from two JSON texts. Load reads both texts and
 * hands them to Parse, which does the work. The palettes have to be built first, because each
 * survivor's default colours are given as ids and looked up among them. The checks throw on the
 * first fault they meet, and the private constructor is reached only after they have passed.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Kestrun.Engine.Rendering;
using Kestrun.Engine.Storage;

namespace Kestrun;

/// <summary>
/// The roster of playable survivors and the colour palettes, read from the shipped data. A
/// duplicate colour id, a default colour that is missing or of the wrong part, or a roster
/// without the starting survivor is an authoring fault and fails at load.
/// </summary>
public sealed class CharacterCatalog
{
    public const string RosterPath = "characters/roster.json";
    public const string PalettesPath = "characters/palettes.json";
    public const int DefaultCharacterId = 100;

    /// <summary>
    /// The converter lets the JSON give parts, tiers, hair styles and builds by their enum names.
    /// </summary>
    private static readonly JsonSerializerOptions Options = AssetJson.Create(new JsonStringEnumConverter());

    private CharacterCatalog(IReadOnlyList<RosterEntry> characters, IReadOnlyList<PaletteEntry> colors)
    {
        Characters = characters;
        Colors = colors;
    }

    /// <summary>In menu order.</summary>
    public IReadOnlyList<RosterEntry> Characters { get; }

    /// <summary>Every part's palette together, each part's colours in palette order.</summary>
    public IReadOnlyList<PaletteEntry> Colors { get; }

    public static CharacterCatalog Load(AssetReader assets) => Parse(assets.ReadText(RosterPath), assets.ReadText(PalettesPath));

    public static CharacterCatalog Parse(string rosterJson, string palettesJson)
    {
        var palettes = AssetJson.Parse<PalettesFile>(palettesJson, PalettesPath, Options);
        var colors = palettes.Colors
            .Select(c => new PaletteEntry(new ColorScriptableObject(c.Part, c.ColorId, Rgba.Parse(c.Color)), c.Name, c.Tier))
            .ToArray();
        var byId = new Dictionary<int, ColorScriptableObject>();
        // One dictionary serves all parts, so an id must be unique across the palettes together: a
        // hair colour and a shoe colour that share an id throw here.
        foreach (var c in colors)
            if (!byId.TryAdd(c.Asset.colorId, c.Asset)) throw new FormatException($"Colour id {c.Asset.colorId} is used twice.");

        var roster = AssetJson.Parse<RosterFile>(rosterJson, RosterPath, Options);
        var characters = roster.Characters.Select(c => new RosterEntry(c.Id, c.Name, c.Tier, Scheme(c, byId), c.Hair, c.Build)).ToArray();
        // Ids 100, 101, 100 leave two distinct values out of three and throw.
        if (characters.Select(c => c.Id).Distinct().Count() != characters.Length) throw new FormatException("A survivor id is used twice.");
        // CharacterManager.LoadCharacter falls back to this id when no survivor is active, so the
        // roster has to contain it.
        if (characters.All(c => c.Id != DefaultCharacterId)) throw new FormatException($"The roster lacks the starting survivor {DefaultCharacterId}.");
        return new CharacterCatalog(characters, colors);
    }

    /// <summary>
    /// Fills the scheme for each value of CustomisablePart. An id that exists but belongs to
    /// another part, such as a skin colour listed under Hairs, fails like a missing one.
    /// </summary>
    private static ColorScheme Scheme(CharacterData c, Dictionary<int, ColorScriptableObject> byId)
    {
        var scheme = new ColorScheme();
        foreach (var part in Enum.GetValues<CustomisablePart>())
        {
            if (!c.Colors.TryGetValue(part, out int id) || !byId.TryGetValue(id, out var color) || color.customisablePart != part)
                throw new FormatException($"{c.Name} has no {part} colour of the palettes as default.");
            scheme[part] = color;
        }
        return scheme;
    }

    private sealed record PalettesFile(ColorEntryData[] Colors);

    private sealed record ColorEntryData(int ColorId, CustomisablePart Part, string Name, string Color, ColorPriceTier Tier);

    private sealed record RosterFile(CharacterData[] Characters);

    /// <summary>
    /// A roster entry that leaves out hair or build gets Short and Regular.
    /// </summary>
    private sealed record CharacterData(int Id, string Name, CharacterPriceTier Tier, Dictionary<CustomisablePart, int> Colors,
        HairStyle Hair = HairStyle.Short, BodyBuild Build = BodyBuild.Regular);
}
