using System.Numerics;

namespace Kestrun.Engine.Character;

/// <summary>
/// Moves a <see cref="CharacterVolume"/> through the world without ever ending inside anything: one
/// axis at a time, in pieces shorter than a land cell so nothing is tunnelled through, stopping at
/// contact. Horizontal moves climb ledges up to a step high; lifts a buried volume out upwards.
/// </summary>
public sealed class VolumeMover(CharacterVolume volume)
{
    /// <summary>The longest piece of one move; well under a cell, so a one-cell wall is never skipped.</summary>
    private const float MaxPiece = 0.4f;
    private const int ContactIterations = 8;
    /// <summary>A move of one frame never takes more pieces than this (200 units); a wilder push is cut short.</summary>
    private const int MaxPieces = 500;

    public CharacterVolume Volume { get; } = volume;

    /// <summary>
    /// Lifts a character that overlaps the land or a collider (land added under it, a part placed on it)
    /// straight up until it fits, at most <paramref name="maxLift"/>; returns the lift, 0 when it fitted.
    /// </summary>
    public float ResolvePenetration(ref Vector3 feet, float maxLift)
    {
        if (Volume.Fits(feet)) return 0f;
        var start = feet;
        var p = feet;
        while (p.Y - start.Y <= maxLift)
        {
            // Land is cleared a cell at a time (to the top of the highest cell inside); colliders in small lifts.
            float? top = Volume.HighestLandCell(p);
            p.Y = top is { } t && t > p.Y ? t : p.Y + 0.1f;
            if (Volume.Fits(p)) { feet = p; return p.Y - start.Y; }
        }
        return 0f;
    }

    /// <summary>Moves along one axis (0 x, 1 y, 2 z) as far as it fits; returns the distance moved, signed.</summary>
    public float MoveAxis(ref Vector3 feet, int axis, float delta)
    {
        // A count of pieces, not a loop until the sum is reached: far from the origin a float sum of
        // pieces may never quite reach the whole move.
        float moved = 0f;
        int pieces = (int)MathF.Min(MathF.Ceiling(MathF.Abs(delta) / MaxPiece) + 1, MaxPieces);
        for (int i = 0; i < pieces && MathF.Abs(delta - moved) > 1e-6f; i++)
        {
            float piece = Math.Clamp(delta - moved, -MaxPiece, MaxPiece);
            var target = feet + Axis(axis) * piece;
            if (Volume.Fits(target)) { feet = target; moved += piece; continue; }
            moved += MoveToContact(ref feet, Axis(axis) * piece);
            if (axis == 1 && piece < 0f) moved += SettleOnLand(ref feet);
            break;
        }
        return moved;
    }

    /// <summary>
    /// Moves across the ground; when something stops the move and the way is clear a step higher,
    /// climbs onto it. Returns the height climbed (0 when it did not climb).
    /// </summary>
    public float MoveHorizontal(ref Vector3 feet, Vector3 delta, float stepHeight, out bool blockedX, out bool blockedZ)
    {
        var start = feet;
        var flat = feet;
        float mx = MoveAxis(ref flat, 0, delta.X);
        float mz = MoveAxis(ref flat, 2, delta.Z);
        blockedX = MathF.Abs(mx - delta.X) > 1e-4f;
        blockedZ = MathF.Abs(mz - delta.Z) > 1e-4f;
        feet = flat;
        if (!(blockedX || blockedZ) || stepHeight <= 0f) return 0f;

        var raised = start;
        if (MoveAxis(ref raised, 1, stepHeight) < stepHeight * 0.5f) return 0f;
        float rx = MoveAxis(ref raised, 0, delta.X);
        float rz = MoveAxis(ref raised, 2, delta.Z);
        if (Progress(rx, rz, delta) <= Progress(mx, mz, delta) + 1e-3f) return 0f;
        MoveAxis(ref raised, 1, start.Y - raised.Y);
        float climbed = raised.Y - start.Y;
        if (climbed <= 1e-3f) return 0f; // no ledge after all: the plain move stands
        feet = raised;
        blockedX = MathF.Abs(rx - delta.X) > 1e-4f;
        blockedZ = MathF.Abs(rz - delta.Z) > 1e-4f;
        return climbed;
    }

    /// <summary>Whether there is ground within <paramref name="depth"/> under the feet.</summary>
    public bool HasGroundWithin(Vector3 feet, float depth) => !Volume.Fits(feet - new Vector3(0f, depth, 0f));

    /// <summary>Stands feet that came to rest within the skin of a land cell's top exactly on it.</summary>
    private float SettleOnLand(ref Vector3 feet)
    {
        float skin = 2f * CharacterVolume.Skin;
        if (Volume.HighestLandCell(feet - new Vector3(0f, skin, 0f)) is not { } top || MathF.Abs(top - feet.Y) > skin) return 0f;
        var on = feet with { Y = top };
        if (!Volume.Fits(on)) return 0f;
        float moved = top - feet.Y;
        feet = on;
        return moved;
    }

    /// <summary>Bisects the largest part of a blocked piece that still fits.</summary>
    private float MoveToContact(ref Vector3 feet, Vector3 piece)
    {
        float lo = 0f, hi = 1f;
        for (int i = 0; i < ContactIterations; i++)
        {
            float mid = 0.5f * (lo + hi);
            if (Volume.Fits(feet + piece * mid)) lo = mid; else hi = mid;
        }
        feet += piece * lo;
        return lo * (piece.X + piece.Y + piece.Z);
    }

    private static float Progress(float x, float z, Vector3 wanted) => x * MathF.Sign(wanted.X) + z * MathF.Sign(wanted.Z);

    private static Vector3 Axis(int axis) => axis switch { 0 => Vector3.UnitX, 1 => Vector3.UnitY, _ => Vector3.UnitZ };
}
