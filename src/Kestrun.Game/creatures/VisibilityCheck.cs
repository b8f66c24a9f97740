using System.Collections;
using Kestrun.Engine.Core;
using Kestrun.Engine.Rendering;

namespace Kestrun;

/// <summary>
/// Keeps, every half second of game time, whether a renderer is in the main camera's view; a
/// caller who cannot wait asks for a fresh look, and the looking can be stopped.
/// </summary>
public sealed class VisibilityCheck : Component
{
    public bool startCheck = true;

    private MeshRenderer? _renderer;
    private bool _objectIsVisible;

    public MeshRenderer? Renderer { get => _renderer; set => _renderer = value; }
    public bool ObjectIsVisible => _objectIsVisible;

    // Switching the object off ends its sequences: it looks again each time it comes back on.
    public override void OnEnable() => StartSequence(CheckLoop());

    /// <summary>Looks again at once.</summary>
    public void ForceCheckVisibility() => _objectIsVisible = VisibilityDetector.MainCameraSees(_renderer ??= GetComponent<MeshRenderer>());

    /// <summary>Ends the looking after the current wait; the last answer stays.</summary>
    public void StopVisibilityCheck() => startCheck = false;

    private IEnumerator CheckLoop()
    {
        while (startCheck)
        {
            ForceCheckVisibility();
            yield return Wait.Seconds(VisibilityDetector.kCheckSeconds);
        }
    }
}
