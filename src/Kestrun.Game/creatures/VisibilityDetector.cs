using System.Collections;
using System.Numerics;
using Kestrun.Engine.Core;
using Kestrun.Engine.Physics;
using Kestrun.Engine.Rendering;

namespace Kestrun;

/// <summary>
/// Tells every half second of game time whether its body's renderer is in the main camera's view;
/// with <see cref="disablePhysics"/> the body is also held kinematic while nobody sees it, so
/// physics is spent only on what the player watches. A body drawn in a shared batch (a creature)
/// has no renderer of its own: the sphere of <see cref="boundsRadius"/> round its middle is looked for.
/// </summary>
public sealed class VisibilityDetector : Component
{
    public const float kCheckSeconds = 0.5f;

    public bool isVisible;
    public MeshRenderer? bodyRenderer;
    public bool disablePhysics;
    /// <summary>Without a renderer, the radius of the sphere that holds the body, its centre as high above the feet.</summary>
    public float boundsRadius;

    private bool _startCheck;
    private Rigidbody? _body;

    public override void Awake()
    {
        if (!disablePhysics) return;
        _body = GetComponent<Rigidbody>();
        if (_body is not null) _body.IsKinematic = true;
    }

    // Switching the object off ends its sequences: a pooled body looks again each time it comes out.
    public override void OnEnable()
    {
        _startCheck = true;
        StartSequence(CheckLoop());
    }

    private IEnumerator CheckLoop()
    {
        while (_startCheck)
        {
            bool visible = bodyRenderer is not null ? MainCameraSees(bodyRenderer) : MainCameraSees(Transform.Position + Vector3.UnitY * boundsRadius, boundsRadius, GameObject.Layer);
            if (disablePhysics && _body is not null) _body.IsKinematic = !visible;
            isVisible = visible;
            yield return Wait.Seconds(kCheckSeconds);
        }
    }

    /// <summary>Whether the game's main camera has the renderer in its view (never without a running game).</summary>
    public static bool MainCameraSees(MeshRenderer? renderer) =>
        renderer is not null && GameManager.HasInstance && GameManager.Instance.mainCamera is { } camera && renderer.IsSeenBy(camera);

    /// <summary>Whether the game's main camera has a sphere on a layer in its view.</summary>
    public static bool MainCameraSees(Vector3 center, float radius, int layer) =>
        GameManager.HasInstance && GameManager.Instance.mainCamera is { } camera && camera.Sees(center, radius, layer);
}
