/*
 * Figures are made in two stages. The constructor builds the meshes and records each in _pieces
 * with the joint it hangs from and the part that colours it. Build then creates one figure's joint
 * objects from the Skeleton table, hangs a renderer on them for each recorded piece, and adds the
 * parts, animator and pose components. Figures share meshes, but each gets materials of its own,
 * so repainting one leaves the others unchanged.
 */
using System.Numerics;
using Kestrun.Engine.Animation;
using Kestrun.Engine.Core;
using Kestrun.Engine.Rendering;

namespace Kestrun;

/// <summary>
/// A crew member in a spacesuit with a glass bubble helmet, built from simple shapes on a jointed
/// rig: every joint is an object, each customisable part on it is its own piece, so the figure
/// animates by joint rotations and recolours by part. Part meshes are built once and shared by
/// every figure this model builds; they are white-to-grey so the part's material tint colours them.
/// </summary>
public sealed class CrewFigureModel
{
    public const string SpeedParameter = "multiplier";

    /// <summary>
    /// A parent must be listed before its children, because Build looks up the parent's transform
    /// while walking the table. Positions are offsets from the parent joint: a lower leg ends up at
    /// 0.98 - 0.08 - 0.42 = 0.48 above the figure's origin.
    /// </summary>
    private static readonly (FigureJoint Joint, FigureJoint? Parent, Vector3 Position)[] Skeleton =
    [
        (FigureJoint.Hips, null, new(0f, 0.98f, 0f)),
        (FigureJoint.Spine, FigureJoint.Hips, new(0f, 0.06f, 0f)),
        (FigureJoint.Head, FigureJoint.Spine, new(0f, 0.54f, 0f)),
        (FigureJoint.UpperArmLeft, FigureJoint.Spine, new(-0.26f, 0.44f, 0f)),
        (FigureJoint.LowerArmLeft, FigureJoint.UpperArmLeft, new(0f, -0.3f, 0f)),
        (FigureJoint.UpperArmRight, FigureJoint.Spine, new(0.26f, 0.44f, 0f)),
        (FigureJoint.LowerArmRight, FigureJoint.UpperArmRight, new(0f, -0.3f, 0f)),
        (FigureJoint.UpperLegLeft, FigureJoint.Hips, new(-0.1f, -0.08f, 0f)),
        (FigureJoint.LowerLegLeft, FigureJoint.UpperLegLeft, new(0f, -0.42f, 0f)),
        (FigureJoint.UpperLegRight, FigureJoint.Hips, new(0.1f, -0.08f, 0f)),
        (FigureJoint.LowerLegRight, FigureJoint.UpperLegRight, new(0f, -0.42f, 0f)),
    ];

    /// <summary>
    /// Filled by the constructor and only read afterwards. A null part marks the helmet bubble,
    /// which takes the visor material instead of a customisable one.
    /// </summary>
    private readonly List<(FigureJoint Joint, CustomisablePart? Part, Mesh Mesh)> _pieces = new();
    private readonly Rgba _visorTint;

    public CrewFigureModel(ModelPalette palette)
    {
        // Read here so that Build needs no palette, and a palette without this colour fails at
        // construction rather than at the first figure.
        _visorTint = palette["visor"];
        var pelvis = Build(b => b.Box(new(0f, -0.02f, 0f), new(0.36f, 0.2f, 0.22f), Grey(0.9f))
                                 .Box(new(0f, 0.07f, 0f), new(0.38f, 0.06f, 0.24f), Grey(0.55f)));
        var torso = Build(b => b.Box(new(0f, 0.24f, 0f), new(0.42f, 0.5f, 0.26f), Grey(1f))
                                .Box(new(0f, 0.33f, 0.13f), new(0.2f, 0.12f, 0.03f), Grey(0.5f))
                                .Cylinder(new(0f, 0.52f, 0f), 0.13f, 0.07f, Grey(0.7f), sides: 6));
        var pack = Build(b => b.Box(new(0f, 0.26f, -0.21f), new(0.36f, 0.44f, 0.16f), Grey(1f))
                               .Box(new(-0.09f, 0.28f, -0.3f), new(0.09f, 0.4f, 0.06f), Grey(0.75f))
                               .Box(new(0.09f, 0.28f, -0.3f), new(0.09f, 0.4f, 0.06f), Grey(0.75f)));
        var face = Build(b => b.Sphere(new(0f, 0.13f, 0f), 0.105f, Grey(1f), rings: 3, segments: 6)
                               .Box(new(0f, 0.145f, 0.095f), new(0.1f, 0.025f, 0.02f), Grey(0.12f)));
        // Slightly wider than the face sphere (0.112 against 0.105) but set higher and further
        // back, so it covers the crown while the face stays in front. The bubble's 0.19 radius
        // encloses both.
        var hair = Build(b => b.Sphere(new(0f, 0.17f, -0.018f), 0.112f, Grey(1f), rings: 3, segments: 6, scale: new(1f, 0.8f, 1f)));
        var bubble = Build(b => b.Sphere(new(0f, 0.13f, 0.01f), 0.19f, Grey(1f), rings: 4, segments: 8));
        var sleeve = Build(b => b.Box(new(0f, -0.02f, 0f), new(0.16f, 0.1f, 0.16f), Grey(0.8f))
                                 .Cylinder(new(0f, -0.15f, 0f), 0.065f, 0.3f, Grey(1f), sides: 6));
        var forearm = Build(b => b.Cylinder(new(0f, -0.12f, 0f), 0.058f, 0.24f, Grey(1f), sides: 6));
        var glove = Build(b => b.Box(new(0f, -0.235f, 0f), new(0.13f, 0.05f, 0.13f), Grey(0.7f))
                                .Box(new(0f, -0.3f, 0.01f), new(0.09f, 0.12f, 0.1f), Grey(1f)));
        var thigh = Build(b => b.Cylinder(new(0f, -0.21f, 0f), 0.085f, 0.42f, Grey(1f), sides: 6));
        var shin = Build(b => b.Cylinder(new(0f, -0.18f, 0f), 0.075f, 0.36f, Grey(1f), sides: 6));
        // The sole's underside is at -0.46 - 0.04 / 2 = -0.48 from the lower leg joint, which
        // stands 0.48 above the origin, so the feet rest at y 0. Changing a leg offset in Skeleton
        // means changing this too.
        var boot = Build(b => b.Box(new(0f, -0.4f, 0.03f), new(0.14f, 0.14f, 0.25f), Grey(1f))
                               .Box(new(0f, -0.46f, 0.035f), new(0.15f, 0.04f, 0.28f), Grey(0.55f)));

        Add(FigureJoint.Hips, CustomisablePart.Clothes, pelvis);
        Add(FigureJoint.Spine, CustomisablePart.Clothes, torso);
        Add(FigureJoint.Spine, CustomisablePart.Backpack, pack);
        Add(FigureJoint.Head, CustomisablePart.Skin, face);
        Add(FigureJoint.Head, CustomisablePart.Hairs, hair);
        Add(FigureJoint.Head, null, bubble);
        // Left and right limbs reuse the same meshes, which works because the limb shapes are
        // centred on x 0; a lopsided shape would need a mirrored copy.
        foreach (var (upperArm, lowerArm, upperLeg, lowerLeg) in new[]
                 {
                     (FigureJoint.UpperArmLeft, FigureJoint.LowerArmLeft, FigureJoint.UpperLegLeft, FigureJoint.LowerLegLeft),
                     (FigureJoint.UpperArmRight, FigureJoint.LowerArmRight, FigureJoint.UpperLegRight, FigureJoint.LowerLegRight),
                 })
        {
            Add(upperArm, CustomisablePart.Clothes, sleeve);
            Add(lowerArm, CustomisablePart.Clothes, forearm);
            Add(lowerArm, CustomisablePart.Gloves, glove);
            Add(upperLeg, CustomisablePart.Clothes, thigh);
            Add(lowerLeg, CustomisablePart.Clothes, shin);
            Add(lowerLeg, CustomisablePart.Shoes, boot);
        }
    }

    /// <summary>Triangles of one figure.</summary>
    public int TriangleCount => _pieces.Sum(p => p.Mesh.TriangleCount);

    /// <summary>
    /// Builds a figure standing at its parent's origin (feet at y 0, facing +Z) with its animator
    /// in <paramref name="state"/>; the float parameter "multiplier" scales its playback speed.
    /// </summary>
    public GameObject Build(Scene scene, FigureLook look, string state = "idle", Transform? parent = null, string name = "Crew")
    {
        var root = scene.CreateObject(name, parent);
        // Slots are addressed by the joint's enum value, not by table order, so JointCount has to
        // exceed every value used in Skeleton.
        var joints = new Transform[FigureRig.JointCount];
        foreach (var (joint, parentJoint, position) in Skeleton)
        {
            var go = scene.CreateObject(joint.ToString(), parentJoint is { } p ? joints[(int)p] : root.Transform);
            go.Transform.LocalPosition = position;
            joints[(int)joint] = go.Transform;
        }

        var parts = root.AddComponent<FigureParts>();
        // Kept outside FigureParts, so painting a look never changes the bubble's tint.
        var visor = new Material { Name = "Visor", Tint = _visorTint, Transparent = true };
        foreach (var (joint, part, mesh) in _pieces)
        {
            // Pieces are named after their part, so names repeat within a figure, such as one
            // Gloves object under each lower arm. Reach them through FigureParts rather than by
            // name.
            var piece = scene.CreateObject(part?.ToString() ?? visor.Name, joints[(int)joint]);
            var renderer = piece.AddComponent<MeshRenderer>();
            renderer.Mesh = mesh;
            // Attach assigns the part's shared material and records the renderer so that
            // SetVisible can find it. The bubble has no part, so it gets its material here and
            // can't be hidden through FigureParts.
            if (part is { } customisable) parts.Attach(customisable, renderer);
            else { renderer.Material = visor; renderer.CastsShadow = false; }
        }
        parts.Paint(look);

        var animator = root.AddComponent<Animator>();
        animator.SpeedParameter = SpeedParameter;
        // Set before Play so the state starts at a factor of 1; callers can change the parameter
        // later.
        animator.SetFloat(SpeedParameter, 1f);
        animator.Play(state);
        root.AddComponent<FigureRig>();
        root.AddComponent<FigurePoseDriver>();
        return root;
    }

    private void Add(FigureJoint joint, CustomisablePart? part, Mesh mesh) => _pieces.Add((joint, part, mesh));

    private static Mesh Build(Func<MeshBuilder, MeshBuilder> shapes) => shapes(new MeshBuilder()).ToMesh();

    /// <summary>
    /// Equal channels add no hue of their own, so the value only sets how light the piece is under
    /// its tint.
    /// </summary>
    private static Rgba Grey(float f) => Rgba.FromFloats(f, f, f);
}
