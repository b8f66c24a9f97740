using Raylib_cs;

namespace Kestrun.Desktop.UI;

/// <summary>The colours of the widgets that have none of their own: sliders and switches.</summary>
public static class UiTheme
{
    public static readonly Color Track = new(52, 68, 84, 220);
    public static readonly Color TrackOutline = new(255, 255, 255, 40);
    public static readonly Color Accent = new(64, 196, 186, 255);
    public static readonly Color Handle = new(246, 248, 250, 255);
    public static readonly Color HandleShadow = new(0, 0, 0, 70);
    public static readonly Color Disabled = new(120, 126, 134, 200);
    public static readonly Color TextShadow = new(0, 0, 0, 90);
}
