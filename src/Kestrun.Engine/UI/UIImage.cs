using Kestrun.Engine.Rendering;

namespace Kestrun.Engine.UI;

/// <summary>A filled rectangle (rounded, optionally outlined) or a named icon drawn in code.</summary>
public sealed class UIImage : UIElement
{
    public Rgba Color { get; set; } = Rgba.White;
    public float CornerRadius { get; set; }
    public Rgba OutlineColor { get; set; } = Rgba.Clear;
    public float OutlineWidth { get; set; }
    /// <summary>Name of an icon the renderer knows how to draw; empty for a plain panel.</summary>
    public string Icon { get; set; } = "";
    /// <summary>Turns an icon about its centre, in degrees clockwise on screen (a map's heading arrow).</summary>
    public float Rotation { get; set; }
    /// <summary>Fraction shown from the left, for bars (1 = whole).</summary>
    public float FillAmount { get; set; } = 1f;
    /// <summary>A panel that catches the pointer keeps clicks from reaching what lies beneath (modal backgrounds).</summary>
    public bool RaycastTarget { get; set; }

    public override bool BlocksPointer => RaycastTarget;
}
