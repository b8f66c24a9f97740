using System.Collections;
using Kestrun.Engine.Core;
using Kestrun.Engine.Physics;
using Kestrun.Engine.Rendering;

namespace Kestrun;

/// <summary>
/// Tells every half second of game time whether its body's renderer is in the main camera's view;
/// with <see cref="disablePhysics"/> the body is also held kinematic while nobody sees it, so
/// physics is spent only on what the player watches.
/// </summary>
public sealed class VisibilityDetector : Component
{
    public const float kCheckSeconds = 0.5f;

    public bool isVisible;
    public MeshRenderer? bodyRenderer;
    public bool disablePhysics;

    private bool _startCheck;
    private Rigidbody? _body;

    public override void Start()
    {
        if (disablePhysics)
        {
            _body = GetComponent<Rigidbody>();
            if (_body is not null) _body.IsKinematic = true;
        }
        _startCheck = true;
        StartSequence(CheckLoop());
    }

    private IEnumerator CheckLoop()
    {
        while (_startCheck)
        {
            bool visible = MainCameraSees(bodyRenderer);
            if (disablePhysics && _body is not null) _body.IsKinematic = !visible;
            isVisible = visible;
            yield return Wait.Seconds(kCheckSeconds);
        }
    }

    /// <summary>Whether the game's main camera has the renderer in its view (never without a running game).</summary>
    public static bool MainCameraSees(MeshRenderer? renderer) =>
        renderer is not null && GameManager.HasInstance && GameManager.Instance.mainCamera is { } camera && renderer.IsSeenBy(camera);
}
