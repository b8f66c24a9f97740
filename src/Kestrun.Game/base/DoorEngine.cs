using Kestrun.Engine.Core;

namespace Kestrun;

/// <summary>
/// A door with an opening trigger: it opens while the player stands in the trigger and closes when
/// the player leaves. A door still swinging ignores the player, so leaving during the opening
/// swing leaves it open until the next stay and leave.
/// </summary>
public sealed class DoorEngine : Component
{
    public DoorClip? openClip;
    public DoorClip? closeClip;

    private DoorAnimation? _animation;
    private bool _isOpened;
    private int _playerCollidersInside;

    public bool IsOpened => _isOpened;

    public override void Start() => _animation = GetComponent<DoorAnimation>();

    public override void OnTriggerEnter(GameObject other)
    {
        if (other.Layer == Layers.Player) _playerCollidersInside++;
    }

    // The player's stay in the trigger is checked at every physics step.
    public override void FixedUpdate()
    {
        if (_playerCollidersInside == 0 || _animation is null || _animation.IsPlaying || _isOpened || openClip is null) return;
        _animation.Play(openClip);
        _isOpened = true;
    }

    public override void OnTriggerExit(GameObject other)
    {
        if (other.Layer != Layers.Player) return;
        _playerCollidersInside = Math.Max(0, _playerCollidersInside - 1);
        if (_animation is null || _animation.IsPlaying || !_isOpened || closeClip is null) return;
        _animation.Play(closeClip);
        _isOpened = false;
    }
}
