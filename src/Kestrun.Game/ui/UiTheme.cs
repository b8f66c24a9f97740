using System.Text.Json;
using Kestrun.Engine.Rendering;
using Kestrun.Engine.Storage;

namespace Kestrun;

/// <summary>The colours and sizes every window shares, read from assets/ui/theme.json.</summary>
public sealed class UiTheme
{
    public Rgba Panel { get; init; }
    public Rgba PanelOutline { get; init; }
    public Rgba Button { get; init; }
    public Rgba ButtonAccent { get; init; }
    public Rgba ButtonText { get; init; }
    public Rgba Text { get; init; }
    public Rgba MutedText { get; init; }
    public Rgba Accent { get; init; }
    public Rgba Danger { get; init; }
    public Rgba Overlay { get; init; }
    public float CornerRadius { get; init; }
    public float TitleSize { get; init; }
    public float HeadingSize { get; init; }
    public float BodySize { get; init; }
    public float SmallSize { get; init; }

    public static UiTheme Load(AssetReader assets)
    {
        using var doc = JsonDocument.Parse(assets.ReadText("ui/theme.json"));
        var root = doc.RootElement;
        Rgba Color(string name) => Rgba.Parse(root.GetProperty(name).GetString()!);
        float Number(string name) => root.GetProperty(name).GetSingle();
        return new UiTheme
        {
            Panel = Color("panel"), PanelOutline = Color("panelOutline"), Button = Color("button"),
            ButtonAccent = Color("buttonAccent"), ButtonText = Color("buttonText"), Text = Color("text"),
            MutedText = Color("mutedText"), Accent = Color("accent"), Danger = Color("danger"), Overlay = Color("overlay"),
            CornerRadius = Number("cornerRadius"), TitleSize = Number("titleSize"), HeadingSize = Number("headingSize"),
            BodySize = Number("bodySize"), SmallSize = Number("smallSize"),
        };
    }
}
