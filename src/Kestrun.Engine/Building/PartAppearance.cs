using Kestrun.Engine.Rendering;

namespace Kestrun.Engine.Building;

/// <summary>One look of a part: its main colour, the colour of its joints and trim, and the pattern that shows the material.</summary>
public sealed record PartAppearance(Rgba Main, Rgba Trim, PartPattern Pattern)
{
    /// <summary>Glass is drawn see-through, in the transparent batch.</summary>
    public bool IsGlass => Pattern == PartPattern.Glass;
}
