/*
 * Holds the look that UiKit reads while it builds widgets; the properties are init-only, so the
 * values are set while the JSON is read and stay fixed afterwards.
 */
using Kestrun.Engine.Rendering;
using Kestrun.Engine.Sky;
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

    public const string AssetPath = "ui/theme.json";

    /// <summary>
    /// The extra converter turns the file's colour values into Rgba, so a new colour property needs
    /// no reading code of its own.
    /// </summary>
    public static UiTheme Load(AssetReader assets) => AssetJson.Read<UiTheme>(assets, AssetPath, AssetJson.Create(new RgbaJsonConverter()));
}
