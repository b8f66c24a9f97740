using Kestrun.Engine.Core;

namespace Kestrun;

/// <summary>Plays a door's swings: turns the hinge from where it stands to the clip's rotation over the clip's time (game time).</summary>
public sealed class DoorAnimation : Component
{
    private System.Numerics.Quaternion _from;
    private System.Numerics.Quaternion _to;
    private float _elapsed;
    private float _length;

    /// <summary>The turning part; the door's own object when the scene gives none.</summary>
    public Transform? hinge;

    public bool IsPlaying { get; private set; }

    public void Play(DoorClip clip)
    {
        var target = hinge ?? Transform;
        _from = target.LocalRotation;
        _to = MathUtil.FromEulerDegrees(clip.HingeEuler);
        _elapsed = 0f;
        _length = clip.Seconds;
        IsPlaying = true;
        Advance(0f);
    }

    public override void Update()
    {
        if (IsPlaying) Advance(Time.DeltaTime);
    }

    private void Advance(float dt)
    {
        _elapsed += dt;
        float t = _length <= 0f ? 1f : MathUtil.Clamp01(_elapsed / _length);
        (hinge ?? Transform).LocalRotation = System.Numerics.Quaternion.Slerp(_from, _to, t);
        if (t >= 1f) IsPlaying = false;
    }
}
