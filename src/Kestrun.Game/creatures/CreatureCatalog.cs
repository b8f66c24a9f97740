/*
 * Turns the JSON species table into checked CreatureSpecies records, or throws
 * AssetFormatException when the table breaks a rule. Load reads the asset's text and hands it to
 * Parse, which has Read check and convert each row alone, then checks what only the whole list can
 * show: duplicates, missing species and empty pools. The constructor is private, so a catalog
 * exists only once these checks have passed, and lookups rely on that.
 */
using System.Numerics;
using Kestrun.Engine.CreatureAI;
using Kestrun.Engine.Rendering;
using Kestrun.Engine.Storage;

namespace Kestrun;

/// <summary>The shipped table of the nineteen species (assets/creatures/species.json).</summary>
public sealed class CreatureCatalog
{
    public const string AssetPath = "creatures/species.json";
    /// <summary>
    /// Matched with exact case, because CreatureSpecies joins the name into its sound keys: "Robot"
    /// gives "creatureRobotCall" and "creatureRobotHurt".
    /// </summary>
    private static readonly string[] SoundFamilies = ["Wildlife", "Robot", "Zombie", "Monster", "Alien", "Fish", "Shark"];

    private CreatureCatalog(IReadOnlyList<CreatureSpecies> species) => Species = species;

    /// <summary>In file order, which is the order of the templates in their pools.</summary>
    public IReadOnlyList<CreatureSpecies> Species { get; }

    /// <summary>
    /// Scans the list in order. Parse guarantees a match for each type but None, for which First
    /// throws.
    /// </summary>
    public CreatureSpecies Of(CreatureType type) => Species.First(s => s.Type == type);

    public static CreatureCatalog Load(AssetReader assets) => Parse(assets.ReadText(AssetPath));

    /// <summary>Every species but None once, with a pool, a sound family, hit points and sensible reaches.</summary>
    public static CreatureCatalog Parse(string json)
    {
        var file = AssetJson.Parse<FileData>(json, AssetPath);
        var species = new List<CreatureSpecies>();
        // Rows are read before the set is checked, so a bad row is reported ahead of a duplicate
        // or a gap.
        foreach (var row in file.Species) species.Add(Read(row));
        var twice = species.GroupBy(s => s.Type).FirstOrDefault(g => g.Count() > 1);
        if (twice is not null) throw new AssetFormatException(AssetPath, $"{twice.Key} is listed twice.");
        var missing = Enum.GetValues<CreatureType>().Where(t => t != CreatureType.None && species.All(s => s.Type != t)).ToList();
        if (missing.Count > 0) throw new AssetFormatException(AssetPath, $"no species for {string.Join(", ", missing)}.");
        // A pool counts as filled with one species; with no Sharks row, for example, the load
        // fails here and names Sharks.
        var empty = Enum.GetValues<CreatureGroup>().Where(g => species.All(s => s.Group != g)).ToList();
        if (empty.Count > 0) throw new AssetFormatException(AssetPath, $"no species in the pool of {string.Join(", ", empty)}.");
        return new CreatureCatalog(species);
    }

    private static CreatureSpecies Read(Row row)
    {
        // Never returns, despite its type: the first broken rule ends the read. It quotes the raw
        // row.Type, since the parsed type may not be valid yet.
        string Fail(string why) => throw new AssetFormatException(AssetPath, $"{row.Type}: {why}");
        if (!Enum.TryParse<CreatureType>(row.Type, out var type) || type == CreatureType.None) Fail("not a species.");
        if (!Enum.TryParse<CreatureGroup>(row.Group, ignoreCase: true, out var group)) Fail($"'{row.Group}' is not a pool.");
        if (!SoundFamilies.Contains(row.Sound)) Fail($"'{row.Sound}' is not a sound family.");
        if (!Enum.TryParse<CreatureAggression>(row.Aggression, ignoreCase: true, out var aggression)) Fail($"'{row.Aggression}' is not a temper.");
        if (!Enum.TryParse<AttackKind>(row.Attack, ignoreCase: true, out var attack)) Fail($"'{row.Attack}' is not an attack.");
        if (row.HitPoints <= 0) Fail("hit points must be above 0.");
        if (row.Speed <= 0f || row.RunSpeed < row.Speed) Fail("speed must be above 0 and the run speed at least the speed.");
        // The length is tested first, and the three indexed reads of Body below depend on it.
        if (row.Body.Length != 3 || row.Body.Any(v => v <= 0f)) Fail("the body is three sizes above 0.");
        if (row.Mass <= 0f) Fail("the mass must be above 0 kg.");
        if (row.DropMax < 1 || row.HitSpeed <= 0f) Fail("the drop bound is at least 1 and the hit speed above 0.");
        // A species whose attack is None may leave damage, reach and pause at zero.
        if (attack != AttackKind.None && (row.AttackDamage <= 0 || row.AttackRange <= 0f || row.AttackInterval <= 0f)) Fail("an attack needs damage, reach and a pause above 0.");
        if (aggression == CreatureAggression.Hostile && attack == AttackKind.None) Fail("a hostile species needs an attack.");
        // A null Jet doesn't match this pattern, so a species without one passes; two or four
        // coordinates fail.
        if (row.Jet is { Length: not 3 }) Fail("a jet sits at three coordinates on the body.");
        var profile = new CreatureProfile(row.Speed, row.RunSpeed, row.HitPoints, aggression, row.Sight, attack, row.AttackDamage, row.AttackRange, row.AttackInterval);
        return new CreatureSpecies(type, group, row.Sound, row.HitSpeed, row.Drop, row.DropMax, profile,
            new Vector3(row.Body[0], row.Body[1], row.Body[2]), row.Mass, Rgba.Parse(row.Main), Rgba.Parse(row.Accent), row.Swim,
            row.Jet is { } jet ? new Vector3(jet[0], jet[1], jet[2]) : null);
    }

    /// <summary>
    /// Swim and Jet default to null, which makes a walker and a creature with no jet.
    /// </summary>
    private sealed record Row(string Type, string Group, string Sound, float HitSpeed, string Drop, int DropMax, float Speed, float RunSpeed,
        int HitPoints, string Aggression, float Sight, string Attack, int AttackDamage, float AttackRange, float AttackInterval,
        float[] Body, float Mass, string Main, string Accent, float? Swim = null, float[]? Jet = null);

    private sealed record FileData(List<Row> Species);
}
