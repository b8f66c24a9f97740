/*
 * Turns the control list in a JSON asset into checked TouchControlDefinition records, in file
 * order. Load reads the text and hands it to Parse, which can also be given text directly; the
 * path then only names the source in errors. The first bad entry throws, so a caller gets the
 * whole layout or none.
 */
using System.Numerics;
using Kestrun.Engine.Storage;

namespace Kestrun;

/// <summary>The shipped on-screen controls, read from assets/input/touchcontrols.json.</summary>
public sealed record TouchLayout(IReadOnlyList<TouchControlDefinition> Controls)
{
    public const string DefaultPath = "input/touchcontrols.json";

    public static TouchLayout Load(AssetReader assets) => Parse(assets.ReadText(DefaultPath));

    public static TouchLayout Parse(string json, string path = DefaultPath)
    {
        var controls = new List<TouchControlDefinition>();
        foreach (var e in AssetJson.Parse<FileData>(json, path).Controls)
        {
            // Save keys must be unique because TouchControlsWidgets.Config looks a control up by
            // key and takes the first match, so a second one could not be reached.
            if (controls.Any(c => c.SaveKey == e.SaveKey)) throw new FormatException($"Touch control '{e.SaveKey}' appears twice.");
            if (!Enum.TryParse<TouchControlKind>(e.Kind, ignoreCase: true, out var kind))
                throw new AssetFormatException(path, $"touch control '{e.SaveKey}' has the unknown kind '{e.Kind}'.");
            controls.Add(new TouchControlDefinition(e.SaveKey, kind, e.Label, Pair(e.Anchor), Pair(e.Position), e.Size,
                                                    e.Button, e.Horizontal, e.Vertical, e.AxisScale));
        }
        return new TouchLayout(controls);
    }

    /// <summary>
    /// Needs at least two numbers, x then y; a shorter array throws and further numbers are
    /// ignored.
    /// </summary>
    private static Vector2 Pair(float[] p) => new(p[0], p[1]);

    private sealed record FileData(ControlData[] Controls);

    /// <summary>A control as written: a stick names its two axes, a button its button; the label is a term of the game's texts.</summary>
    private sealed record ControlData(string SaveKey, string Kind, float[] Anchor, float[] Position, float Size, string Label = "",
                                      string Button = "", string Horizontal = "", string Vertical = "", float AxisScale = 1f);
}
