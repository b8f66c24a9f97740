using System.Numerics;
using Kestrun.Engine.Rendering;

namespace Kestrun;

/// <summary>
/// What a model looks like and where it is solid: the body mesh, the glass, one wheel mesh for all
/// four, and the boxes the body collides with. Built in code from boxes and cylinders, from the
/// point between the wheels at axle height, +Z ahead. The solid boxes start a little above the
/// drawn underside, so the corners of the land's steps meet the wheels rather than the floor pan.
/// </summary>
public sealed record VehicleShape(Mesh Body, Mesh Glass, Mesh Wheel, IReadOnlyList<VehicleSolid> Solids)
{
    public static readonly Rgba GlassTint = new(150, 200, 230, 110);
    private static readonly Rgba Tyre = new(34, 34, 36);
    private static readonly Rgba Hub = new(178, 182, 188);
    private static readonly Rgba Lamp = new(255, 244, 200);
    private static readonly Rgba Seat = new(52, 40, 34);

    public static VehicleShape For(VehicleModelData model) => model.Type switch
    {
        VehicleType.Buggy => Buggy(model),
        VehicleType.Truck => Truck(model),
        VehicleType.Bigfoot => Bigfoot(model),
        _ => throw new ArgumentOutOfRangeException(nameof(model), model.Type, "Only the buggy, the truck and the bigfoot have a shape."),
    };

    /// <summary>An open buggy: a low tub, a roll cage over the seats, the engine behind.</summary>
    private static VehicleShape Buggy(VehicleModelData m)
    {
        var (paint, trim) = Colours(m);
        float bottom = m.Clearance, w = m.Width, l = m.Length;
        var body = new MeshBuilder()
            .Box(new(0f, bottom + 0.25f, 0f), new(w, 0.5f, l * 0.8f), paint)
            .Box(new(0f, bottom + 0.2f, l * 0.42f), new(w * 0.8f, 0.3f, l * 0.16f), paint)
            .Box(new(0f, bottom + 0.55f, -l * 0.3f), new(w * 0.7f, 0.35f, l * 0.3f), trim)
            .Box(new(0f, bottom + 0.55f, -0.25f), new(w * 0.75f, 0.12f, 0.7f), Seat);
        foreach (float x in new[] { -w * 0.44f, w * 0.44f })
        {
            body.Box(new(x, bottom + 1.05f, -0.75f), new(0.08f, 1.0f, 0.08f), trim)
                .Box(new(x, bottom + 1.0f, 0.3f), new(0.08f, 0.95f, 0.08f), trim, Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.35f))
                .Box(new(x, bottom + 1.53f, -0.3f), new(0.08f, 0.08f, 1.0f), trim);
        }
        body.Box(new(0f, bottom + 1.53f, -0.3f), new(w * 0.88f, 0.06f, 1.0f), trim);
        Bumpers(body, m, trim, bottom + 0.2f);
        var glass = new MeshBuilder().Sheet(new(0f, bottom + 0.85f, 0.48f), new(w * 0.8f, 0.45f), GlassTint, Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.35f));
        return new VehicleShape(body.ToMesh(), glass.ToMesh(), WheelMesh(m),
            [.. Chassis(new(0f, bottom + 0.45f, 0f), new(w, 0.3f, l)), new(new(0f, bottom + 1.05f, -0.3f), new(w * 0.9f, 0.95f, 1.2f))]);
    }

    /// <summary>A flatbed truck: a long chassis, a cab at the front, a low-walled bed behind.</summary>
    private static VehicleShape Truck(VehicleModelData m)
    {
        var (paint, trim) = Colours(m);
        float bottom = m.Clearance, w = m.Width, l = m.Length;
        float cabLength = 1.7f, cabZ = l * 0.5f - cabLength * 0.5f;
        var body = new MeshBuilder()
            .Box(new(0f, bottom + 0.25f, 0f), new(w * 0.9f, 0.5f, l), trim)
            .Box(new(0f, bottom + 1.15f, cabZ), new(w, 1.3f, cabLength), paint)
            .Box(new(0f, bottom + 1.85f, cabZ - 0.1f), new(w * 0.96f, 0.1f, cabLength * 0.9f), paint)
            .Box(new(0f, bottom + 0.55f, -cabLength * 0.5f), new(w, 0.1f, l - cabLength), paint);
        foreach (float x in new[] { -w * 0.48f, w * 0.48f })
            body.Box(new(x, bottom + 0.85f, -cabLength * 0.5f), new(0.06f, 0.5f, l - cabLength), paint);
        body.Box(new(0f, bottom + 0.85f, -l * 0.5f + 0.03f), new(w, 0.5f, 0.06f), paint);
        Bumpers(body, m, trim, bottom + 0.3f);
        var glass = new MeshBuilder()
            .Sheet(new(0f, bottom + 1.45f, l * 0.5f + 0.01f), new(w * 0.85f, 0.6f), GlassTint)
            .Sheet(new(-w * 0.5f - 0.01f, bottom + 1.45f, cabZ + 0.2f), new(0.9f, 0.55f), GlassTint, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI * 0.5f))
            .Sheet(new(w * 0.5f + 0.01f, bottom + 1.45f, cabZ + 0.2f), new(0.9f, 0.55f), GlassTint, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI * 0.5f));
        return new VehicleShape(body.ToMesh(), glass.ToMesh(), WheelMesh(m),
            [.. Chassis(new(0f, bottom + 0.75f, 0f), new(w * 0.9f, 0.5f, l)), new(new(0f, bottom + 1.3f, cabZ), new(w, 1.1f, cabLength))]);
    }

    /// <summary>A pickup on giant wheels: the body high on struts over the axles, a short cab and bed.</summary>
    private static VehicleShape Bigfoot(VehicleModelData m)
    {
        var (paint, trim) = Colours(m);
        float bottom = m.Clearance, w = m.Width, l = m.Length;
        var body = new MeshBuilder()
            .Box(new(0f, bottom + 0.35f, 0f), new(w, 0.7f, l), paint)
            .Box(new(0f, bottom + 1.1f, 0.15f), new(w * 0.92f, 0.8f, 1.6f), paint)
            .Box(new(0f, bottom + 1.52f, 0.1f), new(w * 0.88f, 0.06f, 1.4f), trim)
            .Box(new(0f, bottom + 0.2f, 0f), new(m.Track * 0.9f, 0.2f, 0.5f), trim);
        foreach (float z in new[] { -m.Wheelbase * 0.5f, m.Wheelbase * 0.5f })
        {
            body.Box(new(0f, bottom * 0.5f, z), new(m.Track * 0.8f, 0.18f, 0.18f), trim);
            foreach (float x in new[] { -w * 0.35f, w * 0.35f })
                body.Box(new(x, bottom * 0.5f + 0.1f, z), new(0.14f, bottom + 0.3f, 0.14f), Hub);
            body.Box(new(0f, bottom + 0.72f, z), new(w + 0.5f, 0.08f, m.WheelRadius * 1.6f), trim);
        }
        Bumpers(body, m, trim, bottom + 0.3f);
        var glass = new MeshBuilder()
            .Sheet(new(0f, bottom + 1.15f, 0.96f), new(w * 0.8f, 0.6f), GlassTint, Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.25f))
            .Sheet(new(0f, bottom + 1.15f, -0.66f), new(w * 0.8f, 0.5f), GlassTint);
        return new VehicleShape(body.ToMesh(), glass.ToMesh(), WheelMesh(m),
            [.. Chassis(new(0f, bottom + 0.5f, 0f), new(w, 0.4f, l)), new(new(0f, bottom + 1.1f, 0.15f), new(w * 0.92f, 0.8f, 1.6f))]);
    }

    /// <summary>The lowest solid box: a creature lower than its underside passes under the body and meets the wheels.</summary>
    public VehicleSolid Floor => Solids.MinBy(s => s.Center.Y - s.Size.Y * 0.5f);

    /// <summary>How far back from the front the chassis' underside starts to rise, and how high it is at the front.</summary>
    private const float kNoseLength = 0.6f, kNoseRise = 0.35f;

    /// <summary>
    /// The chassis as the wheels carry it, with its nose turned up underneath: met at speed, the edge of a
    /// step meets a slope that lifts the front onto it, not a square face that stops the vehicle dead.
    /// </summary>
    private static VehicleSolid[] Chassis(Vector3 center, Vector3 size)
    {
        float front = center.Z + size.Z * 0.5f, bottom = center.Y - size.Y * 0.5f;
        float slope = MathF.Atan2(kNoseRise, kNoseLength);
        var pitch = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -slope);
        var underside = new Vector3(center.X, bottom + kNoseRise * 0.5f, front - kNoseLength * 0.5f);
        var nose = underside + Vector3.Transform(Vector3.UnitY * (size.Y * 0.5f), pitch);
        float noseLength = MathF.Sqrt(kNoseLength * kNoseLength + kNoseRise * kNoseRise);
        return
        [
            new(center with { Z = center.Z - kNoseLength * 0.5f }, size with { Z = size.Z - kNoseLength }),
            new(nose, size with { Z = noseLength }, pitch),
        ];
    }

    /// <summary>Bumpers at both ends and a pair of lamps at the front.</summary>
    private static void Bumpers(MeshBuilder body, VehicleModelData m, Rgba trim, float height)
    {
        float half = m.Length * 0.5f;
        body.Box(new(0f, height, half + 0.05f), new(m.Width * 0.95f, 0.18f, 0.12f), trim)
            .Box(new(0f, height, -half - 0.05f), new(m.Width * 0.95f, 0.18f, 0.12f), trim);
        foreach (float x in new[] { -m.Width * 0.33f, m.Width * 0.33f })
            body.Box(new(x, height + 0.2f, half + 0.02f), new(0.22f, 0.14f, 0.06f), Lamp);
    }

    /// <summary>A tyre and its hub on an axle along X.</summary>
    private static Mesh WheelMesh(VehicleModelData m)
    {
        var axle = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI * 0.5f);
        return new MeshBuilder()
            .Cylinder(Vector3.Zero, m.WheelRadius, m.WheelWidth, Tyre, sides: 12, rotation: axle)
            .Cylinder(Vector3.Zero, m.WheelRadius * 0.5f, m.WheelWidth + 0.04f, Hub, sides: 8, rotation: axle)
            .Box(Vector3.Zero, new(m.WheelWidth + 0.06f, m.WheelRadius * 0.2f, m.WheelRadius * 1.1f), Tyre.Scale(1.4f))
            .ToMesh();
    }

    private static (Rgba Paint, Rgba Trim) Colours(VehicleModelData m) => (Rgba.Parse(m.Paint), Rgba.Parse(m.Trim));
}
