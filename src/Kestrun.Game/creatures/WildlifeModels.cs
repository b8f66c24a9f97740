/*
 * Builds the models of the island's animals from boxes and squashed spheres. Each method fills a
 * new ModelSketch with pieces and mirrored pairs and closes it with Done, which returns the
 * CreatureModel. Shapes are placed relative to their piece's pivot, which is the point they swing
 * about, so a limb is drawn downwards or outwards from zero. The boar-like Bore and the Wolf share
 * Quadruped and supply little more than proportions and a head; the others are laid out by hand.
 * The two fish have no feet and are centred on the origin instead.
 */
using System.Numerics;
using Kestrun.Engine.Rendering;

namespace Kestrun;

/// <summary>
/// The island's animals in low-poly pieces: feet at the origin, facing +Z, in the species' two
/// colours. Legs hang from their hips, heads from their necks, so the poser swings them in place.
/// </summary>
public static class WildlifeModels
{
    /// <summary>
    /// Near black for the eyes; the wolf alone has its own yellow instead. On most heads a single
    /// bar slightly wider than the skull serves as both eyes, its ends showing on either side, so
    /// widening a head means widening its bar.
    /// </summary>
    private static readonly Rgba Eye = new(20, 20, 24);
    /// <summary>
    /// Orange for the chicken's beak, and for its legs and feet too.
    /// </summary>
    private static readonly Rgba Beak = new(240, 160, 40);
    /// <summary>
    /// Off-white, used for the two tusks of Bore.
    /// </summary>
    private static readonly Rgba Tusk = new(240, 236, 220);

    /// <summary>
    /// The wing panel reaches from 0.01 above its pivot to 0.15 below it, so it flaps from its top
    /// edge like a shoulder. The legs are as long as their hips are high, 0.2, and start inside the
    /// body, whose underside is at 0.16, so no gap opens when they move. They give no swing and
    /// take the default. The eye bar is 0.15 wide on a head of 0.14, leaving 0.005 showing on each
    /// side.
    /// </summary>
    public static CreatureModel Chicken(Rgba main, Rgba accent) => new ModelSketch()
        .Piece(PartMotion.Fixed, new Vector3(0f, 0.34f, 0f), b => b
            .Sphere(Vector3.Zero, 0.2f, main, 4, 6, new Vector3(1f, 0.9f, 1.25f))
            .Box(new Vector3(0f, 0.1f, -0.22f), new Vector3(0.16f, 0.2f, 0.1f), main, Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.5f)))
        .Piece(PartMotion.Head, new Vector3(0f, 0.48f, 0.16f), b => b
            .Box(new Vector3(0f, 0.08f, 0.04f), new Vector3(0.14f, 0.16f, 0.14f), main)
            .Box(new Vector3(0f, 0.08f, 0.15f), new Vector3(0.05f, 0.04f, 0.08f), Beak)
            .Box(new Vector3(0f, 0.18f, 0.03f), new Vector3(0.03f, 0.06f, 0.1f), accent)
            .Box(new Vector3(0f, 0.02f, 0.11f), new Vector3(0.03f, 0.05f, 0.03f), accent)
            .Box(new Vector3(0f, 0.1f, 0.08f), new Vector3(0.15f, 0.025f, 0.025f), Eye), swing: 40f)
        .Pair(PartMotion.Wing, new Vector3(0.17f, 0.42f, 0f), (b, side) => b
            .Box(new Vector3(0.02f * side, -0.07f, -0.02f), new Vector3(0.04f, 0.16f, 0.26f), main.Scale(0.92f)), swing: 35f)
        .Pair(PartMotion.Leg, new Vector3(0.07f, 0.2f, 0f), (b, _) => b
            .Box(new Vector3(0f, -0.1f, 0f), new Vector3(0.03f, 0.2f, 0.03f), Beak)
            .Box(new Vector3(0f, -0.195f, 0.04f), new Vector3(0.07f, 0.015f, 0.1f), Beak))
        .Done(0.3f);

    /// <summary>
    /// The three leg pairs differ only in place and timing, so a loop adds them between the body
    /// and the claws.
    /// </summary>
    public static CreatureModel Crab(Rgba main, Rgba accent)
    {
        // Stalks and eyes are part of the fixed body, as this animal has no head piece. Each eye
        // starts at 0.175, below the top of its stalk at 0.19, so the two stay joined.
        var sketch = new ModelSketch()
            .Piece(PartMotion.Fixed, new Vector3(0f, 0.2f, 0f), b => b
                .Sphere(Vector3.Zero, 0.3f, main, 3, 6, new Vector3(1.2f, 0.45f, 0.9f))
                .Box(new Vector3(0.08f, 0.14f, 0.22f), new Vector3(0.03f, 0.1f, 0.03f), main)
                .Box(new Vector3(-0.08f, 0.14f, 0.22f), new Vector3(0.03f, 0.1f, 0.03f), main)
                .Box(new Vector3(0.08f, 0.2f, 0.22f), new Vector3(0.05f, 0.05f, 0.05f), Eye)
                .Box(new Vector3(-0.08f, 0.2f, 0.22f), new Vector3(0.05f, 0.05f, 0.05f), Eye));
        for (int i = 0; i < 3; i++)
        {
            // Gives -0.12, 0 and 0.12: back, middle and front, evenly spaced about the body's
            // centre.
            float z = -0.12f + i * 0.12f;
            // The tilt takes the opposite sign on each side, so both legs slope down and outwards.
            // Dividing by 3f gives phases of 0, 1/3 and 2/3, a ripple from back to front; with a
            // whole-number 3 all three would be 0 and the legs would move together.
            sketch.Pair(PartMotion.Leg, new Vector3(0.3f, 0.18f, z), (b, side) => b
                .Box(new Vector3(0.1f * side, -0.06f, 0f), new Vector3(0.22f, 0.04f, 0.04f), accent, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -0.7f * side)), phase: i / 3f, swing: 20f);
        }
        // The claws pivot in front of the body. The pincer begins at 0.18, inside the arm that
        // ends at 0.2, so the two read as one limb.
        return sketch
            .Pair(PartMotion.Claw, new Vector3(0.22f, 0.2f, 0.26f), (b, side) => b
                .Box(new Vector3(0.04f * side, 0f, 0.1f), new Vector3(0.07f, 0.06f, 0.2f), main.Scale(0.9f))
                .Box(new Vector3(0.06f * side, 0.02f, 0.24f), new Vector3(0.12f, 0.1f, 0.12f), main), swing: 25f)
            .Done(0.25f);
    }

    /// <summary>
    /// The ears are drawn in the head piece, so they dip with it, and their opposite tilts lean
    /// them outwards. The pale tail is a fixed ball rather than a Tail piece and does not sway. The
    /// hind legs run half a cycle behind the front ones, which gives the hop.
    /// </summary>
    public static CreatureModel Rabbit(Rgba main, Rgba accent) => new ModelSketch()
        .Piece(PartMotion.Fixed, new Vector3(0f, 0.24f, 0f), b => b
            .Sphere(Vector3.Zero, 0.18f, main, 4, 6, new Vector3(1f, 0.95f, 1.35f))
            .Sphere(new Vector3(0f, 0.04f, -0.26f), 0.07f, accent, 3, 5))
        .Piece(PartMotion.Head, new Vector3(0f, 0.34f, 0.2f), b => b
            .Box(new Vector3(0f, 0.05f, 0.06f), new Vector3(0.16f, 0.15f, 0.16f), main)
            .Box(new Vector3(0.05f, 0.2f, 0.02f), new Vector3(0.04f, 0.2f, 0.02f), main, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -0.2f))
            .Box(new Vector3(-0.05f, 0.2f, 0.02f), new Vector3(0.04f, 0.2f, 0.02f), main, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.2f))
            .Box(new Vector3(0f, 0.03f, 0.145f), new Vector3(0.04f, 0.03f, 0.02f), accent)
            .Box(new Vector3(0f, 0.08f, 0.1f), new Vector3(0.17f, 0.025f, 0.025f), Eye), swing: 30f)
        .Pair(PartMotion.Leg, new Vector3(0.08f, 0.16f, 0.14f), (b, _) => b
            .Box(new Vector3(0f, -0.08f, 0f), new Vector3(0.05f, 0.16f, 0.05f), main), swing: 40f)
        .Pair(PartMotion.Leg, new Vector3(0.1f, 0.16f, -0.14f), (b, _) => b
            .Box(new Vector3(0f, -0.07f, 0.04f), new Vector3(0.07f, 0.14f, 0.16f), main), phase: 0.5f, swing: 40f)
        .Done(0.5f);

    /// <summary>
    /// The head and tail pivot at 0.25 and -0.25, the two ends of the 0.5 long body, so they bend
    /// where they join it. The spots are centred just above the skin: on the back, 0.051 with a
    /// thickness of 0.01 tops out at 0.056 over a surface at 0.05, so they stand proud instead of
    /// sharing its plane. Change a body height and its spots must follow.
    /// </summary>
    public static CreatureModel Salamander(Rgba main, Rgba accent) => new ModelSketch()
        .Piece(PartMotion.Fixed, new Vector3(0f, 0.12f, 0f), b => b
            .Box(Vector3.Zero, new Vector3(0.2f, 0.1f, 0.5f), main)
            .Box(new Vector3(0.06f, 0.051f, 0.1f), new Vector3(0.05f, 0.01f, 0.06f), accent)
            .Box(new Vector3(-0.05f, 0.051f, -0.08f), new Vector3(0.06f, 0.01f, 0.07f), accent))
        .Piece(PartMotion.Head, new Vector3(0f, 0.13f, 0.25f), b => b
            .Box(new Vector3(0f, 0f, 0.07f), new Vector3(0.16f, 0.08f, 0.15f), main)
            .Box(new Vector3(0f, 0.03f, 0.08f), new Vector3(0.17f, 0.03f, 0.03f), Eye), swing: 15f)
        .Piece(PartMotion.Tail, new Vector3(0f, 0.12f, -0.25f), b => b
            .Box(new Vector3(0f, 0f, -0.18f), new Vector3(0.1f, 0.06f, 0.36f), main)
            .Box(new Vector3(0f, 0.031f, -0.2f), new Vector3(0.04f, 0.01f, 0.06f), accent), swing: 25f)
        .Pair(PartMotion.Leg, new Vector3(0.1f, 0.1f, 0.17f), (b, side) => b
            .Box(new Vector3(0.06f * side, -0.05f, 0f), new Vector3(0.12f, 0.04f, 0.04f), main, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -0.6f * side)), swing: 35f)
        .Pair(PartMotion.Leg, new Vector3(0.1f, 0.1f, -0.17f), (b, side) => b
            .Box(new Vector3(0.06f * side, -0.05f, 0f), new Vector3(0.12f, 0.04f, 0.04f), main, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -0.6f * side)), phase: 0.5f, swing: 35f)
        .Done(0.35f);

    /// <summary>
    /// The head is drawn about the neck, which Quadruped places at height 0.8125 and z 0.48 for
    /// these proportions. The skull starts at z 0, against the front of the barrel, and the snout
    /// overlaps it by 0.02. The accent colours both belly and ridge, and the tail as well, since
    /// that takes the ridge colour.
    /// </summary>
    public static CreatureModel Bore(Rgba main, Rgba accent) => Quadruped(main, accent, length: 1.2f, height: 0.55f, leg: 0.4f, stride: 1f, head: b => b
        .Box(new Vector3(0f, -0.05f, 0.18f), new Vector3(0.42f, 0.38f, 0.36f), main)
        .Box(new Vector3(0f, -0.12f, 0.4f), new Vector3(0.2f, 0.16f, 0.12f), main.Scale(1.2f))
        .Box(new Vector3(0.12f, -0.14f, 0.42f), new Vector3(0.04f, 0.12f, 0.04f), Tusk, Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.4f))
        .Box(new Vector3(-0.12f, -0.14f, 0.42f), new Vector3(0.04f, 0.12f, 0.04f), Tusk, Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.4f))
        .Box(new Vector3(0.14f, 0.16f, 0.12f), new Vector3(0.08f, 0.12f, 0.04f), main.Scale(0.8f))
        .Box(new Vector3(-0.14f, 0.16f, 0.12f), new Vector3(0.08f, 0.12f, 0.04f), main.Scale(0.8f))
        .Box(new Vector3(0f, 0.04f, 0.33f), new Vector3(0.43f, 0.04f, 0.04f), Eye), ridge: accent);

    /// <summary>
    /// Longer legs and a shallower body than Bore, with a stride of 1.3 against 1. The ridge and
    /// tail are a darker main colour, which leaves the accent for the belly and muzzle.
    /// </summary>
    public static CreatureModel Wolf(Rgba main, Rgba accent) => Quadruped(main, accent, length: 1.1f, height: 0.42f, leg: 0.5f, stride: 1.3f, head: b => b
        .Box(new Vector3(0f, 0.05f, 0.16f), new Vector3(0.3f, 0.28f, 0.3f), main)
        .Box(new Vector3(0f, -0.02f, 0.38f), new Vector3(0.15f, 0.13f, 0.22f), accent)
        .Box(new Vector3(0.09f, 0.26f, 0.1f), new Vector3(0.08f, 0.14f, 0.05f), main)
        .Box(new Vector3(-0.09f, 0.26f, 0.1f), new Vector3(0.08f, 0.14f, 0.05f), main)
        .Box(new Vector3(0f, 0.1f, 0.3f), new Vector3(0.31f, 0.035f, 0.035f), new Rgba(230, 200, 60)), ridge: main.Scale(0.8f));

    /// <summary>
    /// The body is a sphere stretched to a half-length of 0.416 (0.16 x 2.6). The tail pivots at
    /// -0.38, inside that end, so the joint stays covered as it sways. WholeAfar has to come before
    /// Done, which ends the chain with the finished model.
    /// </summary>
    public static CreatureModel Salmon(Rgba main, Rgba accent) => new ModelSketch()
        .Piece(PartMotion.Fixed, new Vector3(0f, 0f, 0f), b => b
            .Sphere(Vector3.Zero, 0.16f, main, 4, 6, new Vector3(0.8f, 1.2f, 2.6f))
            .Box(new Vector3(0f, -0.06f, 0.05f), new Vector3(0.2f, 0.08f, 0.5f), accent)
            .Box(new Vector3(0f, 0.2f, 0f), new Vector3(0.02f, 0.1f, 0.14f), main.Scale(0.8f))
            .Box(new Vector3(0f, 0.04f, 0.34f), new Vector3(0.22f, 0.035f, 0.035f), Eye))
        .Piece(PartMotion.Tail, new Vector3(0f, 0f, -0.38f), b => b
            .Box(new Vector3(0f, 0f, -0.1f), new Vector3(0.03f, 0.26f, 0.18f), main.Scale(0.85f)), swing: 30f)
        .WholeAfar()
        .Done(0.4f);

    /// <summary>
    /// Built like the salmon: the half-length is 1.26 (0.45 x 2.8) and the tail pivots inside it at
    /// -1.1. The dorsal fin's negative turn about X sweeps its top backwards, and the side fins
    /// take opposite turns about Z so that both droop. Stem and both tail lobes form one piece and
    /// sway together.
    /// </summary>
    public static CreatureModel Shark(Rgba main, Rgba accent) => new ModelSketch()
        .Piece(PartMotion.Fixed, new Vector3(0f, 0f, 0f), b => b
            .Sphere(Vector3.Zero, 0.45f, main, 4, 8, new Vector3(0.9f, 0.85f, 2.8f))
            .Box(new Vector3(0f, -0.2f, 0.2f), new Vector3(0.6f, 0.18f, 1.4f), accent)
            .Box(new Vector3(0f, 0.5f, -0.1f), new Vector3(0.06f, 0.5f, 0.4f), main, Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.45f))
            .Box(new Vector3(0.45f, -0.2f, 0.3f), new Vector3(0.5f, 0.04f, 0.26f), main, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -0.35f))
            .Box(new Vector3(-0.45f, -0.2f, 0.3f), new Vector3(0.5f, 0.04f, 0.26f), main, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.35f))
            .Box(new Vector3(0f, 0.08f, 1.0f), new Vector3(0.44f, 0.05f, 0.05f), Eye)
            .Box(new Vector3(0f, -0.16f, 1.06f), new Vector3(0.3f, 0.03f, 0.1f), new Rgba(250, 250, 250)))
        .Piece(PartMotion.Tail, new Vector3(0f, 0f, -1.1f), b => b
            .Box(new Vector3(0f, 0f, -0.25f), new Vector3(0.2f, 0.22f, 0.5f), main)
            .Box(new Vector3(0f, 0.22f, -0.55f), new Vector3(0.05f, 0.55f, 0.24f), main, Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.5f))
            .Box(new Vector3(0f, -0.18f, -0.5f), new Vector3(0.05f, 0.35f, 0.2f), main, Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.5f)), swing: 22f)
        .WholeAfar()
        .Done(1.6f);

    /// <summary>Four legs, a barrel body with a ridge along the back, a tail and the given head.</summary>
    public static CreatureModel Quadruped(Rgba main, Rgba accent, float length, float height, float leg, float stride, Action<MeshBuilder> head, Rgba ridge)
    {
        // The barrel's centre sits half its height above the legs, so its underside is exactly at
        // the hips. With a leg of 0.4 and a height of 0.55, back is 0.675 and the barrel spans 0.4
        // to 0.95. The hips stand 0.35 of the height out from the middle, within the barrel's
        // half-width of 0.4.
        float back = leg + height * 0.5f, hip = leg, across = height * 0.35f;
        // Everything scales from the arguments. Head and tail sit at 0.4 of the length, the ends
        // of a barrel 0.8 long. The ridge is sunk 0.03 of the height into the back and the belly
        // patch shows 0.05 below, so neither shares a face with the barrel. Each paw's underside
        // is at minus leg, so the feet meet the ground whatever the leg length. The hind pair is
        // half a cycle out of step, and both pairs use the default swing.
        return new ModelSketch()
            .Piece(PartMotion.Fixed, new Vector3(0f, back, 0f), b => b
                .Box(Vector3.Zero, new Vector3(height * 0.8f, height, length * 0.8f), main)
                .Box(new Vector3(0f, -height * 0.45f, 0.05f), new Vector3(height * 0.7f, height * 0.2f, length * 0.6f), accent)
                .Box(new Vector3(0f, height * 0.52f, 0f), new Vector3(height * 0.2f, height * 0.1f, length * 0.7f), ridge))
            .Piece(PartMotion.Head, new Vector3(0f, back + height * 0.25f, length * 0.4f), head, swing: 35f)
            .Piece(PartMotion.Tail, new Vector3(0f, back + height * 0.3f, -length * 0.4f), b => b
                .Box(new Vector3(0f, -0.05f, -0.16f), new Vector3(0.1f, 0.1f, 0.32f), ridge, Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.5f)), swing: 20f)
            .Pair(PartMotion.Leg, new Vector3(across, hip, length * 0.3f), (b, _) => b
                .Box(new Vector3(0f, -leg * 0.5f, 0f), new Vector3(0.12f, leg, 0.12f), main)
                .Box(new Vector3(0f, -leg + 0.03f, 0.03f), new Vector3(0.14f, 0.06f, 0.16f), main.Scale(0.6f)))
            .Pair(PartMotion.Leg, new Vector3(across, hip, -length * 0.3f), (b, _) => b
                .Box(new Vector3(0f, -leg * 0.5f, 0f), new Vector3(0.13f, leg, 0.13f), main)
                .Box(new Vector3(0f, -leg + 0.03f, 0.03f), new Vector3(0.15f, 0.06f, 0.16f), main.Scale(0.6f)), phase: 0.5f)
            .Done(stride);
    }
}
