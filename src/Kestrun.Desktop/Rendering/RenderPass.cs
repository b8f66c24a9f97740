namespace Kestrun.Desktop.Rendering;

/// <summary>The stages of a frame whose cost the frame-rate benchmark reports one by one.</summary>
public enum RenderPass
{
    /// <summary>The game's own step: input, components, sequences, physics.</summary>
    Step,
    /// <summary>The walk over the scenes that finds what to draw.</summary>
    Walk,
    /// <summary>The view test and sorting of every renderer found.</summary>
    Cull,
    Land,
    Objects,
    Sea,
    Sky,
    Transparent,
    Rain,
    /// <summary>A smaller picture stretched over the window.</summary>
    Stretch,
    Interface,
    /// <summary>Handing the finished frame to the screen.</summary>
    Present,
}
