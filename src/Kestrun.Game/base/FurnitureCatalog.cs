/*
 * Reads the furniture kinds through AssetJson, with enum values accepted by name, and answers
 * lookups from a dictionary filled once in the constructor.
 */
using System.Text.Json.Serialization;
using Kestrun.Engine.Storage;

namespace Kestrun;

/// <summary>Every kind of furniture by its part type, read from assets/base/furniture.json.</summary>
public sealed class FurnitureCatalog
{
    public const string AssetPath = "base/furniture.json";

    private readonly Dictionary<PartType, FurnitureKind> _kinds;

    /// <summary>
    /// Two kinds with the same part make ToDictionary throw, so a duplicate entry fails the load.
    /// </summary>
    public FurnitureCatalog(IEnumerable<FurnitureKind> kinds) => _kinds = kinds.ToDictionary(k => k.Part);

    public IEnumerable<FurnitureKind> Kinds => _kinds.Values;

    public static FurnitureCatalog Load(AssetReader assets) =>
        new(AssetJson.Read<File>(assets, AssetPath, AssetJson.Create(new JsonStringEnumConverter())).Furniture);

    public FurnitureKind? Get(PartType part) => _kinds.GetValueOrDefault(part);

    private sealed record File(FurnitureKind[] Furniture);
}
