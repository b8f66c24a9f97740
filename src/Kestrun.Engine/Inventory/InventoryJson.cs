using Kestrun.Engine.Storage;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Kestrun.Engine.Inventory;

/// <summary>
/// How the inventory's data files are read: camelCase names as written, enums by name, and a member
/// the reader does not know is an error, so a misspelt field fails loudly instead of reading as a default.
/// </summary>
internal static class InventoryJson
{
    public static readonly JsonSerializerOptions Options = AssetJson.Create(new JsonStringEnumConverter(allowIntegerValues: false));

    public static T Read<T>(string json, string file) where T : class => AssetJson.Parse<T>(json, file, Options);
}
