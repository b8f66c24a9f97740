using System.Text.Json;

namespace Kestrun;

/// <summary>
/// The deployment's analytics settings: an endpoint to send events to (none: nothing leaves the
/// machine), the usage service's API key and the debug switch that logs every event. They come from
/// "analytics.json" in the data folder, and the environment variables KESTRUN_ANALYTICS_ENDPOINT,
/// KESTRUN_ANALYTICS_KEY and KESTRUN_ANALYTICS_DEBUG override it. A damaged file counts as absent.
/// </summary>
public sealed record AnalyticsSettings(string Endpoint, string ApiKey, bool Debug)
{
    public const string kFileName = "analytics.json";

    public static AnalyticsSettings Load(string dataPath, Func<string, string?> environment)
    {
        var file = FromFile(Path.Combine(dataPath, kFileName));
        return new AnalyticsSettings(
            environment("KESTRUN_ANALYTICS_ENDPOINT") ?? file.Endpoint,
            environment("KESTRUN_ANALYTICS_KEY") ?? file.ApiKey,
            environment("KESTRUN_ANALYTICS_DEBUG") is { } debug ? debug is "1" or "true" : file.Debug);
    }

    private static AnalyticsSettings FromFile(string path)
    {
        try
        {
            if (!File.Exists(path)) return new AnalyticsSettings("", "", false);
            using var doc = JsonDocument.Parse(File.ReadAllText(path));
            var root = doc.RootElement;
            string Text(string name) => root.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString()! : "";
            bool debug = root.TryGetProperty("debug", out var d) && d.ValueKind == JsonValueKind.True;
            return new AnalyticsSettings(Text("endpoint"), Text("apiKey"), debug);
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            return new AnalyticsSettings("", "", false);
        }
    }
}
