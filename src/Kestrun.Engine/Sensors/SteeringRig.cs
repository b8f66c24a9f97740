using System.Numerics;
using Kestrun.Engine.Core;

namespace Kestrun.Engine.Sensors;

/// <summary>
/// Finds a way past obstacles with a fan of ray probes from the rig's point. A way is open when a
/// probe along it meets no obstacle within the look-ahead and the ground at its end suits the
/// body: on land, dry and not more than a short drop below (no walking into the sea or off a
/// cliff); in water, water with ground deep enough under it. Ways are tried from the wanted one
/// outwards, so the body turns only as far as it must. The rig sits at the body's knee-to-chest
/// height, above a one-cell step, so steps are climbed and walls are walked round; a second probe
/// low down looks for what is neither land nor plant (a rock, a low wall, a vehicle) that the high one
/// would miss; grass and bushes are walked through.
/// </summary>
public sealed class SteeringRig : Component
{
    /// <summary>Turns tried after the wanted way, in degrees, nearest first on both sides.</summary>
    private static readonly float[] Turns = [30f, -30f, 60f, -60f, 90f, -90f, 135f, -135f, 180f];
    /// <summary>Turns tried to get away from a way that is shut, farthest from it first.</summary>
    private static readonly float[] AwayTurns = [180f, 135f, -135f, 90f, -90f, 60f, -60f];

    public Vector3 destination;
    public SteeringMedium medium;
    /// <summary>What stands in the way: walls, rocks, trunks, buildings, vehicles.</summary>
    public LayerMask obstacles;
    /// <summary>What the body stands on (the water layer is added for the look down).</summary>
    public LayerMask ground;
    public float lookAhead = 3f;
    /// <summary>The deepest drop a land body steps down.</summary>
    public float maxDrop = 3f;
    /// <summary>The least water a swimmer needs under the surface.</summary>
    public float minDepth = 1.5f;
    /// <summary>Height of the low probe above the feet; 0 for none.</summary>
    public float lowProbeHeight = 0.4f;

    /// <summary>The way to take for the wanted unit direction; zero when the wanted way is open or when no way is.</summary>
    public Vector3 GetSteeredDirection(Vector3 wanted)
    {
        wanted.Y = 0f;
        if (wanted.LengthSquared() < 1e-8f) return Vector3.Zero;
        wanted = Vector3.Normalize(wanted);
        if (IsOpen(wanted)) return Vector3.Zero;
        foreach (float turn in Turns)
        {
            var way = Vector3.Transform(wanted, Quaternion.CreateFromAxisAngle(Vector3.UnitY, turn * MathF.PI / 180f));
            if (IsOpen(way)) return way;
        }
        return Vector3.Zero;
    }

    /// <summary>
    /// A way to leave by for a body that cannot go where it faces: the open way farthest from it,
    /// else the one with the longest clear run, else straight back. Never zero for a level way.
    /// </summary>
    public Vector3 GetEscapeDirection(Vector3 shut)
    {
        shut.Y = 0f;
        shut = shut.LengthSquared() < 1e-8f ? Vector3.UnitZ : Vector3.Normalize(shut);
        var best = -shut;
        float longest = 0f;
        foreach (float turn in AwayTurns)
        {
            var way = Vector3.Transform(shut, Quaternion.CreateFromAxisAngle(Vector3.UnitY, turn * MathF.PI / 180f));
            if (IsOpen(way)) return way;
            float clear = Runtime.Physics.Raycast(Transform.Position, way, lookAhead, obstacles, out var hit) ? hit.Distance : lookAhead;
            if (clear > longest + 0.1f) (best, longest) = (way, clear);
        }
        return best;
    }

    public bool IsOpen(Vector3 way)
    {
        var physics = Runtime.Physics;
        var eye = Transform.Position;
        if (physics.Raycast(eye, way, lookAhead, obstacles, out _)) return false;
        float feet = eye.Y - Transform.LocalPosition.Y;
        if (lowProbeHeight > 0f && physics.Raycast(eye with { Y = feet + lowProbeHeight }, way, lookAhead, obstacles.Without(Layers.Terrain).Without(Layers.Vegetation), out _)) return false;
        var end = eye + way * lookAhead;
        var look = ground.With(Layers.Water);
        if (!physics.Raycast(end + Vector3.UnitY * 2f, -Vector3.UnitY, 2f + maxDrop + minDepth + 4f, look, out var below)) return false;
        bool water = below.GameObject.Layer == Layers.Water;
        if (medium == SteeringMedium.Land) return !water && feet - below.Point.Y <= maxDrop;
        if (!water) return false;
        return !physics.Raycast(below.Point, -Vector3.UnitY, minDepth, ground, out _);
    }
}
