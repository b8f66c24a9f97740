using System.Numerics;

namespace Kestrun.Engine.Rendering;

/// <summary>
/// Hides what stands wholly behind hills. Around the eye the horizon is kept in narrow slices of
/// direction: for each slice and distance, the steepest rise of the solid ground seen so far from
/// the eye. A bounding sphere whose every line of sight rises less steeply than the ground nearer
/// than the sphere, in every slice it spans, cannot be seen. Only ground that is solid from the
/// bottom of the world up counts (caves and overhangs hide nothing), and each slice is narrow
/// enough that the ground's heights hold across it, so nothing that can be seen is ever hidden.
/// Slices are worked out the first time a frame asks about them.
/// </summary>
public sealed class HorizonCuller
{
    public const int Slices = 720;
    private const float SliceWidth = MathF.Tau / Slices;
    /// <summary>Ground nearer than this to the eye is not looked at (the eye's own hill side).</summary>
    public const float FirstStep = 8f;

    private readonly float[] _steps;
    private readonly float[] _rise;
    private readonly int[] _sliceFrame = new int[Slices];
    private int _frame;
    private int _stepCount;
    private Vector3 _eye;
    private IOccluderHeights? _ground;

    public HorizonCuller()
    {
        var steps = new List<float>();
        // Near ground in fine steps, far ground in steps growing with the distance.
        for (float r = FirstStep; r < 4000f; r += MathF.Max(4f, r / 16f)) steps.Add(r);
        _steps = steps.ToArray();
        _rise = new float[Slices * _steps.Length];
    }

    /// <summary>Whether the last <see cref="Begin"/> gave ground to test against.</summary>
    public bool Active => _ground is not null && _stepCount > 0;

    /// <summary>Starts a frame seen from an eye, against this ground, out to a distance (none for no hiding).</summary>
    public void Begin(Vector3 eye, IOccluderHeights? ground, float reach)
    {
        _frame++;
        _eye = eye;
        _ground = ground;
        if (ground is null) { _stepCount = 0; return; }
        // A slice is as wide as the ground's heights hold only out to this distance.
        float farthest = MathF.Min(reach, ground.Reach / (SliceWidth * 0.5f));
        int count = 0;
        while (count < _steps.Length && _steps[count] <= farthest) count++;
        _stepCount = count;
    }

    /// <summary>True when the sphere is wholly behind the ground, seen from the eye.</summary>
    public bool Hides(Vector3 center, float radius)
    {
        if (!Active) return false;
        float dx = center.X - _eye.X, dz = center.Z - _eye.Z;
        float across = MathF.Sqrt(dx * dx + dz * dz);
        float near = across - radius;
        if (near < FirstStep) return false;
        int step = StepBefore(near);
        if (step < 0) return false;
        float top = center.Y + radius - _eye.Y;
        // The steepest line of sight to any point of the sphere.
        float steepest = top > 0f ? top / near : top / (across + radius);
        float heading = MathF.Atan2(dz, dx);
        float half = MathF.Asin(MathF.Min(1f, radius / across));
        int first = (int)MathF.Floor((heading - half) / SliceWidth), last = (int)MathF.Floor((heading + half) / SliceWidth);
        if (last - first >= Slices / 4) return false;
        for (int s = first; s <= last; s++)
        {
            int slice = ((s % Slices) + Slices) % Slices;
            if (!(Rise(slice, step) > steepest)) return false;
        }
        return true;
    }

    /// <summary>The last step not beyond a distance (or beyond what the frame looks at), −1 for none.</summary>
    private int StepBefore(float distance)
    {
        int index = Array.BinarySearch(_steps, 0, _stepCount, distance);
        if (index < 0) index = ~index - 1;
        return index;
    }

    private float Rise(int slice, int step)
    {
        if (_sliceFrame[slice] != _frame) Trace(slice);
        return _rise[slice * _steps.Length + step];
    }

    /// <summary>Walks a slice's middle out from the eye, keeping the steepest rise of the ground met so far.</summary>
    private void Trace(int slice)
    {
        _sliceFrame[slice] = _frame;
        float angle = (slice + 0.5f) * SliceWidth;
        float cos = MathF.Cos(angle), sin = MathF.Sin(angle);
        float steepest = float.NegativeInfinity;
        int row = slice * _steps.Length;
        for (int i = 0; i < _stepCount; i++)
        {
            float r = _steps[i];
            float height = _ground!.HeightAt(_eye.X + cos * r, _eye.Z + sin * r);
            steepest = MathF.Max(steepest, (height - _eye.Y) / r);
            _rise[row + i] = steepest;
        }
    }
}
