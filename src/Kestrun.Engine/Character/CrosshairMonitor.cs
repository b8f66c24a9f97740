using System.Numerics;
using Kestrun.Engine.Core;
using Kestrun.Engine.Physics;
using Kestrun.Engine.Rendering;

namespace Kestrun.Engine.Character;

/// <summary>
/// Where the player aims: from the camera through the centre of the screen. With auto-aim on, the
/// aim snaps to the nearest target (a collider on the target layers, creatures by default) inside a
/// narrow cone around that line and in clear sight. Tools take their shot along <see cref="AimRay"/>;
/// the <see cref="Crosshair"/> shows where it points. The interface attaches it to the live character.
/// </summary>
public sealed class CrosshairMonitor : Component
{
    public Camera? Camera { get; set; }
    public GameObject? Character { get; private set; }
    public bool AutoAim { get; set; } = true;
    public float AimConeDegrees { get; set; } = 9f;
    public float AimRange { get; set; } = 45f;
    public LayerMask Targets { get; set; } = LayerMask.Of(Layers.Enemy);
    /// <summary>What hides a target; the walkable mask of the layer settings when left unset.</summary>
    public LayerMask Obstacles { get; set; } = LayerMask.None;

    /// <summary>The target the aim snapped to this frame, or null.</summary>
    public Collider? Target { get; private set; }

    public void Attach(GameObject character) => Character = character;

    public void Detach()
    {
        Character = null;
        Target = null;
    }

    /// <summary>The line a shot takes: from the camera, through the screen centre or to the snapped target.</summary>
    public (Vector3 Origin, Vector3 Direction) AimRay()
    {
        if (Camera is null) return (Vector3.Zero, Vector3.UnitZ);
        var origin = Camera.Transform.Position;
        if (Target is { } target && !target.GameObject.IsDestroyed)
        {
            var to = target.Bounds.Center - origin;
            if (to.LengthSquared() > 1e-6f) return (origin, Vector3.Normalize(to));
        }
        return (origin, Camera.Transform.Forward);
    }

    /// <summary>Where a world point shows on screen, in pixels from the top left; null behind the camera.</summary>
    public Vector2? ScreenPoint(Vector3 world)
    {
        if (Camera is null) return null;
        var local = Vector3.Transform(world - Camera.Transform.Position, Quaternion.Conjugate(Camera.Transform.Rotation));
        if (local.Z <= Camera.NearPlane) return null;
        float w = Runtime.Screen.Width, h = Runtime.Screen.Height;
        float tan = MathF.Tan(Camera.FieldOfView * 0.5f * MathUtil.Deg2Rad);
        float x = local.X / (local.Z * tan * (w / h));
        float y = local.Y / (local.Z * tan);
        return new Vector2((x + 1f) * 0.5f * w, (1f - y) * 0.5f * h);
    }

    public override void LateUpdate() => Target = Character is not null && AutoAim ? FindTarget() : null;

    public override void OnDisable() => Target = null;

    private readonly List<Collider> _candidates = new();

    private Collider? FindTarget()
    {
        if (Camera is null) return null;
        var origin = Camera.Transform.Position;
        var forward = Camera.Transform.Forward;
        float minCos = MathF.Cos(AimConeDegrees * MathUtil.Deg2Rad);
        Collider? best = null;
        float bestDistance = float.MaxValue;
        Runtime.Physics.OverlapBox(ConeBounds(origin, forward), Targets, _candidates);
        foreach (var candidate in _candidates)
        {
            var to = candidate.Bounds.Center - origin;
            float distance = to.Length();
            if (distance < 1e-3f || distance > AimRange || distance >= bestDistance || Vector3.Dot(to / distance, forward) < minCos) continue;
            if (!InSight(origin, to / distance, distance, candidate)) continue;
            best = candidate;
            bestDistance = distance;
        }
        return best;
    }

    /// <summary>
    /// The box round the aim cone: the camera and the cone's far disc. A target counts by its centre
    /// inside the cone, so its bounds meet this box; a sphere of the whole range would read ten times
    /// the ground's columns, every plant's collider in them.
    /// </summary>
    private Aabb ConeBounds(Vector3 origin, Vector3 forward)
    {
        float cone = MathF.Min(AimConeDegrees, 89f) * MathUtil.Deg2Rad;
        var end = origin + forward * AimRange;
        float radius = AimRange * MathF.Tan(cone);
        // A disc of this radius facing along forward reaches radius·√(1 − f²) along each axis.
        var reach = radius * new Vector3(MathF.Sqrt(MathF.Max(0f, 1f - forward.X * forward.X)),
            MathF.Sqrt(MathF.Max(0f, 1f - forward.Y * forward.Y)), MathF.Sqrt(MathF.Max(0f, 1f - forward.Z * forward.Z)));
        return new Aabb(Vector3.Min(origin, end - reach), Vector3.Max(origin, end + reach));
    }

    private bool InSight(Vector3 origin, Vector3 direction, float distance, Collider target)
    {
        if (Obstacles.Bits == 0 && Runtime.Masks.Has(NamedMasks.Walkable)) Obstacles = Runtime.Masks[NamedMasks.Walkable];
        var mask = new LayerMask(Obstacles.Bits | Targets.Bits);
        return !Runtime.Physics.Raycast(origin, direction, distance, mask, out var hit) || hit.Collider == target;
    }
}
