using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;

namespace Kestrun.Engine.Physics;

/// <summary>
/// Before each step of the dynamics library, finds where awake bodies touch voxel land or a solid
/// plane and hands those contacts to the library's solver, which treats them like any other contact.
/// Boxes probe with points on their surface, spheres and capsules with spheres. Each probe also looks
/// as far ahead as it travels in the step, so a fast body meets the ground instead of passing it.
/// </summary>
internal sealed class SurfaceContacts(LayerMatrix layers)
{
    /// <summary>Contacts start this close to the ground, so resting bodies keep theirs from step to step.</summary>
    private const float Margin = 0.05f;
    private const float ProbeSpacing = 0.5f;
    private const int MaxProbeSegments = 8;

    /// <summary>Contacts this much further from the ground than the nearest one wait for a later step.</summary>
    private const float Slack = 0.03f;

    private readonly List<IContactSurface> _surfaces = new();
    private readonly List<SurfaceContact> _found = new();
    private readonly List<SurfaceContact> _chosen = new();

    public IReadOnlyList<IContactSurface> Surfaces => _surfaces;

    public void Add(IContactSurface surface) => _surfaces.Add(surface);

    public void Remove(Collider collider) => _surfaces.RemoveAll(s => s.Collider == collider);

    public bool Has(Collider collider) => _surfaces.Exists(s => s.Collider == collider);

    public IContactSurface? Find(ulong key) => _surfaces.Find(s => s.Key == key);

    public void Generate(World world, IReadOnlyList<BodyProxy> bodies, float dt)
    {
        if (_surfaces.Count == 0) return;
        for (int b = 0; b < bodies.Count; b++)
        {
            var proxy = bodies[b];
            var body = proxy.Body;
            if (body.MotionType != MotionType.Dynamic || !body.IsActive) continue;
            float sweep = body.Velocity.ToN().Length() * dt + body.AngularVelocity.ToN().Length() * dt * 2f;
            var bounds = proxy.WorldBounds().Expanded(Margin + sweep);
            foreach (var surface in _surfaces)
            {
                if (layers.Ignores(proxy.Owner.Layer, surface.Collider.Layer) || !bounds.Intersects(surface.Collider.Bounds)) continue;
                for (int i = 0; i < proxy.Shapes.Count; i++)
                {
                    var part = proxy.WorldPart(i);
                    // A vehicle's body rides above the ground on its wheels: most steps none of its probes could touch.
                    if (!surface.Reaches(PartReach(proxy, part, dt))) continue;
                    _found.Clear();
                    Probe(surface, proxy, part, dt);
                    Register(world, proxy, proxy.Shapes[i].Shape.ShapeId, surface.Key);
                }
            }
        }
    }

    private void Probe(IContactSurface surface, BodyProxy proxy, in ConvexPart part, float dt)
    {
        switch (part.kind)
        {
            case ConvexKind.Sphere:
                surface.SphereContacts(part.center, part.radius, Reach(proxy, part.center, dt), _found);
                break;
            case ConvexKind.Capsule:
            {
                var a = part.SegmentA;
                var b = part.SegmentB;
                int segments = Math.Clamp((int)MathF.Ceiling(Vector3.Distance(a, b) / part.radius), 1, MaxProbeSegments);
                for (int s = 0; s <= segments; s++)
                {
                    var c = Vector3.Lerp(a, b, s / (float)segments);
                    surface.SphereContacts(c, part.radius, Reach(proxy, c, dt), _found);
                }
                break;
            }
            default:
                ProbeBox(surface, proxy, part, dt);
                break;
        }
    }

    /// <summary>Points on a box's surface: its corners, and more along edges and faces longer than the spacing.</summary>
    private void ProbeBox(IContactSurface surface, BodyProxy proxy, in ConvexPart box, float dt)
    {
        var h = box.halfExtents;
        int nx = Segments(h.X), ny = Segments(h.Y), nz = Segments(h.Z);
        for (int i = 0; i <= nx; i++)
            for (int j = 0; j <= ny; j++)
                for (int k = 0; k <= nz; k++)
                {
                    if (i != 0 && i != nx && j != 0 && j != ny && k != 0 && k != nz) continue;
                    var local = new Vector3(h.X * (2f * i / nx - 1f), h.Y * (2f * j / ny - 1f), h.Z * (2f * k / nz - 1f));
                    var p = box.center + Vector3.Transform(local, box.rotation);
                    var v = PointVelocity(proxy, p);
                    surface.PointContacts(p, v, Margin + v.Length() * dt, _found);
                }
    }

    /// <summary>The box that every probe of a part looks into this step: its bounds, widened by the fastest its points move.</summary>
    private static Aabb PartReach(BodyProxy proxy, in ConvexPart part, float dt)
    {
        var bounds = part.Bounds;
        float arm = Vector3.Distance(bounds.Center, proxy.Body.Position.ToN()) + bounds.Size.Length() * 0.5f;
        float fastest = proxy.Body.Velocity.ToN().Length() + proxy.Body.AngularVelocity.ToN().Length() * arm;
        return bounds.Expanded(Margin + fastest * dt);
    }

    private static int Segments(float halfExtent) => Math.Clamp((int)MathF.Ceiling(2f * halfExtent / ProbeSpacing), 1, MaxProbeSegments);

    private static float Reach(BodyProxy proxy, Vector3 point, float dt) => Margin + PointVelocity(proxy, point).Length() * dt;

    private static Vector3 PointVelocity(BodyProxy proxy, Vector3 point) =>
        proxy.Body.Velocity.ToN() + Vector3.Cross(proxy.Body.AngularVelocity.ToN(), point - proxy.Body.Position.ToN());

    /// <summary>
    /// Hands at most four contacts of one shape to the solver, as its contact pairs hold four: the
    /// nearest to the ground, then the ones that span the widest footprint among those about as near.
    /// Letting the library drop points on its own could keep far speculative ones and lose the touch.
    /// </summary>
    private void Register(World world, BodyProxy proxy, ulong shapeKey, ulong surfaceKey)
    {
        if (_found.Count == 0) return;
        float nearest = float.PositiveInfinity;
        foreach (var c in _found) nearest = MathF.Min(nearest, Separation(c));
        _chosen.Clear();
        foreach (var c in _found)
            if (Separation(c) <= nearest + Slack) _chosen.Add(c);
        ContactReduction.KeepFour(_chosen);
        foreach (var contact in _chosen)
        {
            var onBody = contact.OnBody.ToJ();
            var onSurface = contact.OnSurface.ToJ();
            var towardSurface = (-contact.Normal).ToJ();
            world.RegisterContact(shapeKey, surfaceKey, proxy.Body, world.NullBody, in onBody, in onSurface, in towardSurface,
                ContactData.SolveMode.None);
        }
    }

    private static float Separation(in SurfaceContact c) => Vector3.Dot(c.OnBody - c.OnSurface, c.Normal);
}
