using System.Text.Json.Serialization;
using Kestrun.Engine.Storage;

namespace Kestrun;

/// <summary>Every kind of furniture use by its type, read from assets/base/interactions.json.</summary>
public sealed class InteractionTable
{
    public const string AssetPath = "base/interactions.json";

    private readonly Dictionary<InteractionType, InteractionKind> _kinds;

    public InteractionTable(IEnumerable<InteractionKind> kinds) => _kinds = kinds.ToDictionary(k => k.Type);

    public IEnumerable<InteractionKind> Kinds => _kinds.Values;

    public static InteractionTable Load(AssetReader assets) =>
        new(AssetJson.Read<File>(assets, AssetPath, Options).Interactions);

    /// <summary>The kind of a type; a type the table does not list (None) does nothing.</summary>
    public InteractionKind? Get(InteractionType type) => _kinds.GetValueOrDefault(type);

    private static readonly System.Text.Json.JsonSerializerOptions Options = AssetJson.Create(new JsonStringEnumConverter());

    private sealed record File(InteractionKind[] Interactions);
}
