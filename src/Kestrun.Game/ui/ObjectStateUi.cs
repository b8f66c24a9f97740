using System.Collections;
using System.Numerics;
using Kestrun.Engine.Core;

namespace Kestrun;

/// <summary>
/// A floating progress bar with a caption above a world object (a farm plot's growth). The bar
/// shows only while the main camera is within 18 units, checked four times a second, and keeps
/// its apparent size by growing with the distance. It is made the first time the camera comes near
/// and put away when it leaves, to come back hidden until its next state: a walk past forty beds
/// would otherwise build and destroy forty bars.
/// </summary>
public sealed class ObjectStateUi : Component
{
    public const float kDistanceToActivate = 0f;
    public const float kShowDistance = 18f;
    public const float kCheckInterval = 0.25f;
    public const float kScalePerUnit = 0.085f;
    public const float kScaleDistanceLimit = 40f;

    public GameObject? stateBarInstance;
    public Vector3 positionOffset = new(0f, 1.6f, 0f);
    public Template? stateBarTemplate;

    private ObjectStateBar? _objectStateBar;
    private float _dist;
    private bool _isDisabled;
    private bool _near;
    private Transform? _transform;
    private SequenceHandle? _check;

    /// <summary>The bar on show, or null while the camera is away (a bar put away is not written to).</summary>
    public ObjectStateBar? Bar => _near ? _objectStateBar : null;

    public static float ScaleAt(float distance) => distance < kScaleDistanceLimit ? distance * kScalePerUnit : kScaleDistanceLimit * kScalePerUnit;

    public override void Awake() => _transform = Transform;

    public override void OnEnable() => _check = StartSequence(RepeatCheck());

    public override void OnDisable() => StopSequence(_check);

    public override void OnDestroy() => StopSequence(_check);

    /// <summary>Shows the bar filled to current ÷ max with the caption; nothing while no bar exists.</summary>
    public void UpdateStateUi(ReadOnlySpan<char> text, float max, float current) => _objectStateBar?.SetState(text, max > 0f ? current / max : 0f);

    public void DisableStateUi(bool disabled) => _isDisabled = disabled;

    public override void LateUpdate()
    {
        if (!_near || _objectStateBar is null || MainCamera is not { } camera || _transform is null) return;
        _objectStateBar.GameObject.SetActive(!_isDisabled);
        var cameraTransform = camera.Transform;
        _dist = Vector3.Distance(_transform.Position, cameraTransform.Position);
        _objectStateBar.Transform.Rotation = cameraTransform.Rotation;
        var canvas = _objectStateBar.BarCanvas;
        canvas.LocalPosition = positionOffset;
        canvas.LocalScale = new Vector3(ScaleAt(_dist));
    }

    private IEnumerator RepeatCheck()
    {
        while (true)
        {
            yield return Wait.Seconds(kCheckInterval);
            CheckDistance();
        }
    }

    private void CheckDistance()
    {
        if (MainCamera is not { } camera || _transform is null) return;
        _dist = Vector3.Distance(_transform.Position, camera.Transform.Position);
        bool near = _dist < kShowDistance;
        bool kept = stateBarInstance is { IsDestroyed: false };
        if (near == _near && (kept || !near)) return;
        _near = near;
        if (!near)
        {
            if (kept) stateBarInstance!.SetActive(false);
            return;
        }
        if (kept)
        {
            _objectStateBar?.ClearState();
            stateBarInstance!.SetActive(true);
            return;
        }
        if (stateBarTemplate is null) return;
        stateBarInstance = GameObject.Scene.Instantiate(stateBarTemplate, _transform.Position, Quaternion.Identity, _transform);
        _objectStateBar = stateBarInstance.GetComponent<ObjectStateBar>();
    }

    private static Engine.Rendering.Camera? MainCamera => GameManager.HasInstance ? GameManager.Instance.mainCamera : null;
}
