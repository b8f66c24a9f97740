using System.Numerics;
using Kestrun.Engine.Core;
using Kestrun.Engine.Physics;
using Kestrun.Engine.Rendering;

namespace Kestrun;

/// <summary>
/// The landed spacecraft beside which the survivor starts: an octagonal hull with a glass canopy
/// over the control room at the nose (+Z), swept wings, a tail fin, two engines, four landing legs
/// and a ramp lowered from the rear hatch. Its origin is on the ground under the hull; it is about
/// 25 units long. Parts: the hull with legs (one mesh), the ramp on its hinge, the canopy glass and
/// the glowing lights, so four draw calls. Boxes on the building layer make it solid: the hull, nose,
/// belly, wings, engines and legs in one collider, the ramp in its own, a slope that can be walked up.
/// </summary>
public static class SpacecraftModel
{
    public const float RampLength = 5f;
    public static readonly Vector3 RampHinge = new(0f, 1.8f, -8.6f);
    /// <summary>The lowered ramp's angle below the horizontal, so its far edge rests on the ground.</summary>
    public static readonly float RampAngle = MathF.Asin(RampHinge.Y / RampLength) * MathUtil.Rad2Deg;

    private const float HullRadius = 2.8f, HullY = 4.6f;
    private static readonly Vector3 WingCentre = new(5.6f, 3.3f, -3.5f), WingSize = new(6.5f, 0.35f, 5.5f);
    private static readonly Vector3 EngineCentre = new(2.3f, 4f, -9.8f);
    private const float EngineRadius = 1.15f, EngineLength = 5f;
    /// <summary>Per pair of legs: where they meet the hull (z), where the feet stand (z) and how far out.</summary>
    private static readonly (float Z, float FootZ, float Spread)[] LegPairs = [(5f, 5.6f, 3.6f), (-6.5f, -7f, 3.9f)];
    private const float RampWidth = 2.2f, RampThickness = 0.16f;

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
        Colliders(scene, root, hinge);
        return root;
    }

    /// <summary>
    /// The solid shape, on objects of its own on the building layer so the model keeps its layer for
    /// drawing. The ramp's box reaches as far below the deck as the deck is thick, so nothing slips under its foot.
    /// </summary>
    private static void Colliders(Scene scene, GameObject root, GameObject hinge)
    {
        var hull = scene.CreateObject("HullCollider", root.Transform, Layers.Building).AddComponent<CompoundBoxCollider>();
        float across = HullRadius * 2f * MathF.Cos(MathF.PI / 8f); // the octagon from flat side to flat side
        hull.Add(new BoxPart(new(0f, HullY, -1f), new(across, across, 17f)));
        hull.Add(new BoxPart(new(0f, HullY, 9.6f), new(HullRadius * 1.6f, HullRadius * 1.35f, 4.2f)));
        // The belly hangs a little lower than it is drawn, so the gap under it is too low to walk through.
        hull.Add(new BoxPart(new(0f, 2.15f, -1.5f), new(4.2f, 1.3f, 15f)));
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            hull.Add(new BoxPart(WingCentre * new Vector3(side, 1f, 1f), WingSize, WingSweep(side)));
            hull.Add(new BoxPart(EngineCentre * new Vector3(side, 1f, 1f) - new Vector3(0f, 0f, 0.4f),
                new(EngineRadius * 2f, EngineRadius * 2f, EngineLength + 0.8f)));
            foreach (var (z, footZ, spread) in LegPairs)
            {
                var (top, foot) = (new Vector3(side * 2.4f, 2.6f, z), LegFoot(side, footZ, spread));
                hull.Add(new BoxPart((top + foot) * 0.5f, new(0.45f, Vector3.Distance(top, foot), 0.45f), ModelShapes.UpTo(top - foot)));
                hull.Add(new BoxPart(foot with { Y = 0.125f }, new(1.3f, 0.25f, 1.3f)));
            }
        }

        var ramp = scene.CreateObject("RampCollider", hinge.Transform, Layers.Building).AddComponent<BoxCollider>();
        ramp.Center = new Vector3(0f, 0f, -RampLength * 0.5f);
        ramp.Size = new Vector3(RampWidth, RampThickness * 2f, RampLength);
    }

    private static Quaternion WingSweep(float side) => MathUtil.FromEulerDegrees(0f, side * 15f, side * 8f);

    private static Vector3 LegFoot(float side, float footZ, float spread) => new(side * spread, 0.25f, footZ);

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
            var sweep = WingSweep(side);
            b.Box(WingCentre * new Vector3(side, 1f, 1f), WingSize, p["hull"], sweep);
            b.Box(new(side * 8.8f, 3.5f, -4.9f), new(0.3f, 1.6f, 2.6f), p["hullAccent"], sweep);
            lights.Box(new(side * 8.8f, 4.35f, -4.4f), new(0.25f, 0.2f, 0.4f), p[side < 0f ? "navRed" : "navGreen"]);

            var engine = ModelShapes.AlongZ(10);
            b.Cylinder(EngineCentre * new Vector3(side, 1f, 1f), EngineRadius, EngineLength, p["engine"], sides: 10, rotation: engine);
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
        foreach (var (z, footZ, spread) in LegPairs)
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var foot = LegFoot(side, footZ, spread);
            ModelShapes.Strut(b, new(side * 2.4f, 2.6f, z), foot, 0.22f, p["strut"]);
            ModelShapes.Strut(b, new(side * 1.6f, 2.2f, z), foot + new Vector3(0f, 0.6f, 0f), 0.12f, p["strut"]);
            b.Cylinder(foot with { Y = 0.125f }, 0.65f, 0.25f, p["footPad"], sides: 8);
        }
    }

    /// <summary>The ramp in its hinge's frame: its underside runs from the hinge along -Z.</summary>
    private static Mesh Ramp(ModelPalette p)
    {
        var b = new MeshBuilder();
        b.Box(new(0f, RampThickness * 0.5f, -RampLength * 0.5f), new(RampWidth, RampThickness, RampLength), p["ramp"]);
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
            b.Box(new(side * 1.1f, 0.16f, -RampLength * 0.5f), new(0.1f, 0.3f, RampLength), p["hullDark"]);
        for (float z = -0.5f; z > -RampLength; z -= 0.6f)
            b.Box(new(0f, 0.17f, z), new(2f, 0.04f, 0.12f), p["rampGrip"]);
        return b.ToMesh();
    }
}
