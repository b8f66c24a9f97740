using Kestrun.Engine.Rendering;

namespace Kestrun.Engine.UI;

/// <summary>A picture made by code (<see cref="PixelImage"/>) stretched over the element's rectangle and tinted.</summary>
public sealed class UIRawImage : UIElement
{
    public PixelImage? Image { get; set; }
    public Rgba Color { get; set; } = Rgba.White;
    /// <summary>Catches the pointer, for pictures that are dragged (a scrolled map).</summary>
    public bool RaycastTarget { get; set; }

    public override bool BlocksPointer => RaycastTarget;
}
