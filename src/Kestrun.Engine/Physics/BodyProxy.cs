using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Kestrun.Engine.Core;
using JitterBody = Jitter2.Dynamics.RigidBody;

namespace Kestrun.Engine.Physics;

/// <summary>
/// One body of the dynamics library standing for a <see cref="Physics.Rigidbody"/> or for one static
/// collider. The library keeps a body at its centre of mass, so the proxy remembers where that lies
/// relative to the object's transform and converts poses both ways.
/// </summary>
internal sealed class BodyProxy
{
    private readonly List<(RigidBodyShape Shape, ConvexPart Local)> _shapes = new();

    public BodyProxy(int id, JitterBody body, GameObject owner, Physics.Rigidbody? component)
    {
        Id = id;
        Body = body;
        Owner = owner;
        Component = component;
        body.Tag = this;
    }

    public int Id { get; }
    public JitterBody Body { get; }
    public GameObject Owner { get; }
    public Physics.Rigidbody? Component { get; }

    /// <summary>Centre of mass in the owner's frame (rotation only; scale is baked into the shapes).</summary>
    public Vector3 CenterOfMass { get; private set; }

    /// <summary>Transform version last read or written, to tell when game code moved the object.</summary>
    public int SeenVersion { get; set; } = int.MinValue;

    public Vector3 SeenScale { get; set; }

    /// <summary>The body moved in the last step, so its colliders are among the lately moved.</summary>
    public bool Moving { get; set; }

    public IReadOnlyList<(RigidBodyShape Shape, ConvexPart Local)> Shapes => _shapes;

    /// <summary>Replaces the shapes with world-placed parts; a positive mass puts the body's centre at their centre of mass.</summary>
    public void Build(IReadOnlyList<ConvexPart> worldParts, float mass)
    {
        var t = Owner.Transform;
        var origin = t.Position;
        var rotation = t.Rotation;
        var inverse = Quaternion.Conjugate(rotation);
        CenterOfMass = mass > 0f ? LocalCenterOfMass(worldParts, origin, inverse) : Vector3.Zero;

        Body.ClearShapes(MassInertiaUpdateMode.Preserve);
        _shapes.Clear();
        foreach (var part in worldParts)
        {
            var localCenter = Vector3.Transform(part.center - origin, inverse) - CenterOfMass;
            var localRotation = Quaternion.Normalize(inverse * part.rotation);
            // A still body's shapes can take a place from the start: a plant grown from nothing keeps its box off-centre as it grows.
            var shape = part.ToShape(localCenter, localRotation, placeable: mass <= 0f);
            Body.AddShape(shape, MassInertiaUpdateMode.Preserve);
            _shapes.Add((shape, part.Moved(localCenter, localRotation)));
        }
        if (mass > 0f) Body.SetMassInertia(mass);
        Teleport();
    }

    /// <summary>
    /// Fits a still body's shapes to world-placed parts of the same kinds, in place: a plant's box
    /// that grows a little each clock step would otherwise build new shapes every time. False when
    /// the parts differ in number or kind, or one needs a placement its shape cannot take.
    /// </summary>
    public bool Reshape(IReadOnlyList<ConvexPart> worldParts)
    {
        if (worldParts.Count != _shapes.Count || CenterOfMass != Vector3.Zero) return false;
        for (int i = 0; i < worldParts.Count; i++)
            if (worldParts[i].kind != _shapes[i].Local.kind) return false;
        var t = Owner.Transform;
        var inverse = Quaternion.Conjugate(t.Rotation);
        for (int i = 0; i < worldParts.Count; i++)
        {
            var part = worldParts[i];
            var localCenter = Vector3.Transform(part.center - t.Position, inverse);
            var localRotation = Quaternion.Normalize(inverse * part.rotation);
            if (!part.Resize(_shapes[i].Shape, localCenter, localRotation)) return false;
            _shapes[i] = (_shapes[i].Shape, part.Moved(localCenter, localRotation));
        }
        Teleport();
        return true;
    }

    /// <summary>Puts the body where the transform says, keeping its velocity.</summary>
    public void Teleport()
    {
        var t = Owner.Transform;
        Body.Position = (t.Position + Vector3.Transform(CenterOfMass, t.Rotation)).ToJ();
        Body.Orientation = t.Rotation.ToJ();
        SeenVersion = t.Version;
        SeenScale = t.LossyScale;
    }

    /// <summary>Where the transform must be for the body's current pose.</summary>
    public (Vector3 Position, Quaternion Rotation) TransformPose()
    {
        var rotation = Quaternion.Normalize(Body.Orientation.ToN());
        return (Body.Position.ToN() - Vector3.Transform(CenterOfMass, rotation), rotation);
    }

    /// <summary>The target centre-of-mass pose for the owner's transform as it stands.</summary>
    public (Vector3 Position, Quaternion Rotation) TargetPose()
    {
        var t = Owner.Transform;
        return (t.Position + Vector3.Transform(CenterOfMass, t.Rotation), t.Rotation);
    }

    public ConvexPart WorldPart(int index)
    {
        var rotation = Body.Orientation.ToN();
        var local = _shapes[index].Local;
        return local.Moved(Body.Position.ToN() + Vector3.Transform(local.center, rotation),
            Quaternion.Normalize(rotation * local.rotation));
    }

    public Aabb WorldBounds()
    {
        if (_shapes.Count == 0) return new Aabb(Body.Position.ToN(), Body.Position.ToN());
        var bounds = WorldPart(0).Bounds;
        for (int i = 1; i < _shapes.Count; i++) bounds = bounds.Union(WorldPart(i).Bounds);
        return bounds;
    }

    private static Vector3 LocalCenterOfMass(IReadOnlyList<ConvexPart> parts, Vector3 origin, Quaternion inverse)
    {
        float volume = 0f;
        var weighted = Vector3.Zero;
        foreach (var part in parts)
        {
            volume += part.Volume;
            weighted += Vector3.Transform(part.center - origin, inverse) * part.Volume;
        }
        return volume > 0f ? weighted / volume : Vector3.Zero;
    }
}
