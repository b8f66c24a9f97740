using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;
using Kestrun.Engine.Core;
using JitterBody = Jitter2.Dynamics.RigidBody;

namespace Kestrun.Engine.Physics;

/// <summary>
/// Turns the dynamics library's contact pairs (one per pair of shapes) into touches between objects:
/// a touch begins when the first shape pair of two objects meets and ends when the last one parts.
/// Events are gathered during the step and reported after it, each once; a touch that began and
/// ended inside one step (a fast blow over the step's sub-steps) reports both.
/// </summary>
internal sealed class ContactTracker(SurfaceContacts surfaces)
{
    private readonly record struct Touch(JitterBody Body1, JitterBody Body2, long Pair, float Speed);
    private readonly record struct Side(GameObject Object, long Id);
    private readonly record struct PairState(Side A, Side B, int Count, ArbiterKey Last, float Speed, Vector3 Point, Vector3 Normal);
    /// <summary>A pair's touch count before this step, and whether one of its shape pairs met during it.</summary>
    private readonly record struct Change(int Before, bool Met);

    private readonly Dictionary<ArbiterKey, Touch> _touches = new();
    private readonly Dictionary<long, PairState> _pairs = new();
    private readonly Dictionary<long, Change> _before = new();
    private readonly List<long> _changed = new();
    /// <summary>Touches found to end during a walk over them; kept, as creatures turn kinematic and back all the time.</summary>
    private readonly List<ArbiterKey> _gone = new();

    public void Watch(JitterBody body)
    {
        body.BeginCollide += OnBegin;
        body.EndCollide += OnEnd;
    }

    /// <summary>A body leaves the world: its touches end without the library telling us.</summary>
    public void Forget(JitterBody body)
    {
        body.BeginCollide -= OnBegin;
        body.EndCollide -= OnEnd;
        _gone.Clear();
        foreach (var (key, touch) in _touches)
            if (touch.Body1 == body || touch.Body2 == body) _gone.Add(key);
        foreach (var key in _gone) End(key);
    }

    /// <summary>
    /// A body turned kinematic: the library no longer updates its touches with static things and the
    /// ground, so they are removed here and end now.
    /// </summary>
    public void DropStaticTouches(World world, JitterBody body)
    {
        _gone.Clear();
        foreach (var (key, touch) in _touches)
        {
            var other = touch.Body1 == body ? touch.Body2 : touch.Body2 == body ? touch.Body1 : null;
            if (other is not null && other.MotionType != MotionType.Dynamic) _gone.Add(key);
        }
        foreach (var key in _gone)
        {
            End(key);
            if (world.GetArbiter(key.Key1, key.Key2, out var arbiter)) world.Remove(arbiter);
        }
    }

    /// <summary>The touches that began or ended since the last call, to both objects of each.</summary>
    public void Flush(World? world, List<ContactEvent> into)
    {
        foreach (var pair in _changed)
        {
            var (before, met) = _before[pair];
            var p = _pairs[pair];
            if (before == 0 && (p.Count > 0 || met)) Report(world, true, p, into);
            if (p.Count == 0 && (before > 0 || met)) Report(world, false, p, into);
            if (p.Count == 0) _pairs.Remove(pair);
        }
        _changed.Clear();
        _before.Clear();
    }

    private void OnBegin(Arbiter arbiter)
    {
        var key = arbiter.Handle.Data.Key;
        if (_touches.ContainsKey(key)) return;
        var a = SideOf(arbiter.Body1, key.Key1);
        var b = SideOf(arbiter.Body2, key.Key2);
        if (a is null || b is null) return;
        long pair = a.Value.Id < b.Value.Id ? Pack(a.Value.Id, b.Value.Id) : Pack(b.Value.Id, a.Value.Id);
        float speed = (arbiter.Body1.Velocity.ToN() - arbiter.Body2.Velocity.ToN()).Length();
        _touches[key] = new Touch(arbiter.Body1, arbiter.Body2, pair, speed);
        Note(pair);
        _before[pair] = _before[pair] with { Met = true };
        var (point, normal) = Midpoint(arbiter);
        ContactOf(arbiter, ref point, ref normal);
        var entry = _pairs.TryGetValue(pair, out var existing) ? existing : new PairState(a.Value, b.Value, 0, key, speed, point, normal);
        _pairs[pair] = entry with { Count = entry.Count + 1, Last = key, Speed = MathF.Max(entry.Speed, speed), Point = point, Normal = normal };
    }

    private void OnEnd(Arbiter arbiter) => End(arbiter.Handle.Data.Key);

    private void End(ArbiterKey key)
    {
        if (!_touches.Remove(key, out var touch)) return;
        Note(touch.Pair);
        var entry = _pairs[touch.Pair];
        _pairs[touch.Pair] = entry with { Count = entry.Count - 1 };
    }

    private void Note(long pair)
    {
        if (_before.ContainsKey(pair)) return;
        _before[pair] = new Change(_pairs.TryGetValue(pair, out var p) ? p.Count : 0, false);
        _changed.Add(pair);
    }

    private Side? SideOf(JitterBody body, ulong key)
    {
        if (body.Tag is BodyProxy proxy) return new Side(proxy.Owner, proxy.Id);
        var surface = surfaces.Find(key);
        return surface is null ? null : new Side(surface.Collider.GameObject, -surface.Collider.id);
    }

    /// <summary>
    /// A touch's begin carries the contact as it stands after the step, or as it was met when the pair
    /// is gone already or holds no contact point any more (the library drops points that drifted apart).
    /// </summary>
    private static void Report(World? world, bool began, in PairState p, List<ContactEvent> into)
    {
        var (point, normal) = began ? (p.Point, p.Normal) : (p.B.Object.Transform.Position, Vector3.Zero);
        if (began && world is not null && world.GetArbiter(p.Last.Key1, p.Last.Key2, out var live)) ContactOf(live, ref point, ref normal);
        into.Add(new ContactEvent(began, p.A.Object, new Collision(p.B.Object, point, -normal, p.Speed)));
        into.Add(new ContactEvent(began, p.B.Object, new Collision(p.A.Object, point, normal, p.Speed)));
    }

    /// <summary>The first contact point of a shape pair and its normal from the first body toward the second; left as given when the pair holds none.</summary>
    private static void ContactOf(Arbiter arbiter, ref Vector3 point, ref Vector3 normal)
    {
        ref var data = ref arbiter.Handle.Data;
        var body = arbiter.Body1.Position.ToN();
        if ((data.UsageMask & ContactData.MaskContact0) != 0) (point, normal) = (body + data.Contact0.RelativePosition1.ToN(), data.Contact0.Normal.ToN());
        else if ((data.UsageMask & ContactData.MaskContact1) != 0) (point, normal) = (body + data.Contact1.RelativePosition1.ToN(), data.Contact1.Normal.ToN());
        else if ((data.UsageMask & ContactData.MaskContact2) != 0) (point, normal) = (body + data.Contact2.RelativePosition1.ToN(), data.Contact2.Normal.ToN());
        else if ((data.UsageMask & ContactData.MaskContact3) != 0) (point, normal) = (body + data.Contact3.RelativePosition1.ToN(), data.Contact3.Normal.ToN());
    }

    /// <summary>The point between the bodies, for a pair the library has not placed a contact in yet.</summary>
    private static (Vector3 Point, Vector3 Normal) Midpoint(Arbiter arbiter) =>
        ((arbiter.Body1.Position.ToN() + arbiter.Body2.Position.ToN()) * 0.5f, Vector3.Zero);

    private static long Pack(long low, long high) => (low << 32) ^ (high & 0xffffffffL);
}
