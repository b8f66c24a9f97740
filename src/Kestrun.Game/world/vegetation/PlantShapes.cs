/*
 * Builds plant meshes from simple solids and flat leaf sheets, using a fresh MeshBuilder for each
 * mesh and keeping no state between calls. Build picks a method by family, and that method adds
 * its parts to the builder. Extent is the shared size table: the coarse model, the fruit spot and
 * several of the detailed shapes take their measures from it, so changing a row there moves them
 * together. Fan, Vine, Head and Mushroom work from lengths of their own. Stages count from 1, the
 * youngest, to 3, the full-grown plant.
 */
using System.Numerics;
using Kestrun.Engine.Rendering;

namespace Kestrun;

/// <summary>
/// The low-poly shapes of every plant family at its three growth stages, at the size of growth
/// step 50 (a wild plant stands about twice as big). Trees and palms that have a stump start their
/// full-grown trunk on top of it, so the trunk can fall away and leave the stump standing.
/// </summary>
public static class PlantShapes
{
    /// <summary>
    /// Stump uses this as its height and Build as the trunk's lift, so the trunk's foot meets the
    /// stump's top.
    /// </summary>
    public const float kStumpHeight = 0.35f;

    /// <summary>Lays a leaf sheet flat: its length along Z, its face up.</summary>
    private static readonly Quaternion Flat = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);

    /// <summary>
    /// Only palms and trees take the lift from onStump; the other families stand on the ground
    /// whatever its value. A family missing from the switch would give a mesh with no parts, so a
    /// new enum member needs a case here.
    /// </summary>
    public static Mesh Build(PlantLook look, int stage, bool onStump)
    {
        var b = new MeshBuilder();
        float lift = onStump ? kStumpHeight : 0f;
        switch (look.Family)
        {
            case PlantFamily.Seaweed: Seaweed(b, look, stage); break;
            case PlantFamily.Fern: Fan(b, look.Leaf, stage, 7, 0.25f + 0.2f * stage, 35f); break;
            case PlantFamily.Palm: Palm(b, look, stage, lift); break;
            case PlantFamily.Rosette: Fan(b, look.Leaf, stage, 9, 0.2f + 0.12f * stage, 55f); break;
            case PlantFamily.Tree: Tree(b, look, stage, lift); break;
            case PlantFamily.Bush: Bush(b, look, stage); break;
            case PlantFamily.Vine: Vine(b, look, stage); break;
            case PlantFamily.Head: Head(b, look, stage); break;
            case PlantFamily.Stalk: Stalk(b, look, stage); break;
            case PlantFamily.Root: Fan(b, look.Leaf, stage, 5, 0.12f + 0.1f * stage, 15f); break;
            case PlantFamily.Shrub: Shrub(b, look, stage); break;
            case PlantFamily.Mushroom: Mushroom(b, look, stage); break;
        }
        return b.ToMesh();
    }

    /// <summary>A far stand-in: a post and a block in the plant's colours, a tenth of the triangles.</summary>
    public static Mesh Coarse(PlantLook look, int stage, bool onStump)
    {
        var (height, width) = Extent(look.Family, stage);
        var b = new MeshBuilder();
        float lift = onStump ? kStumpHeight : 0f;
        bool tall = look.Family is PlantFamily.Palm or PlantFamily.Tree or PlantFamily.Stalk;
        // The stem's ends stand in the ground and inside the crown: only its sides are drawn.
        if (tall) b.Post(new Vector3(0f, lift + height * 0.35f, 0f), new Vector3(0.15f, height * 0.7f, 0.15f), look.Stem);
        // The crown of a tall plant overlaps its post by a twentieth of the height, which hides
        // the post's open end. For a tree at stage 3, 3.9 high, the post reaches 2.73 and the
        // crown runs from 2.535 to 3.9. Low plants have no post, so the block takes the full
        // height.
        float crown = tall ? height * 0.35f : height;
        b.Box(new Vector3(0f, lift + height - crown * 0.5f, 0f), new Vector3(width, crown, width), look.Leaf, Quaternion.CreateFromYawPitchRoll(0.4f, 0f, 0f));
        return b.ToMesh();
    }

    /// <summary>Height and width of the plant at a stage, for its hit box and its far stand-in.</summary>
    public static (float Height, float Width) Extent(PlantFamily family, int stage) => family switch
    {
        PlantFamily.Palm => (1.2f + 1.5f * stage, 0.8f + 0.7f * stage),
        PlantFamily.Tree => (0.9f + 1.0f * stage, 0.7f + 0.6f * stage),
        PlantFamily.Seaweed => (0.4f + 0.35f * stage, 0.3f + 0.1f * stage),
        PlantFamily.Stalk => (0.4f + 0.4f * stage, 0.3f + 0.1f * stage),
        PlantFamily.Bush => (0.3f + 0.2f * stage, 0.4f + 0.2f * stage),
        _ => (0.15f + 0.12f * stage, 0.25f + 0.15f * stage),
    };

    /// <summary>Where a fruit hangs on the plant, at the size of growth step 50.</summary>
    public static Vector3 FruitSpot(PlantFamily family)
    {
        // Fruit shows on a ripe plant, so the full-grown stage is measured. A palm is then 5.7
        // high and 2.9 wide, which puts its fruit at (0.87, 4.56, 0).
        var (height, width) = Extent(family, 3);
        return family switch
        {
            PlantFamily.Palm or PlantFamily.Tree => new Vector3(width * 0.3f, height * 0.8f, 0f),
            PlantFamily.Vine or PlantFamily.Head or PlantFamily.Root or PlantFamily.Mushroom => new Vector3(0f, 0.08f, 0.12f),
            PlantFamily.Rosette => new Vector3(0f, height * 0.9f, 0f),
            // Outside the leaves of a shrub or bush, where it can be seen and reached.
            _ => new Vector3(width * 0.6f, height * 0.55f, 0f),
        };
    }

    /// <summary>The stump a toppled trunk leaves.</summary>
    public static Mesh Stump(PlantLook look)
    {
        var b = new MeshBuilder();
        b.Cylinder(new Vector3(0f, kStumpHeight * 0.5f, 0f), 0.16f, kStumpHeight, look.Stem, sides: 6);
        // The paler cut face is centred on the stump's top, so half its thickness, 0.01, stands
        // proud and does not share a plane with the top below it.
        b.Cylinder(new Vector3(0f, kStumpHeight, 0f), 0.13f, 0.02f, look.Stem.Scale(1.3f), sides: 6);
        return b.ToMesh();
    }

    private static void Palm(MeshBuilder b, PlantLook look, int stage, float lift)
    {
        var (height, width) = Extent(PlantFamily.Palm, stage);
        // One ring more than the stage: 2, 3 and 4. The last ring ends exactly at the plant's
        // height with or without a lift, because only the part above the stump is divided. At
        // stage 3 the sideways lean runs 0.015, 0.06, 0.135, 0.24.
        int segments = stage + 1;
        var top = new Vector3(0f, lift, 0f);
        for (int i = 0; i < segments; i++)
        {
            // The trunk leans a little more with each ring, as palms do.
            var next = new Vector3(0.06f * (i + 1) * (i + 1) / segments, lift + (height - lift) * (i + 1) / segments, 0f);
            ModelShapes.Strut(b, top, next, 0.11f - 0.015f * i, i % 2 == 0 ? look.Stem : look.Stem.Scale(0.85f), sides: 5);
            top = next;
        }
        int leaves = stage == 1 ? 4 : 6;
        for (int i = 0; i < leaves; i++)
        {
            float yaw = MathF.Tau * i / leaves;
            // The pitch of 0.45 radians tips each leaf's outer end downwards. After the trunk
            // loop, top holds the leaning trunk's tip, so the crown follows the lean.
            var turn = Quaternion.CreateFromYawPitchRoll(yaw, 0.45f, 0f);
            // A sheet is placed by its middle, so half a leaf's length outwards brings its inner
            // end to the trunk.
            var middle = top + Vector3.Transform(new Vector3(0f, -0.05f, width * 0.5f), turn);
            b.Sheet(middle, new Vector2(width * 0.35f, width), i % 2 == 0 ? look.Leaf : look.Leaf.Scale(0.85f), turn * Flat);
        }
    }

    private static void Tree(MeshBuilder b, PlantLook look, int stage, float lift)
    {
        var (height, width) = Extent(PlantFamily.Tree, stage);
        // This is the height of the trunk's top above the ground, not its length. On a stump the
        // cylinder is shortened from below, so the crown stays where it was.
        float trunk = height * 0.55f;
        b.Cylinder(new Vector3(0f, lift + (trunk - lift) * 0.5f, 0f), 0.09f + 0.03f * stage, trunk - lift, look.Stem, sides: 5);
        // The ball's lowest point lies 0.15 of the width below the trunk's top, which buries the
        // trunk's end in leaves.
        b.Sphere(new Vector3(0f, trunk + width * 0.35f, 0f), width * 0.5f, look.Leaf, rings: 4, segments: 6);
        if (stage < 2) return;
        b.Sphere(new Vector3(width * 0.3f, trunk + width * 0.15f, width * 0.1f), width * 0.32f, look.Leaf.Scale(0.9f), rings: 3, segments: 5);
        b.Sphere(new Vector3(-width * 0.25f, trunk + width * 0.2f, -width * 0.2f), width * 0.3f, look.Leaf.Scale(1.1f), rings: 3, segments: 5);
    }

    private static void Bush(MeshBuilder b, PlantLook look, int stage)
    {
        var (height, width) = Extent(PlantFamily.Bush, stage);
        // Scaling by height over width turns the radius of half the width into half the height, so
        // the bush reaches from the ground to its full height.
        b.Sphere(new Vector3(0f, height * 0.5f, 0f), width * 0.5f, look.Leaf, rings: 3, segments: 6, scale: new Vector3(1f, height / width, 1f));
        if (stage < 2) return;
        b.Sphere(new Vector3(width * 0.35f, height * 0.35f, 0f), width * 0.3f, look.Leaf.Scale(0.88f), rings: 3, segments: 5);
        b.Sphere(new Vector3(-width * 0.3f, height * 0.3f, width * 0.2f), width * 0.28f, look.Leaf.Scale(1.1f), rings: 3, segments: 5);
    }

    /// <summary>Leaves rising from the ground in a ring, tilted out by the given angle.</summary>
    private static void Fan(MeshBuilder b, Rgba leaf, int stage, int count, float length, float tiltDegrees)
    {
        // The given count is reached at stage 3, with one leaf fewer for each stage before it: a
        // fern has 5, 6, then 7.
        int leaves = Math.Max(3, count - 3 + stage);
        float tilt = tiltDegrees * MathF.PI / 180f;
        for (int i = 0; i < leaves; i++)
        {
            // Adding the stage, in radians, turns the whole ring, so the leaves do not stand in
            // the same directions after each change of model.
            float yaw = MathF.Tau * i / leaves + stage;
            // The tilt is applied first and the yaw second, so each leaf leans outwards in its own
            // direction. Half the length along that lean keeps its foot at the centre.
            var turn = Quaternion.CreateFromYawPitchRoll(yaw, 0f, 0f) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, tilt);
            b.Sheet(Vector3.Transform(new Vector3(0f, length * 0.5f, 0f), turn), new Vector2(length * 0.22f, length),
                i % 2 == 0 ? leaf : leaf.Scale(0.85f), turn);
        }
    }

    private static void Seaweed(MeshBuilder b, PlantLook look, int stage)
    {
        var (height, _) = Extent(PlantFamily.Seaweed, stage);
        for (int i = 0; i < 2 + stage; i++)
        {
            float yaw = MathF.Tau * i / (2 + stage);
            // The stems are rooted on a small circle, but all bend by the same offsets, so the
            // clump sways one way.
            var root = new Vector3(MathF.Cos(yaw) * 0.08f, 0f, MathF.Sin(yaw) * 0.08f);
            var bend = root + new Vector3(0.05f, height * 0.5f, -0.04f);
            var tip = root + new Vector3(-0.03f, height * (0.8f + 0.1f * i % 3), 0.05f);
            ModelShapes.Strut(b, root, bend, 0.03f, look.Stem, sides: 3);
            ModelShapes.Strut(b, bend, tip, 0.025f, look.Leaf, sides: 3);
        }
    }

    private static void Vine(MeshBuilder b, PlantLook look, int stage)
    {
        // Gives 4, 6 and 8 leaves, on a ring that widens from 0.20 to 0.36.
        for (int i = 0; i < 2 + 2 * stage; i++)
        {
            float yaw = MathF.Tau * i / (2 + 2 * stage);
            float reach = 0.12f + 0.08f * stage;
            var at = new Vector3(MathF.Cos(yaw) * reach, 0.05f, MathF.Sin(yaw) * reach);
            b.Sheet(at, new Vector2(0.16f, 0.16f), i % 2 == 0 ? look.Leaf : look.Leaf.Scale(0.85f), Quaternion.CreateFromYawPitchRoll(yaw, 0.2f, 0f) * Flat);
        }
        b.Cylinder(new Vector3(0f, 0.06f, 0f), 0.025f, 0.12f, look.Stem, sides: 4);
    }

    private static void Head(MeshBuilder b, PlantLook look, int stage)
    {
        float r = 0.06f + 0.05f * stage;
        // The centre sits at 0.8 of the radius, sinking the ball slightly into the ground so that
        // it does not balance on a point.
        b.Sphere(new Vector3(0f, r * 0.8f, 0f), r, look.Fruit, rings: 3, segments: 6);
        Fan(b, look.Leaf, stage, 5, r * 1.8f, 65f);
    }

    private static void Stalk(MeshBuilder b, PlantLook look, int stage)
    {
        var (height, _) = Extent(PlantFamily.Stalk, stage);
        b.Cylinder(new Vector3(0f, height * 0.5f, 0f), 0.03f, height, look.Stem, sides: 4);
        for (int i = 0; i < 1 + stage; i++)
        {
            // Leaves start at 0.3 of the height and climb by 0.2. The four at stage 3 end at 0.9,
            // and a fifth would float above the stalk.
            float y = height * (0.3f + 0.2f * i);
            var turn = Quaternion.CreateFromYawPitchRoll(i * 2.1f, 0f, 0f) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.9f);
            // The leaf is 0.28 long but moved out by only 0.12, so its inner end passes 0.02
            // behind the axis and stays within the stalk's radius of 0.03.
            b.Sheet(new Vector3(0f, y, 0f) + Vector3.Transform(new Vector3(0f, 0.12f, 0f), turn), new Vector2(0.05f, 0.28f), look.Leaf, turn);
        }
    }

    private static void Shrub(MeshBuilder b, PlantLook look, int stage)
    {
        var (height, width) = Extent(PlantFamily.Shrub, stage);
        b.Cylinder(new Vector3(0f, height * 0.5f, 0f), 0.02f, height, look.Stem, sides: 4);
        // Centred on the stem's top, the ball hides the stem's end.
        b.Sphere(new Vector3(0f, height, 0f), width * 0.45f, look.Leaf, rings: 3, segments: 5);
        if (stage < 2) return;
        b.Sphere(new Vector3(width * 0.25f, height * 0.7f, 0f), width * 0.3f, look.Leaf.Scale(0.88f), rings: 3, segments: 5);
        b.Sphere(new Vector3(-width * 0.2f, height * 0.6f, width * 0.15f), width * 0.28f, look.Leaf.Scale(1.1f), rings: 3, segments: 5);
    }

    private static void Mushroom(MeshBuilder b, PlantLook look, int stage)
    {
        // The stage is also the number of mushrooms, each later one smaller and further from the
        // centre. At stage 3 the stems are 0.20, 0.16 and 0.12 high, under caps of radius 0.12,
        // 0.10 and 0.08.
        for (int i = 0; i < stage; i++)
        {
            var at = new Vector3(0.08f * i, 0f, -0.06f * i);
            float h = 0.08f + 0.04f * (stage - i);
            b.Cylinder(at + new Vector3(0f, h * 0.5f, 0f), 0.02f, h, look.Stem, sides: 5);
            b.Sphere(at + new Vector3(0f, h, 0f), 0.06f + 0.02f * (stage - i), look.Leaf, rings: 3, segments: 6, scale: new Vector3(1f, 0.5f, 1f));
        }
    }
}
