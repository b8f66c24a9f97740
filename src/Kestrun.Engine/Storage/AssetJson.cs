using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Kestrun.Engine.Storage;

/// <summary>
/// How every shipped JSON file is read: member names exactly as written (camelCase, no case
/// folding), a member the reader does not know is an error, required members must be there, and a
/// "comment" member is allowed anywhere for the people who edit the files. Errors name the file
/// and the member.
/// </summary>
public static class AssetJson
{
    public const string kCommentMember = "comment";

    public static JsonSerializerOptions Options { get; } = Create();

    /// <summary>The strict options with extra converters, for files that hold colours or other custom values.</summary>
    public static JsonSerializerOptions Create(params JsonConverter[] converters)
    {
        var options = new JsonSerializerOptions
        {
            PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
            PropertyNameCaseInsensitive = false,
            UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
            RespectRequiredConstructorParameters = true,
            RespectNullableAnnotations = true,
            ReadCommentHandling = JsonCommentHandling.Skip,
            TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { AllowComment } },
        };
        foreach (var converter in converters) options.Converters.Add(converter);
        options.MakeReadOnly();
        return options;
    }

    /// <summary>Reads a shipped file into <typeparamref name="T"/>.</summary>
    public static T Read<T>(AssetReader assets, string path, JsonSerializerOptions? options = null) =>
        Parse<T>(assets.ReadText(path), path, options);

    public static T Parse<T>(string json, string file, JsonSerializerOptions? options = null)
    {
        try
        {
            return JsonSerializer.Deserialize<T>(json, options ?? Options) ?? throw new AssetFormatException(file, "the file is empty.");
        }
        catch (JsonException e)
        {
            string at = string.IsNullOrEmpty(e.Path) || e.Path == "$" ? "" : $" (at {e.Path})";
            throw new AssetFormatException(file, e.Message.Split(" Path:")[0] + at, e);
        }
    }

    /// <summary>For readers that walk a parsed document by hand: any member outside <paramref name="known"/> (and "comment") is an error.</summary>
    public static void ExpectMembers(JsonElement element, string file, params string[] known)
    {
        foreach (var member in element.EnumerateObject())
            if (member.Name != kCommentMember && Array.IndexOf(known, member.Name) < 0)
                throw new AssetFormatException(file, $"the member '{member.Name}' is not one of {string.Join(", ", known)}.");
    }

    /// <summary>Lets every object carry a "comment" member that is read and dropped.</summary>
    private static void AllowComment(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object || info.Properties.Any(p => p.Name == kCommentMember)) return;
        var comment = info.CreateJsonPropertyInfo(typeof(string), kCommentMember);
        comment.Set = (_, _) => { };
        info.Properties.Add(comment);
    }
}
