using Kestrun.Engine.Core;

namespace Kestrun.Engine.Rendering;

/// <summary>
/// One way of drawing the sea at the sea level of the render environment. A scene may hold a
/// plain and an animated one and show the one the graphics level affords; the renderer draws the
/// sea in the style of the active one.
/// </summary>
public sealed class WaterSurface : Component
{
    /// <summary>Moving waves, sky reflection and the sun's glint; otherwise a flat lit colour.</summary>
    public bool Animated { get; set; }
}
