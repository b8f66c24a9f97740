using System.Text.Json;
using Kestrun.Engine.Storage;

namespace Kestrun;

/// <summary>The heading, icon and message of a message window, read by key from assets/ui/windows.json.</summary>
public sealed record WindowText(string Title, string Icon, string Body)
{
    public static IReadOnlyDictionary<string, WindowText> Load(AssetReader assets)
    {
        using var doc = JsonDocument.Parse(assets.ReadText("ui/windows.json"));
        return doc.RootElement.EnumerateObject().ToDictionary(
            p => p.Name,
            p => new WindowText(p.Value.GetProperty("title").GetString()!, p.Value.GetProperty("icon").GetString()!,
                                p.Value.GetProperty("body").GetString()!),
            StringComparer.Ordinal);
    }
}
