using Kestrun.Engine.Rendering;

namespace Kestrun.Engine.UI;

public enum TextAlign { Left, Center, Right }

/// <summary>A line or block of text in the game's font, sized in reference pixels.</summary>
public sealed class UIText : UIElement
{
    public string Text { get; set; } = "";
    public float FontSize { get; set; } = 20f;
    public Rgba Color { get; set; } = Rgba.White;
    public TextAlign Align { get; set; } = TextAlign.Center;
    public bool Wrap { get; set; }
    public bool Bold { get; set; }
}
