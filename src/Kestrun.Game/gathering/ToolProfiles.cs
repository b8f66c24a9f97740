/*
 * Loads the tools table from JSON and turns it into one checked ToolProfile per tool type. Load
 * reads the asset text and Parse does the rest, throwing FormatException at the first bad row, so
 * an instance exists only for a complete table.
 */
using Kestrun.Engine.Storage;

namespace Kestrun;

/// <summary>The shipped table of the tools' visuals and triggers; every tool type but None is listed.</summary>
public sealed class ToolProfiles
{
    public const string AssetPath = "gathering/tools.json";


    private ToolProfiles(IReadOnlyDictionary<ToolType, ToolProfile> profiles) => ByTool = profiles;

    public IReadOnlyDictionary<ToolType, ToolProfile> ByTool { get; }

    public static ToolProfiles Load(AssetReader assets) => Parse(assets.ReadText(AssetPath));

    public static ToolProfiles Parse(string json)
    {
        var file = AssetJson.Parse<FileData>(json, AssetPath);
        var profiles = new Dictionary<ToolType, ToolProfile>();
        foreach (var row in file.Tools)
        {
            // None parses as a valid enum name, so it is refused by hand.
            if (!Enum.TryParse<ToolType>(row.Tool, out var tool) || tool == ToolType.None) throw new FormatException($"'{row.Tool}' is not a tool.");
            if (row.FireRate <= 0f) throw new FormatException($"{row.Tool} needs a fire rate above 0.");
            // A tool that spends nothing per shot skips this check; otherwise a cell of 5 with 6
            // per shot is rejected.
            if (row.AmmoPerShot > 0 && row.ClipSize < row.AmmoPerShot) throw new FormatException($"{row.Tool}'s cell cannot hold one shot.");
            if (!profiles.TryAdd(tool, new ToolProfile(tool, row.BeamWidth, row.ExplosionSize, row.Shake, row.FireRate, row.ClipSize, row.AmmoPerShot, row.ReloadSeconds)))
                throw new FormatException($"{row.Tool} is listed twice.");
        }
        // A new ToolType member therefore needs its own row, or loading fails here.
        var missing = Enum.GetValues<ToolType>().Where(t => t != ToolType.None && !profiles.ContainsKey(t)).ToList();
        if (missing.Count > 0) throw new FormatException($"No figures for {string.Join(", ", missing)}.");
        return new ToolProfiles(profiles);
    }

    private sealed record Row(string Tool, float BeamWidth, float ExplosionSize, float Shake, float FireRate, int ClipSize, int AmmoPerShot, float ReloadSeconds);
    private sealed record FileData(List<Row> Tools);
}
