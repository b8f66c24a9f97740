using System.Numerics;

namespace Kestrun.Engine.Rendering;

/// <summary>
/// Scene-wide lighting the renderer applies to every lit material: ambient light and distance fog.
/// The sky package writes it each frame from the time of day and the weather.
/// </summary>
public sealed class RenderEnvironment
{
    public Rgba Ambient { get; set; } = new(90, 95, 110);
    public Rgba FogColor { get; set; } = new(170, 200, 230);
    public float FogStart { get; set; } = 150f;
    public float FogEnd { get; set; } = 400f;
    public Rgba SkyTop { get; set; } = new(80, 140, 220);
    public Rgba SkyHorizon { get; set; } = new(170, 200, 230);
    /// <summary>Rain drops per square unit around the camera; 0 for dry weather.</summary>
    public float RainDensity { get; set; }
    /// <summary>Roofed spaces, as world boxes, where no rain falls.</summary>
    public List<(Vector3 Min, Vector3 Max)> DryVolumes { get; } = new();
    /// <summary>Closed rooms seen out of through one window: from inside, only what the window shows is drawn outside.</summary>
    public List<ViewCell> ViewCells { get; } = new();
    /// <summary>Height of the sea surface, drawn out to the horizon; NaN for no sea.</summary>
    public float SeaLevel { get; set; } = float.NaN;
    public Rgba SeaColor { get; set; } = new(30, 90, 140, 200);
    /// <summary>The graphics level's profile the renderer follows.</summary>
    public RenderProfile Profile { get; set; } = RenderProfile.Full;
}
