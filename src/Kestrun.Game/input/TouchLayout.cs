using System.Numerics;
using System.Text.Json;
using Kestrun.Engine.Storage;

namespace Kestrun;

/// <summary>The shipped on-screen controls, read from assets/input/touchcontrols.json.</summary>
public sealed record TouchLayout(IReadOnlyList<TouchControlDefinition> Controls)
{
    public const string DefaultPath = "input/touchcontrols.json";

    public static TouchLayout Load(AssetReader assets) => Parse(assets.ReadText(DefaultPath));

    public static TouchLayout Parse(string json)
    {
        using var doc = JsonDocument.Parse(json);
        var controls = new List<TouchControlDefinition>();
        foreach (var e in doc.RootElement.GetProperty("controls").EnumerateArray())
        {
            string key = e.GetProperty("saveKey").GetString()!;
            if (controls.Any(c => c.SaveKey == key)) throw new FormatException($"Touch control '{key}' appears twice.");
            controls.Add(new TouchControlDefinition(
                key,
                Enum.Parse<TouchControlKind>(e.GetProperty("kind").GetString()!, ignoreCase: true),
                Text(e, "label"), Pair(e, "anchor"), Pair(e, "position"), e.GetProperty("size").GetSingle(),
                Text(e, "button"), Text(e, "horizontal"), Text(e, "vertical"),
                e.TryGetProperty("axisScale", out var scale) ? scale.GetSingle() : 1f));
        }
        return new TouchLayout(controls);
    }

    private static string Text(JsonElement e, string name) => e.TryGetProperty(name, out var p) ? p.GetString() ?? "" : "";

    private static Vector2 Pair(JsonElement e, string name)
    {
        var p = e.GetProperty(name);
        return new Vector2(p[0].GetSingle(), p[1].GetSingle());
    }
}
