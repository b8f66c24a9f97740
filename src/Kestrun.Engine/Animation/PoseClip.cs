using System.Numerics;

namespace Kestrun.Engine.Animation;

/// <summary>
/// A looping procedural pose: joint motions summed over a cycle of <see cref="Period"/> seconds.
/// Evaluating writes into caller-owned arrays, so playing a clip allocates nothing.
/// </summary>
public sealed class PoseClip(string name, float period, JointMotion[] motions)
{
    public string Name { get; } = name;
    public int Hash { get; } = Animator.StringToHash(name);
    public float Period { get; } = period;
    public IReadOnlyList<JointMotion> Motions => motions;

    /// <summary>Fills one rotation and one shift per joint for a moment <paramref name="time"/> seconds into the clip.</summary>
    public void Evaluate(float time, Span<Vector3> rotations, Span<Vector3> shifts)
    {
        rotations.Clear();
        shifts.Clear();
        float cycle = time / Period;
        foreach (var m in motions)
        {
            float wave = MathF.Sin(MathF.Tau * (m.Harmonic * cycle + m.Phase));
            rotations[m.Joint] += m.Rotate + m.Swing * wave;
            shifts[m.Joint] += m.Shift + m.ShiftSwing * wave;
        }
    }
}
