/*
 * Turns item definitions into the templates the builder places, with measurements and colours read
 * from a JSON asset. BuildingInstaller passes the result of LoadData to Create, which runs
 * Template on each item that has part data. Template resolves the looks, then the shape, and the
 * shape decides whether an opening or a footprint is looked up. Nothing is cached here, and data
 * that cannot be resolved throws an AssetFormatException.
 */
using System.Numerics;
using System.Text.Json.Serialization;
using Kestrun.Engine.Building;
using Kestrun.Engine.Inventory;
using Kestrun.Engine.Rendering;
using Kestrun.Engine.Sky;
using Kestrun.Engine.Storage;

namespace Kestrun;

/// <summary>
/// Makes the builder's part templates from the building-part items: the item's part id, its form
/// from the item's part type and family window, its looks from its material
/// (assets/building/parts.json), the opening of door and window walls and the footprint of furniture.
/// </summary>
public static class BuildingCatalog
{
    public const string AssetPath = "building/parts.json";

    /// <summary>
    /// IsDoor left out of the JSON means false; only true makes BuildingHooks attach the swinging
    /// door.
    /// </summary>
    public sealed record Opening(float Width, float Bottom, float Height, bool IsDoor = false);

    public sealed record Look(Rgba Main, Rgba Trim, [property: JsonConverter(typeof(JsonStringEnumConverter<PartPattern>))] PartPattern Pattern);

    /// <summary>
    /// Keys differ by table: Materials by part material, Openings by part family, Furniture by part
    /// type.
    /// </summary>
    public sealed record PartsData(Dictionary<string, Look[]> Materials, Dictionary<string, Opening> Openings,
                                   Dictionary<string, float[]> Furniture, float[] PlantBed);

    public static PartsData LoadData(AssetReader assets) => AssetJson.Read<PartsData>(assets, AssetPath, AssetJson.Create(new RgbaJsonConverter()));

    public static PartCatalog Create(ItemDatabase items, PartsData data) =>
        new(items.All.Where(i => i.Part is not null).Select(i => Template(i, data)));

    /// <summary>The template of one building-part item; an item the data cannot place is an authoring fault and fails loudly.</summary>
    public static PartTemplate Template(ItemDefinition item, PartsData data)
    {
        // The item must have a part; Create filters out those without one.
        var part = item.Part!;
        if (!data.Materials.TryGetValue(part.Material, out var looks) || looks.Length == 0)
            throw new AssetFormatException(AssetPath, $"the material '{part.Material}' of {item.Id} has no looks.");
        var shape = ShapeOf(item.Id, part);
        // Openings are keyed by family, so the shape test keeps other shapes of that family,
        // railings included, from getting one.
        PartOpening? opening = data.Openings.TryGetValue(part.Family, out var o) && shape == PartShape.Wall
            ? new PartOpening(o.Width, o.Bottom, o.Height, o.IsDoor) : null;
        var size = shape switch
        {
            PartShape.Furniture => Size(data.Furniture.TryGetValue(part.Type, out var s) ? s
                : throw new AssetFormatException(AssetPath, $"the furniture '{part.Type}' of {item.Id} has no footprint.")),
            PartShape.PlantBed => Size(data.PlantBed),
            _ => Vector3.One,
        };
        // Other code relies on these values: PartBehaviours parses Kind as a PartType, and plant
        // beds find their object by Name. The order of looks is the upgrade order: with three, the
        // index goes 0, 1, 2 and stops.
        return new PartTemplate
        {
            Id = part.Id, Name = item.Id, Shape = shape, Kind = part.Type, Family = part.Family, Material = part.Material,
            Appearances = looks.Select(l => new PartAppearance(l.Main, l.Trim, l.Pattern)).ToArray(), Opening = opening, Size = size,
        };
    }

    /// <summary>
    /// The railing case must precede the plain "Wall" one. Furniture is recognised by enum order,
    /// so a furniture type declared below WashingMachine would be rejected.
    /// </summary>
    private static PartShape ShapeOf(string itemId, ItemPartInfo part) => part.Type switch
    {
        "Base" => PartShape.Base,
        "Road" => PartShape.Road,
        "Plant" => PartShape.PlantBed,
        "Slab" => PartShape.Slab,
        "TriangleSlab" => PartShape.TriangleSlab,
        "Slope" => PartShape.Slope,
        "TriangleWall" => PartShape.TriangleWall,
        "Flooring" => PartShape.Flooring,
        "Stairs" => PartShape.Stairs,
        "Wall" when part.Family == "railing" => PartShape.Railing,
        "Wall" => PartShape.Wall,
        _ when Enum.TryParse<PartType>(part.Type, out var furniture) && furniture >= PartType.WashingMachine => PartShape.Furniture,
        _ => throw new AssetFormatException(AssetPath, $"the part type '{part.Type}' of {itemId} is no building part the builder knows."),
    };

    /// <summary>
    /// Reads X, Y, Z in order: [2, 1, 0.5] is 1 high. NaN fails the first comparison, infinity the
    /// second.
    /// </summary>
    private static Vector3 Size(float[] s) => s.Length == 3 && s.All(v => v > 0f && float.IsFinite(v))
        ? new Vector3(s[0], s[1], s[2]) : throw new AssetFormatException(AssetPath, "a footprint is not three positive sizes.");
}
