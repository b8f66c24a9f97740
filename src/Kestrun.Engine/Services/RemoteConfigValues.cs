using System.Text.Json;
using Kestrun.Engine.Core;

namespace Kestrun.Engine.Services;

/// <summary>
/// The key -> value object of one configuration answer, with typed reads. A value of the wrong
/// type reads as the fallback and logs one line, so a bad entry never changes a setting.
/// </summary>
public sealed class RemoteConfigValues
{
    private readonly Dictionary<string, JsonElement> _values;
    private readonly DebugLog _log;

    private RemoteConfigValues(Dictionary<string, JsonElement> values, DebugLog log)
    {
        _values = values;
        _log = log;
    }

    public static RemoteConfigValues Empty(DebugLog log) => new(new Dictionary<string, JsonElement>(StringComparer.Ordinal), log);

    /// <summary>Reads a JSON object; anything else (bad JSON, an array, a number) gives null and the reason.</summary>
    public static RemoteConfigValues? Parse(string json, DebugLog log, out string error)
    {
        error = "";
        try
        {
            using var document = JsonDocument.Parse(json);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                error = $"expected a JSON object, found {document.RootElement.ValueKind}";
                return null;
            }
            var values = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
            foreach (var property in document.RootElement.EnumerateObject())
                values[property.Name] = property.Value.Clone();
            return new RemoteConfigValues(values, log);
        }
        catch (JsonException e)
        {
            error = e.Message;
            return null;
        }
    }

    public IEnumerable<string> Keys => _values.Keys;
    public int Count => _values.Count;

    public bool HasKey(string key) => _values.ContainsKey(key);

    public int GetInt(string key, int fallback) =>
        Read(key, fallback, "an integer", (JsonElement v, out int r) => { r = 0; return v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out r); });

    public float GetFloat(string key, float fallback) =>
        Read(key, fallback, "a number", (JsonElement v, out float r) =>
        {
            r = v.ValueKind == JsonValueKind.Number && v.TryGetDouble(out double d) ? (float)d : float.NaN;
            return float.IsFinite(r);
        });

    public bool GetBool(string key, bool fallback) =>
        Read(key, fallback, "a boolean", (JsonElement v, out bool r) =>
        {
            r = v.ValueKind == JsonValueKind.True;
            return v.ValueKind is JsonValueKind.True or JsonValueKind.False;
        });

    private delegate bool Converter<T>(JsonElement value, out T result);

    private T Read<T>(string key, T fallback, string expected, Converter<T> convert)
    {
        if (!_values.TryGetValue(key, out var value)) return fallback;
        if (convert(value, out var result)) return result;
        _log.Write($"Remote config value of {key} is not {expected}: {Describe(value)}");
        return fallback;
    }

    // Primitives print as written (always one line); objects and arrays only by kind.
    private static string Describe(JsonElement value) =>
        value.ValueKind is JsonValueKind.Object or JsonValueKind.Array ? $"an {value.ValueKind.ToString().ToLowerInvariant()}" : value.GetRawText();
}
