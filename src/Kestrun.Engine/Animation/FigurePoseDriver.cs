using System.Numerics;
using Kestrun.Engine.Core;

namespace Kestrun.Engine.Animation;

/// <summary>
/// Poses a <see cref="FigureRig"/> each frame from its <see cref="Animator"/>: the clip named like
/// the current state at the state's time, blended with the state fading out during a cross-fade.
/// A state with no clip holds the rest pose. Works in fixed arrays: no allocation per frame.
/// </summary>
public sealed class FigurePoseDriver : Component
{
    private readonly Vector3[] _rotations = new Vector3[FigureRig.JointCount];
    private readonly Vector3[] _shifts = new Vector3[FigureRig.JointCount];
    private readonly Vector3[] _fromRotations = new Vector3[FigureRig.JointCount];
    private readonly Vector3[] _fromShifts = new Vector3[FigureRig.JointCount];
    private Animator? _animator;
    private FigureRig? _rig;

    /// <summary>The poses to play; the shipped library when left unset.</summary>
    public PoseLibrary? Library { get; set; }

    public override void LateUpdate() => ApplyPose();

    public void ApplyPose()
    {
        // Neighbours are looked up on first use, so the model may add its parts in any order.
        _animator ??= GetComponent<Animator>();
        _rig ??= GetComponent<FigureRig>();
        if (_animator is null || _rig is null) return;
        Library ??= PoseLibrary.For(Runtime.Assets);
        Sample(_animator.CurrentStateHash, _animator.StateTime, _rotations, _shifts);
        if (_animator.PreviousState is not null)
        {
            Sample(_animator.PreviousStateHash, _animator.PreviousStateTime, _fromRotations, _fromShifts);
            float w = _animator.FadeWeight;
            for (int i = 0; i < FigureRig.JointCount; i++)
            {
                _rotations[i] = Vector3.Lerp(_fromRotations[i], _rotations[i], w);
                _shifts[i] = Vector3.Lerp(_fromShifts[i], _shifts[i], w);
            }
        }
        for (int i = 0; i < FigureRig.JointCount; i++) _rig.Pose(i, _rotations[i], _shifts[i]);
    }

    private void Sample(int stateHash, float time, Vector3[] rotations, Vector3[] shifts)
    {
        var clip = Library!.Find(stateHash);
        if (clip is null) { Array.Clear(rotations); Array.Clear(shifts); return; }
        clip.Evaluate(time, rotations, shifts);
    }
}
