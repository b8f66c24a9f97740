using Kestrun.Engine.Localisation;
using Kestrun.Engine.Storage;

namespace Kestrun;

/// <summary>
/// The heading, icon and message of a message window: the icon by window name from
/// assets/ui/windows.json, the texts from the terms window.&lt;name&gt;.title and window.&lt;name&gt;.body.
/// </summary>
public sealed record WindowText(string Title, string Icon, string Body)
{
    public const string AssetPath = "ui/windows.json";

    private sealed record Entry(string Icon);

    public static IReadOnlyDictionary<string, WindowText> Load(AssetReader assets, Terms terms) =>
        AssetJson.Read<Dictionary<string, Entry>>(assets, AssetPath).ToDictionary(
            p => p.Key,
            p => new WindowText(terms.Text(TitleTerm(p.Key)), p.Value.Icon, terms.Text(BodyTerm(p.Key))),
            StringComparer.Ordinal);

    public static string TitleTerm(string window) => "window." + window + ".title";
    public static string BodyTerm(string window) => "window." + window + ".body";
}
