namespace Kestrun.Engine.Rendering;

/// <summary>How a mesh is shaded: a tint over its vertex colours, lit or not, opaque or blended.</summary>
public sealed class Material
{
    public Rgba Tint { get; set; } = Rgba.White;
    public bool Unlit { get; set; }
    public bool Transparent { get; set; }
    /// <summary>Emissive materials ignore darkness (lamps, screens, plasma beams).</summary>
    public float Emission { get; set; }
    /// <summary>Tint variants by name (for example the dirt levels of a suit).</summary>
    public string Name { get; set; } = "";
}
