using System.Numerics;
using Kestrun.Engine.Core;
using Kestrun.Engine.Rendering;

namespace Kestrun;

/// <summary>
/// The lamp on the side of the survivor's helmet: a small housing always there, and the glow of its
/// lens with a faint beam that the <see cref="Flashlight"/> switches on at night and in rain and
/// turns to where the camera looks.
/// </summary>
public static class SuitLightModel
{
    public const string HolderName = "SuitLight";
    public const string GlowName = "SuitLightGlow";
    public const float kBeamLength = 6f;

    private static readonly Vector3 HelmetSide = new(0.15f, 0.2f, 0.06f);
    private static readonly Mesh Housing = new MeshBuilder().Box(Vector3.Zero, new(0.05f, 0.05f, 0.08f), new Rgba(70, 74, 82)).ToMesh();
    private static readonly Mesh Lens = new MeshBuilder().Box(new(0f, 0f, 0.045f), new(0.04f, 0.04f, 0.015f), Rgba.White).ToMesh();
    private static readonly Mesh Beam = BeamMesh();

    /// <summary>Builds the lamp on the head joint and the light that drives it.</summary>
    public static Flashlight Build(Scene scene, Transform head)
    {
        var holder = scene.CreateObject(HolderName, head);
        holder.Transform.LocalPosition = HelmetSide;
        holder.AddComponent(new MeshRenderer { Mesh = Housing });
        var glow = scene.CreateObject(GlowName, holder.Transform);
        glow.AddComponent(new MeshRenderer { Mesh = Lens, Material = new Material { Tint = new Rgba(255, 244, 214), Emission = 1f }, CastsShadow = false });
        var beam = scene.CreateObject("Beam", glow.Transform);
        beam.AddComponent(new MeshRenderer
        {
            Mesh = Beam,
            Material = new Material { Tint = new Rgba(255, 240, 200, 26), Emission = 1f, Transparent = true },
            CastsShadow = false,
        });
        glow.SetActive(false);
        return holder.AddComponent(new Flashlight { ownerType = ObjectType.Player, flashlight = holder.Transform, lightSource = glow });
    }

    /// <summary>A cone of light along +Z, widening from the lens: rings of growing width, open at the far end.</summary>
    private static Mesh BeamMesh()
    {
        var b = new MeshBuilder();
        var along = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        const int kRings = 4;
        for (int i = 0; i < kRings; i++)
        {
            float length = kBeamLength / kRings;
            float z = 0.06f + length * (i + 0.5f);
            b.Cylinder(new Vector3(0f, 0f, z), 0.04f + z * 0.12f, length, Rgba.White, sides: 8, rotation: along);
        }
        return b.ToMesh();
    }
}
