using System.Numerics;
using Kestrun.Engine.Core;
using Kestrun.Engine.Rendering;

namespace Kestrun;

/// <summary>
/// The landed spacecraft beside which the survivor starts: an octagonal hull with a glass canopy
/// over the control room at the nose (+Z), swept wings, a tail fin, two engines, four landing legs
/// and a ramp lowered from the rear hatch. Its origin is on the ground under the hull; it is about
/// 25 units long. Parts: the hull with legs (one mesh), the ramp on its hinge, the canopy glass and
/// the glowing lights, so four draw calls.
/// </summary>
public static class SpacecraftModel
{
    public const float RampLength = 5f;
    public static readonly Vector3 RampHinge = new(0f, 1.8f, -8.6f);
    /// <summary>The lowered ramp's angle below the horizontal, so its far edge rests on the ground.</summary>
    public static readonly float RampAngle = MathF.Asin(RampHinge.Y / RampLength) * MathUtil.Rad2Deg;

    private const float HullRadius = 2.8f, HullY = 4.6f;

    public static GameObject Build(Scene scene, ModelPalette palette, Transform? parent = null)
    {
        var hull = new MeshBuilder();
        var lights = new MeshBuilder();
        Body(hull, lights, palette);
        Legs(hull, palette);
        var glass = new MeshBuilder()
            .Sphere(new(0f, HullY + 1.6f, 8f), 1f, palette["canopy"], rings: 5, segments: 8, scale: new(2.2f, 1.4f, 3.6f));

        var root = scene.CreateObject("Spacecraft", parent);
        ControlRoomModel.Part(scene, root, "Hull", hull.ToMesh(), new Material());
        ControlRoomModel.Part(scene, root, "Window", glass.ToMesh(), new Material { Transparent = true }).CastsShadow = false;
        ControlRoomModel.Part(scene, root, "Lights", lights.ToMesh(), new Material { Emission = 1f }).CastsShadow = false;
        var hinge = scene.CreateObject("RampHinge", root.Transform);
        hinge.Transform.LocalPosition = RampHinge;
        hinge.Transform.LocalRotation = MathUtil.FromEulerDegrees(-RampAngle, 0f, 0f);
        ControlRoomModel.Part(scene, hinge, "Ramp", Ramp(palette), new Material());
        return root;
    }

    private static void Body(MeshBuilder b, MeshBuilder lights, ModelPalette p)
    {
        b.Cylinder(new(0f, HullY, -1f), HullRadius, 17f, p["hull"], sides: 8, rotation: ModelShapes.AlongZ(8));
        b.Sphere(new(0f, HullY, 7.5f), 1f, p["hull"], rings: 6, segments: 8, scale: new(HullRadius, HullRadius * 0.85f, 5.2f));
        b.Box(new(0f, 2.3f, -1.5f), new(4.2f, 1f, 15f), p["hullDark"]);
        b.Box(new(0f, HullY + HullRadius - 0.05f, -3f), new(2.2f, 0.25f, 6f), p["hullPanel"]);
        b.Box(new(0f, HullY + 0.25f, 5.2f), new(5.2f, 0.2f, 0.5f), p["windowFrame"]);
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            b.Box(new(side * (HullRadius - 0.12f), HullY, -1f), new(0.3f, 0.4f, 14f), p["hullAccent"]);
            var sweep = MathUtil.FromEulerDegrees(0f, side * 15f, side * 8f);
            b.Box(new(side * 5.6f, 3.3f, -3.5f), new(6.5f, 0.35f, 5.5f), p["hull"], sweep);
            b.Box(new(side * 8.8f, 3.5f, -4.9f), new(0.3f, 1.6f, 2.6f), p["hullAccent"], sweep);
            lights.Box(new(side * 8.8f, 4.35f, -4.4f), new(0.25f, 0.2f, 0.4f), p[side < 0f ? "navRed" : "navGreen"]);

            var engine = ModelShapes.AlongZ(10);
            b.Cylinder(new(side * 2.3f, 4f, -9.8f), 1.15f, 5f, p["engine"], sides: 10, rotation: engine);
            b.Cylinder(new(side * 2.3f, 4f, -12.7f), 0.95f, 0.8f, p["hullDark"], sides: 10, rotation: engine);
            lights.Cylinder(new(side * 2.3f, 4f, -13.1f), 0.78f, 0.08f, p["engineGlow"], sides: 10, rotation: engine);
        }
        var finSweep = MathUtil.FromEulerDegrees(-35f, 0f, 0f);
        b.Box(new(0f, HullY + HullRadius + 0.6f, -6.6f), new(0.35f, 2.6f, 4.6f), p["hull"], finSweep);
        b.Box(new(0f, HullY + HullRadius + 1.7f, -7.5f), new(0.4f, 0.45f, 4.4f), p["hullAccent"], finSweep);
        b.Cylinder(new(0.8f, HullY + HullRadius + 0.8f, -2f), 0.06f, 1.6f, p["strut"], sides: 4);
        b.Cylinder(new(0.8f, HullY + HullRadius + 1.6f, -2f), 0.5f, 0.1f, p["hullPanel"], sides: 8);
        b.Box(new(0f, 3.1f, -9.55f), new(2f, 2f, 0.1f), p["hullDark"]);
    }

    private static void Legs(MeshBuilder b, ModelPalette p)
    {
        ReadOnlySpan<(float Z, float FootZ, float Spread)> legs = [(5f, 5.6f, 3.6f), (-6.5f, -7f, 3.9f)];
        foreach (var (z, footZ, spread) in legs)
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var foot = new Vector3(side * spread, 0.25f, footZ);
            ModelShapes.Strut(b, new(side * 2.4f, 2.6f, z), foot, 0.22f, p["strut"]);
            ModelShapes.Strut(b, new(side * 1.6f, 2.2f, z), foot + new Vector3(0f, 0.6f, 0f), 0.12f, p["strut"]);
            b.Cylinder(foot with { Y = 0.125f }, 0.65f, 0.25f, p["footPad"], sides: 8);
        }
    }

    /// <summary>The ramp in its hinge's frame: its underside runs from the hinge along -Z.</summary>
    private static Mesh Ramp(ModelPalette p)
    {
        var b = new MeshBuilder();
        b.Box(new(0f, 0.08f, -RampLength * 0.5f), new(2.2f, 0.16f, RampLength), p["ramp"]);
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
            b.Box(new(side * 1.1f, 0.16f, -RampLength * 0.5f), new(0.1f, 0.3f, RampLength), p["hullDark"]);
        for (float z = -0.5f; z > -RampLength; z -= 0.6f)
            b.Box(new(0f, 0.17f, z), new(2f, 0.04f, 0.12f), p["rampGrip"]);
        return b.ToMesh();
    }
}
