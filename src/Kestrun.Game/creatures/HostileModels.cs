/*
 * Builds one new low-poly model per call from two species colours, with no state kept between
 * calls. Three of the methods chain pieces onto a ModelSketch and close it with Done, which takes
 * the stride; the dog instead hands a head shape to WildlifeModels.Quadruped. Joints are measured
 * from the ground at y = 0 with the front toward +z, while the boxes inside a piece are measured
 * from its joint. Moving a joint therefore carries its boxes along, and a leg reaches the ground
 * only while its length equals its joint's height.
 */
using System.Numerics;
using Kestrun.Engine.Rendering;

namespace Kestrun;

/// <summary>
/// The island's hostile walkers in low-poly pieces: the shambling zombies with their arms held out,
/// the monster dog, the hunched horned monster and the thin alien with its great head.
/// </summary>
public static class HostileModels
{
    private static readonly Rgba Skin = new(150, 178, 120);
    /// <summary>
    /// Worn by the zombie alone; the other models colour their eyes from accent or a near-black of
    /// their own.
    /// </summary>
    private static readonly Rgba Eye = new(250, 60, 40);
    /// <summary>
    /// Shared by the dog and the monster for horns, the strips at their jaws and the monster's arm
    /// tips, so a change here shows on both.
    /// </summary>
    private static readonly Rgba Horn = new(236, 226, 200);

    /// <summary>A zombie: rags in the species' colours, a green head and reaching arms; the larger kinds are bulkier.</summary>
    public static CreatureModel Zombie(Rgba main, Rgba accent, float bulk)
    {
        // Bulk widens and deepens the torso and, through chest, moves the limbs outward; height,
        // head and limb thickness stay. At bulk 1 the arm joint lies at x = 0.37 and at bulk 1.5
        // at 0.52, each 0.07 outside the torso's side.
        float hip = 0.85f, chest = 0.6f * bulk;
        // The limb shapes ignore the side they are given because their boxes are centred on x = 0;
        // Pair mirrors only the joint. Leg boxes are hip long, so they end at y = 0 whatever hip
        // is.
        return new ModelSketch()
            .Piece(PartMotion.Fixed, new Vector3(0f, hip, 0f), b => b
                .Box(new Vector3(0f, 0.3f, 0f), new Vector3(chest, 0.62f, 0.3f * bulk), accent)
                .Box(new Vector3(0f, 0.02f, 0f), new Vector3(chest * 0.9f, 0.14f, 0.28f * bulk), accent.Scale(0.7f))
                .Box(new Vector3(0.1f, 0.36f, 0.16f * bulk), new Vector3(0.16f, 0.14f, 0.02f), main))
            .Piece(PartMotion.Head, new Vector3(0f, hip + 0.64f, 0.02f), b => b
                .Box(new Vector3(0f, 0.16f, 0.02f), new Vector3(0.3f, 0.32f, 0.3f), main)
                .Box(new Vector3(0.07f, 0.2f, 0.17f), new Vector3(0.07f, 0.05f, 0.02f), Eye)
                .Box(new Vector3(-0.07f, 0.2f, 0.17f), new Vector3(0.07f, 0.05f, 0.02f), Eye)
                .Box(new Vector3(0f, 0.06f, 0.17f), new Vector3(0.14f, 0.04f, 0.02f), new Rgba(60, 30, 30)), swing: 12f)
            .Pair(PartMotion.Arm, new Vector3(chest * 0.5f + 0.07f, hip + 0.56f, 0f), (b, _) => b
                .Box(new Vector3(0f, -0.3f, 0f), new Vector3(0.13f, 0.6f, 0.13f), main)
                .Box(new Vector3(0f, -0.22f, 0f), new Vector3(0.15f, 0.3f, 0.15f), accent), swing: 12f, reach: true)
            .Pair(PartMotion.Leg, new Vector3(chest * 0.25f, hip, 0f), (b, _) => b
                .Box(new Vector3(0f, -hip * 0.5f, 0f), new Vector3(0.18f, hip, 0.18f), accent.Scale(0.8f))
                .Box(new Vector3(0f, -hip + 0.04f, 0.05f), new Vector3(0.2f, 0.08f, 0.28f), new Rgba(50, 40, 34)), swing: 22f)
            .Done(0.9f);
    }

    /// <summary>
    /// Only the head is shaped here; body, legs and ridge come from the sizes and colours passed to
    /// Quadruped.
    /// </summary>
    public static CreatureModel MonsterDog(Rgba main, Rgba accent)
    {
        // The horn-coloured strip reaches 0.025 below the jaw, and the accent band is 0.01 wider
        // than the skull, so both show instead of lying hidden inside. Both horns take the same
        // turn about X, which tips them backward.
        Action<MeshBuilder> head = b => b
            .Box(new Vector3(0f, 0.04f, 0.18f), new Vector3(0.36f, 0.32f, 0.34f), main)
            .Box(new Vector3(0f, -0.08f, 0.42f), new Vector3(0.26f, 0.12f, 0.24f), main.Scale(0.8f))
            .Box(new Vector3(0f, -0.15f, 0.44f), new Vector3(0.24f, 0.03f, 0.2f), Horn)
            .Box(new Vector3(0f, 0.1f, 0.35f), new Vector3(0.37f, 0.05f, 0.04f), accent)
            .Box(new Vector3(0.13f, 0.26f, 0.1f), new Vector3(0.05f, 0.22f, 0.05f), Horn, Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.5f))
            .Box(new Vector3(-0.13f, 0.26f, 0.1f), new Vector3(0.05f, 0.22f, 0.05f), Horn, Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.5f));
        // The 0.7 shade is a separate colour from main, and accent goes to the ridge as well as
        // the band on the head.
        return WildlifeModels.Quadruped(main, main.Scale(0.7f), length: 1.2f, height: 0.5f, leg: 0.5f, stride: 1.4f, head: head, ridge: accent);
    }

    /// <summary>
    /// The torso's 0.3 radian turn about X leans its top forward, so the head joint sits at z = 0.4
    /// to meet it. Horns turn about Z with opposite signs to spread outward; equal signs would tip
    /// both to one side. They also widen the head's single far-off box to about 0.83, against a
    /// skull of 0.5.
    /// </summary>
    public static CreatureModel Monster(Rgba main, Rgba accent) => new ModelSketch()
        .Piece(PartMotion.Fixed, new Vector3(0f, 1f, 0f), b => b
            .Box(new Vector3(0f, 0.4f, 0.1f), new Vector3(1.1f, 0.9f, 0.7f), main, Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.3f))
            .Box(new Vector3(0f, 0.3f, 0.38f), new Vector3(0.7f, 0.6f, 0.1f), accent.Scale(0.7f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.3f))
            .Box(new Vector3(0f, 0.84f, -0.1f), new Vector3(0.3f, 0.16f, 0.5f), accent))
        .Piece(PartMotion.Head, new Vector3(0f, 1.78f, 0.4f), b => b
            .Box(new Vector3(0f, 0f, 0.18f), new Vector3(0.5f, 0.42f, 0.42f), main)
            .Box(new Vector3(0f, -0.16f, 0.36f), new Vector3(0.44f, 0.08f, 0.1f), Horn)
            .Box(new Vector3(0.12f, 0.06f, 0.4f), new Vector3(0.1f, 0.06f, 0.02f), accent)
            .Box(new Vector3(-0.12f, 0.06f, 0.4f), new Vector3(0.1f, 0.06f, 0.02f), accent)
            .Box(new Vector3(0.3f, 0.26f, 0.1f), new Vector3(0.08f, 0.34f, 0.08f), Horn, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -0.5f))
            .Box(new Vector3(-0.3f, 0.26f, 0.1f), new Vector3(0.08f, 0.34f, 0.08f), Horn, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.5f)), swing: 25f)
        .Pair(PartMotion.Arm, new Vector3(0.66f, 1.7f, 0.2f), (b, _) => b
            .Box(new Vector3(0f, -0.45f, 0f), new Vector3(0.3f, 0.9f, 0.3f), main)
            .Box(new Vector3(0f, -0.95f, 0.05f), new Vector3(0.36f, 0.2f, 0.4f), main.Scale(0.75f))
            .Box(new Vector3(0f, -1.07f, 0.22f), new Vector3(0.3f, 0.06f, 0.08f), Horn), swing: 28f)
        .Pair(PartMotion.Leg, new Vector3(0.32f, 1f, 0f), (b, _) => b
            .Box(new Vector3(0f, -0.5f, 0f), new Vector3(0.34f, 1f, 0.36f), main.Scale(0.85f))
            .Box(new Vector3(0f, -0.95f, 0.1f), new Vector3(0.4f, 0.1f, 0.5f), main.Scale(0.6f)), swing: 20f)
        .Done(1.4f);

    /// <summary>
    /// Hip joints at 0.8 match the 0.8 long legs, and the feet end at the same height. The eye
    /// boxes turn by opposite angles about Z, so both slant down toward their outer ends.
    /// </summary>
    public static CreatureModel Alien(Rgba main, Rgba accent) => new ModelSketch()
        .Piece(PartMotion.Fixed, new Vector3(0f, 0.8f, 0f), b => b
            .Box(new Vector3(0f, 0.28f, 0f), new Vector3(0.34f, 0.56f, 0.2f), accent)
            .Box(new Vector3(0f, 0.3f, 0.105f), new Vector3(0.12f, 0.12f, 0.01f), main)
            .Box(new Vector3(0f, 0.62f, 0f), new Vector3(0.08f, 0.12f, 0.08f), main))
        .Piece(PartMotion.Head, new Vector3(0f, 1.45f, 0f), b => b
            .Sphere(new Vector3(0f, 0.2f, 0.02f), 0.24f, main, 4, 8, new Vector3(1f, 1.15f, 1.05f))
            .Box(new Vector3(0.09f, 0.16f, 0.23f), new Vector3(0.12f, 0.07f, 0.03f), new Rgba(10, 10, 16), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -0.35f))
            .Box(new Vector3(-0.09f, 0.16f, 0.23f), new Vector3(0.12f, 0.07f, 0.03f), new Rgba(10, 10, 16), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.35f)), swing: 15f)
        .Pair(PartMotion.Arm, new Vector3(0.22f, 1.3f, 0f), (b, _) => b
            .Box(new Vector3(0f, -0.32f, 0f), new Vector3(0.07f, 0.64f, 0.07f), main)
            .Box(new Vector3(0f, -0.66f, 0.02f), new Vector3(0.1f, 0.08f, 0.12f), main), swing: 18f)
        .Pair(PartMotion.Leg, new Vector3(0.1f, 0.8f, 0f), (b, _) => b
            .Box(new Vector3(0f, -0.4f, 0f), new Vector3(0.09f, 0.8f, 0.09f), main)
            .Box(new Vector3(0f, -0.78f, 0.05f), new Vector3(0.12f, 0.04f, 0.2f), accent), swing: 25f)
        .Done(1f);
}
