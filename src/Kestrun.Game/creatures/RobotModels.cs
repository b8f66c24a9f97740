/*
 * Builds the box-and-cylinder models of five robots, painted in the two colours the caller passes.
 * Each method starts a new ModelSketch, adds pieces and limb pairs to it, and ends with Done,
 * which yields the CreatureModel. A piece names its PartMotion, the pivot it moves about and a
 * callback that draws its shapes relative to that pivot, so moving a pivot moves the whole piece.
 * The ground is at height 0: when a hip is raised, its leg and foot must grow by as much.
 */
using System.Numerics;
using Kestrun.Engine.Rendering;

namespace Kestrun;

/// <summary>
/// The five robots, each a different build so they tell apart at a glance: a squat walker with a
/// turning scanner, a wheeled rover with a mast, a tall biped, a four-legged spider and a heavy
/// walker with shoulder cannons. The accent colour is their glowing eye.
/// </summary>
public static class RobotModels
{
    /// <summary>
    /// Dark grey for the bare mechanical parts, shared by all five robots, so a change here shows
    /// on each of them.
    /// </summary>
    private static readonly Rgba Joint = new(60, 64, 72);

    /// <summary>
    /// The hip height of 0.6 equals the leg's length, so the soles rest at 0. The scanner pivots at
    /// 1.2, just where the body box ends (0.6 + 0.3 + half of 0.6), and its 90 degrees a second
    /// make a full turn in four seconds.
    /// </summary>
    public static CreatureModel Robot01(Rgba main, Rgba accent) => new ModelSketch()
        .Piece(PartMotion.Fixed, new Vector3(0f, 0.6f, 0f), b => b
            .Box(new Vector3(0f, 0.3f, 0f), new Vector3(0.7f, 0.6f, 0.6f), main)
            .Box(new Vector3(0f, 0.36f, 0.31f), new Vector3(0.46f, 0.12f, 0.02f), accent)
            .Box(new Vector3(0f, 0.02f, 0f), new Vector3(0.5f, 0.1f, 0.4f), Joint))
        .Piece(PartMotion.Spin, new Vector3(0f, 1.2f, 0f), b => b
            .Cylinder(new Vector3(0f, 0.05f, 0f), 0.12f, 0.1f, Joint, sides: 6)
            .Box(new Vector3(0f, 0.14f, 0.08f), new Vector3(0.34f, 0.08f, 0.06f), accent), swing: 90f)
        .Pair(PartMotion.Leg, new Vector3(0.22f, 0.6f, 0f), (b, _) => b
            .Box(new Vector3(0f, -0.3f, 0f), new Vector3(0.16f, 0.6f, 0.16f), Joint)
            .Box(new Vector3(0f, -0.56f, 0.05f), new Vector3(0.24f, 0.08f, 0.32f), main), swing: 25f)
        .Done(0.8f);

    /// <summary>
    /// Each cylinder is turned a quarter about Z so that its axis lies along X, like an axle. The
    /// bar across it is 0.14 wide against the wheel's 0.12, so it stands out 0.01 on both faces and
    /// makes the rolling visible. The axle at 0.25 keeps a wheel of radius 0.24 just off the
    /// ground. Wheels take no swing, as they roll with the distance gone.
    /// </summary>
    public static CreatureModel Robot02(Rgba main, Rgba accent) => new ModelSketch()
        .Piece(PartMotion.Fixed, new Vector3(0f, 0.5f, 0f), b => b
            .Box(new Vector3(0f, 0.15f, 0f), new Vector3(0.8f, 0.4f, 0.9f), main)
            .Box(new Vector3(0f, 0.55f, 0.15f), new Vector3(0.5f, 0.4f, 0.4f), main.Scale(0.9f))
            .Box(new Vector3(0f, 0.6f, 0.36f), new Vector3(0.36f, 0.1f, 0.02f), accent)
            .Box(new Vector3(0.22f, 0.95f, -0.15f), new Vector3(0.05f, 0.5f, 0.05f), Joint)
            .Box(new Vector3(0.22f, 1.22f, -0.15f), new Vector3(0.1f, 0.1f, 0.1f), accent))
        .Pair(PartMotion.Wheel, new Vector3(0.45f, 0.25f, 0.28f), (b, _) => b
            .Cylinder(Vector3.Zero, 0.24f, 0.12f, Joint, sides: 8, rotation: Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f))
            .Box(Vector3.Zero, new Vector3(0.14f, 0.1f, 0.44f), main.Scale(0.7f)))
        .Pair(PartMotion.Wheel, new Vector3(0.45f, 0.25f, -0.28f), (b, _) => b
            .Cylinder(Vector3.Zero, 0.24f, 0.12f, Joint, sides: 8, rotation: Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f))
            .Box(Vector3.Zero, new Vector3(0.14f, 0.1f, 0.44f), main.Scale(0.7f)))
        .Done(1.5f);

    /// <summary>
    /// The arms hang at 0.38 and are 0.12 wide, so their inner faces at 0.32 clear the torso's side
    /// at 0.31 as they swing. The hips at 1 match the leg's length of 1.
    /// </summary>
    public static CreatureModel Robot03(Rgba main, Rgba accent) => new ModelSketch()
        .Piece(PartMotion.Fixed, new Vector3(0f, 1f, 0f), b => b
            .Box(new Vector3(0f, 0.35f, 0f), new Vector3(0.62f, 0.6f, 0.4f), main)
            .Box(new Vector3(0f, 0.02f, 0f), new Vector3(0.4f, 0.12f, 0.3f), Joint))
        .Piece(PartMotion.Head, new Vector3(0f, 1.68f, 0f), b => b
            .Box(new Vector3(0f, 0.1f, 0f), new Vector3(0.3f, 0.24f, 0.3f), main.Scale(0.85f))
            .Box(new Vector3(0f, 0.12f, 0.16f), new Vector3(0.24f, 0.06f, 0.02f), accent), swing: 15f)
        .Pair(PartMotion.Arm, new Vector3(0.38f, 1.55f, 0f), (b, _) => b
            .Box(new Vector3(0f, -0.3f, 0f), new Vector3(0.12f, 0.6f, 0.12f), Joint)
            .Box(new Vector3(0f, -0.62f, 0.08f), new Vector3(0.14f, 0.14f, 0.3f), main), swing: 20f)
        .Pair(PartMotion.Leg, new Vector3(0.18f, 1f, 0f), (b, _) => b
            .Box(new Vector3(0f, -0.5f, 0f), new Vector3(0.14f, 1f, 0.14f), Joint)
            .Box(new Vector3(0f, -0.3f, 0f), new Vector3(0.2f, 0.3f, 0.2f), main)
            .Box(new Vector3(0f, -0.95f, 0.06f), new Vector3(0.22f, 0.1f, 0.34f), main), swing: 25f)
        .Done(1.1f);

    /// <summary>
    /// The legs need a loop and so a named sketch, where the other robots are one chained
    /// expression.
    /// </summary>
    public static CreatureModel Robot04(Rgba main, Rgba accent)
    {
        // The turret and its barrel belong to the fixed hull, so they turn only with the whole
        // body.
        var sketch = new ModelSketch()
            .Piece(PartMotion.Fixed, new Vector3(0f, 0.9f, 0f), b => b
                .Cylinder(Vector3.Zero, 0.55f, 0.4f, main, sides: 8)
                .Box(new Vector3(0f, 0.3f, 0f), new Vector3(0.5f, 0.2f, 0.5f), main.Scale(0.85f))
                .Box(new Vector3(0f, 0.05f, 0.55f), new Vector3(0.4f, 0.1f, 0.04f), accent)
                .Box(new Vector3(0f, 0.3f, 0.45f), new Vector3(0.1f, 0.1f, 0.5f), Joint));
        // First pass makes the front pair, second the rear pair: four legs.
        for (int i = 0; i < 2; i++)
        {
            float z = i == 0 ? 0.3f : -0.3f;
            // The hips lie about 0.54 from the centre, at the edge of the hull of radius 0.55. The
            // side factor flips both the offsets and the tilt, so each upper leg rises outwards.
            // The phase of 0 in front and 0.5 behind sets the pairs half a cycle apart. Pair's
            // result is dropped here, so the loop relies on it adding to this same sketch.
            sketch.Pair(PartMotion.Leg, new Vector3(0.45f, 0.9f, z), (b, side) => b
                .Box(new Vector3(0.25f * side, 0.05f, 0f), new Vector3(0.5f, 0.1f, 0.1f), Joint, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.3f * side))
                .Box(new Vector3(0.5f * side, -0.45f, 0f), new Vector3(0.1f, 0.95f, 0.1f), main), phase: i * 0.5f, swing: 18f);
        }
        return sketch.Done(0.9f);
    }

    /// <summary>
    /// The cannons are part of the fixed body, so they stay level while the arms swing below them.
    /// Their glowing muzzles start at z 0.5, exactly where the barrels end (0.1 + half of 0.8);
    /// lengthen a barrel and its muzzle must move too.
    /// </summary>
    public static CreatureModel Robot05(Rgba main, Rgba accent) => new ModelSketch()
        .Piece(PartMotion.Fixed, new Vector3(0f, 1.2f, 0f), b => b
            .Box(new Vector3(0f, 0.55f, 0f), new Vector3(1.2f, 0.95f, 0.8f), main)
            .Box(new Vector3(0f, 0.7f, 0.41f), new Vector3(0.7f, 0.14f, 0.02f), accent)
            .Box(new Vector3(0.72f, 1.05f, 0.1f), new Vector3(0.26f, 0.26f, 0.8f), Joint)
            .Box(new Vector3(-0.72f, 1.05f, 0.1f), new Vector3(0.26f, 0.26f, 0.8f), Joint)
            .Box(new Vector3(0.72f, 1.05f, 0.52f), new Vector3(0.14f, 0.14f, 0.04f), accent)
            .Box(new Vector3(-0.72f, 1.05f, 0.52f), new Vector3(0.14f, 0.14f, 0.04f), accent)
            .Box(new Vector3(0f, 0.05f, 0f), new Vector3(0.8f, 0.14f, 0.5f), Joint))
        .Pair(PartMotion.Arm, new Vector3(0.72f, 1.95f, 0f), (b, _) => b
            .Box(new Vector3(0f, -0.4f, 0f), new Vector3(0.22f, 0.8f, 0.22f), Joint)
            .Box(new Vector3(0f, -0.85f, 0.05f), new Vector3(0.3f, 0.3f, 0.36f), main), swing: 14f)
        .Pair(PartMotion.Leg, new Vector3(0.35f, 1.2f, 0f), (b, _) => b
            .Box(new Vector3(0f, -0.6f, 0f), new Vector3(0.3f, 1.2f, 0.34f), Joint)
            .Box(new Vector3(0f, -0.4f, 0f), new Vector3(0.36f, 0.4f, 0.4f), main)
            .Box(new Vector3(0f, -1.14f, 0.1f), new Vector3(0.4f, 0.12f, 0.6f), main.Scale(0.8f)), swing: 18f)
        .Done(1.2f);
}
