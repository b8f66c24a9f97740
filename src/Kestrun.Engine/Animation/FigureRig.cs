using System.Numerics;
using Kestrun.Engine.Core;

namespace Kestrun.Engine.Animation;

/// <summary>
/// The joints of a figure built from simple shapes: child objects named after <see cref="FigureJoint"/>,
/// found by name under the rig's object when it is created. Each joint remembers its rest position,
/// so a pose is a set of rotations plus small shifts from rest.
/// </summary>
public sealed class FigureRig : Component
{
    public const int JointCount = (int)FigureJoint.LowerLegRight + 1;

    private readonly Transform?[] _joints = new Transform?[JointCount];
    private readonly Vector3[] _rest = new Vector3[JointCount];

    private bool _bound;

    /// <summary>
    /// Finds the joints; a figure missing some joints still animates the ones it has. Runs on first
    /// use, so a model may add the rig before or after its joint objects.
    /// </summary>
    public void Bind()
    {
        for (int i = 0; i < JointCount; i++)
        {
            var joint = Transform.FindDeep(((FigureJoint)i).ToString());
            _joints[i] = joint;
            _rest[i] = joint?.LocalPosition ?? Vector3.Zero;
        }
        _bound = true;
    }

    public Transform? Joint(FigureJoint joint)
    {
        if (!_bound) Bind();
        return _joints[(int)joint];
    }

    public Vector3 RestPosition(FigureJoint joint)
    {
        if (!_bound) Bind();
        return _rest[(int)joint];
    }

    /// <summary>Sets one joint's pose: a rotation in degrees (Z, then X, then Y) and a shift from its rest position.</summary>
    public void Pose(int joint, Vector3 eulerDegrees, Vector3 shift)
    {
        if (!_bound) Bind();
        var t = _joints[joint];
        if (t is null) return;
        t.LocalRotation = MathUtil.FromEulerDegrees(eulerDegrees);
        t.LocalPosition = _rest[joint] + shift;
    }

    /// <summary>Puts every joint back at rest.</summary>
    public void ResetPose()
    {
        for (int i = 0; i < JointCount; i++) Pose(i, Vector3.Zero, Vector3.Zero);
    }
}
