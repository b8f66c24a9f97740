/*
 * Builds a low-poly mesh for a part type: Build picks the recipe, the recipe adds coloured boxes
 * and cylinders to a new MeshBuilder, and ToMesh finishes it. Boxes are given by centre and full
 * size, so a piece standing on the floor has its centre at half its height. Nothing is cached
 * here; FurnitureFactory.Mesh keeps each result and shares it. The solid box comes from the
 * catalog's Size instead, so changing an outline here leaves the collider as it was.
 */
using System.Numerics;
using Kestrun.Engine.Rendering;

namespace Kestrun;

/// <summary>
/// The looks of the furniture, built once each from boxes and cylinders: the front faces +Z and the
/// floor is at y = 0, the head of a bed at -Z. Low-poly, so a furnished base stays in the frame budget.
/// </summary>
public static class FurnitureModels
{
    private static readonly Rgba Wood = Rgba.Parse("#A8773F"), DarkWood = Rgba.Parse("#6E4A24"), Linen = Rgba.Parse("#ECE7DC"),
        White = Rgba.Parse("#F2F3F5"), Steel = Rgba.Parse("#B9C0C8"), DarkSteel = Rgba.Parse("#4A5561"), Glass = Rgba.Parse("#2C3A48"),
        Gold = Rgba.Parse("#D9A640");

    /// <summary>
    /// A cylinder stands along Y by default; a quarter turn about X points its axis along +Z, so
    /// doors and knobs show their round face to the front.
    /// </summary>
    private static readonly Quaternion FacingFront = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);

    /// <summary>
    /// A part type that is in the catalog but has no arm here passes the factory's lookup and then
    /// throws when its mesh is first wanted, so a new kind needs both.
    /// </summary>
    public static Mesh Build(PartType part) => part switch
    {
        PartType.SingleBed => Bed(1.1f, 2.1f, Rgba.Parse("#3F6FA8"), pillows: 1, headboard: 0.9f, Wood).ToMesh(),
        PartType.DoubleBed => Bed(1.8f, 2.2f, Rgba.Parse("#A8423F"), pillows: 2, headboard: 1.0f, Wood).ToMesh(),
        PartType.LuxBed => LuxBed(),
        PartType.Stool => Stool(),
        PartType.Chair => Chair(),
        PartType.Armchair => Armchair(0.95f, Rgba.Parse("#5E8A4A"), 0.9f, Wood),
        PartType.LuxChair => Armchair(1.0f, Rgba.Parse("#7A2630"), 1.2f, Gold),
        PartType.Sofa => Armchair(2.0f, Rgba.Parse("#4F6D8C"), 0.9f, DarkWood),
        PartType.Bookshelf => Bookshelf(),
        PartType.Sink => Sink(),
        PartType.Toilet => Toilet(),
        PartType.MediaTable => MediaTable(),
        PartType.WashingMachine => WashingMachine(),
        PartType.Wardrobe => Wardrobe(),
        PartType.Cooker => Cooker(),
        PartType.Crate => Crate(),
        PartType.Refrigerator => Refrigerator(),
        PartType.Table => Table(),
        _ => throw new ArgumentOutOfRangeException(nameof(part), part, "No furniture of this part type."),
    };

    private static void Legs(MeshBuilder b, float width, float depth, float height, float thick, Rgba color)
    {
        // Half a thickness is taken off so the legs' outer faces end at the given width and depth:
        // width 0.4 and thickness 0.05 put the centres at 0.175 and the faces at 0.2.
        float x = width / 2f - thick / 2f, z = depth / 2f - thick / 2f;
        foreach (var (sx, sz) in new[] { (-1, -1), (1, -1), (-1, 1), (1, 1) })
            b.Box(new Vector3(sx * x, height / 2f, sz * z), new Vector3(thick, height, thick), color);
    }

    private static MeshBuilder Bed(float width, float length, Rgba blanket, int pillows, float headboard, Rgba frame)
    {
        var b = new MeshBuilder();
        Legs(b, width, length, 0.2f, 0.08f, DarkWood);
        // The layers overlap slightly going up: legs end at 0.20, the frame spans 0.20 to 0.36,
        // the mattress 0.35 to 0.53 and the blanket 0.52 to 0.58. Changing one height means
        // shifting those above it.
        b.Box(new Vector3(0f, 0.28f, 0f), new Vector3(width, 0.16f, length), frame);
        b.Box(new Vector3(0f, 0.44f, 0.02f), new Vector3(width - 0.08f, 0.18f, length - 0.1f), Linen);
        // Covers from -0.19 to 0.47 of the length, which leaves the head end bare for the pillows.
        b.Box(new Vector3(0f, 0.55f, length * 0.14f), new Vector3(width - 0.04f, 0.06f, length * 0.66f), blanket);
        // Each pillow gets an equal share of the width less 0.1 at either side. For the double bed
        // that is (1.8 - 0.2) / 2 = 0.8, giving centres at -0.4 and 0.4 and pillows 0.72 wide.
        float pillowWidth = (width - 0.2f) / pillows;
        for (int i = 0; i < pillows; i++)
            b.Box(new Vector3(-width / 2f + 0.1f + pillowWidth * (i + 0.5f), 0.58f, -length / 2f + 0.25f), new Vector3(pillowWidth - 0.08f, 0.1f, 0.32f), White);
        b.Box(new Vector3(0f, headboard / 2f, -length / 2f - 0.03f), new Vector3(width + 0.04f, headboard, 0.07f), DarkWood);
        b.Box(new Vector3(0f, 0.36f, length / 2f + 0.02f), new Vector3(width + 0.04f, 0.32f, 0.05f), DarkWood);
        return b;
    }

    private static Mesh LuxBed()
    {
        // The gold trim below uses fixed numbers worked out for this 2.0 by 2.3 bed with its 1.2
        // headboard; change these arguments and the trim no longer meets the bed.
        var b = Bed(2.0f, 2.3f, Rgba.Parse("#6C3F8C"), pillows: 2, headboard: 1.2f, Rgba.Parse("#3B2A1E"));
        // Thicker than the headboard (0.1 against 0.07) and centred on the same z, -2.3 / 2 - 0.03
        // = -1.18, so it wraps the top edge on both faces.
        b.Box(new Vector3(0f, 1.18f, -1.18f), new Vector3(2.1f, 0.08f, 0.1f), Gold);
        foreach (int side in new[] { -1, 1 })
        {
            b.Cylinder(new Vector3(side * 1.02f, 0.6f, -1.15f), 0.06f, 1.2f, Gold, 8);
            b.Cylinder(new Vector3(side * 1.02f, 0.4f, 1.15f), 0.06f, 0.8f, Gold, 8);
        }
        // Spans 0.57 to 0.61 in height, so it sinks into the blanket, whose top is at 0.58, and
        // shows 0.03 above it.
        b.Box(new Vector3(0f, 0.59f, 0.75f), new Vector3(1.98f, 0.04f, 0.3f), Gold);
        return b.ToMesh();
    }

    private static Mesh Stool()
    {
        var b = new MeshBuilder();
        Legs(b, 0.4f, 0.4f, 0.42f, 0.05f, DarkWood);
        // The seat's underside is at 0.415, just below the leg tops at 0.42, so no gap shows
        // between them.
        b.Cylinder(new Vector3(0f, 0.45f, 0f), 0.25f, 0.07f, Wood, 10);
        return b.ToMesh();
    }

    private static Mesh Chair()
    {
        var b = new MeshBuilder();
        Legs(b, 0.5f, 0.5f, 0.44f, 0.05f, DarkWood);
        b.Box(new Vector3(0f, 0.47f, 0f), new Vector3(0.52f, 0.06f, 0.52f), Wood);
        // The back posts start at 0.475, inside the seat (0.44 to 0.50), and rise to 1.025.
        b.Box(new Vector3(-0.23f, 0.75f, -0.23f), new Vector3(0.05f, 0.55f, 0.05f), DarkWood);
        b.Box(new Vector3(0.23f, 0.75f, -0.23f), new Vector3(0.05f, 0.55f, 0.05f), DarkWood);
        b.Box(new Vector3(0f, 0.86f, -0.23f), new Vector3(0.5f, 0.24f, 0.04f), Wood);
        return b.ToMesh();
    }

    /// <summary>An upholstered seat: armchair, grand chair or sofa by its width, cushions and the colour of its feet.</summary>
    private static Mesh Armchair(float width, Rgba fabric, float back, Rgba feet)
    {
        var b = new MeshBuilder();
        Legs(b, width - 0.1f, 0.75f, 0.1f, 0.07f, feet);
        b.Box(new Vector3(0f, 0.25f, 0f), new Vector3(width, 0.3f, 0.85f), fabric);
        // One cushion for about every 0.7 of width between the arms: the sofa has 1.7 / 0.7 = 2.4,
        // rounded to 2, and the armchair 0.65 / 0.7, rounded to 1. The lower bound keeps a narrow
        // seat from rounding to no cushion.
        int cushions = Math.Max(1, (int)MathF.Round((width - 0.3f) / 0.7f));
        // The 0.3 taken off covers two arms of 0.14 and 0.01 of clearance beside each.
        float cushion = (width - 0.3f) / cushions;
        for (int i = 0; i < cushions; i++)
            b.Box(new Vector3(-width / 2f + 0.15f + cushion * (i + 0.5f), 0.45f, 0.05f), new Vector3(cushion - 0.04f, 0.1f, 0.7f), fabric.Scale(1.15f));
        // The back starts at 0.1, where the feet end, so a value of 0.9 gives a seat 1.0 high
        // overall.
        b.Box(new Vector3(0f, 0.1f + back / 2f, -0.34f), new Vector3(width, back, 0.18f), fabric);
        foreach (int side in new[] { -1, 1 })
            b.Box(new Vector3(side * (width / 2f - 0.07f), 0.42f, 0.02f), new Vector3(0.14f, 0.34f, 0.8f), fabric.Scale(0.85f));
        return b.ToMesh();
    }

    private static Mesh Bookshelf()
    {
        var b = new MeshBuilder();
        b.Box(new Vector3(0f, 1f, -0.2f), new Vector3(1.2f, 2f, 0.05f), DarkWood);
        foreach (int side in new[] { -1, 1 }) b.Box(new Vector3(side * 0.58f, 1f, 0f), new Vector3(0.04f, 2f, 0.45f), Wood);
        Rgba[] spines = [Rgba.Parse("#C84A3C"), Rgba.Parse("#467AC8"), Rgba.Parse("#4E9A52"), Rgba.Parse("#D9A640"), Rgba.Parse("#7A4FB0")];
        for (int shelf = 0; shelf < 4; shelf++)
        {
            // The shelves stand at 0.04, 0.54, 1.04 and 1.54, leaving 0.46 clear between boards.
            // The tallest book is 0.38, so on the top shelf it reaches 1.94, under the top board
            // at 1.96.
            float y = 0.04f + shelf * 0.5f;
            b.Box(new Vector3(0f, y, 0f), new Vector3(1.16f, 0.04f, 0.43f), Wood);
            float x = -0.52f;
            // Only a book's start is checked against 0.48. The widest, 0.105, can therefore end no
            // further than 0.585, still inside the side board, whose outer face is at 0.60; a
            // higher limit could let books poke through.
            for (int i = 0; x < 0.48f; i++)
            {
                // The remainders vary the books without random numbers, so each build gives the
                // same shelf. Widths run from 0.06 to 0.105 and heights from 0.30 to 0.38; the
                // second book on the lowest shelf has 7 % 4 = 3 and 5 % 3 = 2, the largest of
                // both.
                float w = 0.06f + (i * 7 + shelf * 3) % 4 * 0.015f, h = 0.3f + (i * 5 + shelf) % 3 * 0.04f;
                b.Box(new Vector3(x + w / 2f, y + 0.02f + h / 2f, 0.02f), new Vector3(w, h, 0.3f), spines[(i + shelf * 2) % spines.Length]);
                x += w + 0.01f;
            }
        }
        b.Box(new Vector3(0f, 1.98f, 0f), new Vector3(1.2f, 0.04f, 0.45f), Wood);
        return b.ToMesh();
    }

    /// <summary>
    /// The steel basin tops out at 0.925, a little above the white slab's 0.92, so it shows as an
    /// inlay rather than being hidden inside.
    /// </summary>
    private static Mesh Sink() => new MeshBuilder()
        .Box(new Vector3(0f, 0.4f, -0.02f), new Vector3(0.66f, 0.8f, 0.46f), Wood)
        .Box(new Vector3(0f, 0.86f, 0f), new Vector3(0.7f, 0.12f, 0.5f), White)
        .Box(new Vector3(0f, 0.9f, 0.03f), new Vector3(0.5f, 0.05f, 0.32f), Steel)
        .Cylinder(new Vector3(0f, 1.02f, -0.18f), 0.025f, 0.22f, Steel, 6)
        .Box(new Vector3(0f, 1.12f, -0.1f), new Vector3(0.04f, 0.04f, 0.18f), Steel)
        .Box(new Vector3(0f, 0.4f, 0.22f), new Vector3(0.02f, 0.6f, 0.02f), DarkWood)
        .ToMesh();

    private static Mesh Toilet() => new MeshBuilder()
        .Cylinder(new Vector3(0f, 0.2f, 0.05f), 0.16f, 0.4f, White, 10)
        .Cylinder(new Vector3(0f, 0.42f, 0.08f), 0.22f, 0.06f, White, 12)
        .Box(new Vector3(0f, 0.6f, -0.25f), new Vector3(0.42f, 0.38f, 0.18f), White)
        .Box(new Vector3(0f, 0.8f, -0.25f), new Vector3(0.44f, 0.04f, 0.2f), Rgba.Parse("#DDE0E5"))
        .Box(new Vector3(0.14f, 0.74f, -0.15f), new Vector3(0.08f, 0.03f, 0.03f), Steel)
        .ToMesh();

    /// <summary>A low cabinet with the screen and the game console on it, and a floor cushion before it to sit on while playing.</summary>
    private static Mesh MediaTable()
    {
        // The picture lies directly on the screen's front face at z = -0.07 and is 0.08 smaller
        // each way, which leaves a dark border of 0.04.
        var b = new MeshBuilder()
            .Box(new Vector3(0f, 0.25f, 0f), new Vector3(1.4f, 0.5f, 0.5f), DarkWood)
            .Box(new Vector3(0f, 0.25f, 0.255f), new Vector3(1.3f, 0.02f, 0.01f), Wood)
            .Box(new Vector3(0f, 0.55f, -0.05f), new Vector3(0.3f, 0.1f, 0.2f), DarkSteel)
            .Box(new Vector3(0f, 0.95f, -0.1f), new Vector3(1.2f, 0.7f, 0.06f), Rgba.Parse("#1E2024"))
            .Box(new Vector3(0f, 0.95f, -0.065f), new Vector3(1.12f, 0.62f, 0.01f), Rgba.Parse("#3F86C8"))
            .Box(new Vector3(0.45f, 0.54f, 0.12f), new Vector3(0.3f, 0.08f, 0.22f), Rgba.Parse("#E8E8EC"))
            .Box(new Vector3(0.45f, 0.585f, 0.12f), new Vector3(0.05f, 0.01f, 0.05f), Rgba.Parse("#47C86A"));
        // The cushion stands apart at z = 1.3, while the survivor's place comes from the kind's
        // Use values in the catalog. No code links the two, so move them together.
        b.Cylinder(new Vector3(0f, 0.2f, 1.3f), 0.3f, 0.4f, Rgba.Parse("#C8783C"), 10);
        return b.ToMesh();
    }

    /// <summary>
    /// The door is layered outward from the body's front at 0.325: the ring ends at 0.345 and the
    /// smaller glass at 0.355, so both stay visible.
    /// </summary>
    private static Mesh WashingMachine() => new MeshBuilder()
        .Box(new Vector3(0f, 0.45f, 0f), new Vector3(0.65f, 0.9f, 0.65f), White)
        .Cylinder(new Vector3(0f, 0.42f, 0.33f), 0.22f, 0.03f, Steel, 14, FacingFront)
        .Cylinder(new Vector3(0f, 0.42f, 0.345f), 0.16f, 0.02f, Rgba.Parse("#5A88B0"), 14, FacingFront)
        .Box(new Vector3(0f, 0.82f, 0.3f), new Vector3(0.6f, 0.1f, 0.06f), Rgba.Parse("#DDE0E5"))
        .Box(new Vector3(0.2f, 0.82f, 0.335f), new Vector3(0.06f, 0.06f, 0.02f), Rgba.Parse("#47C86A"))
        .ToMesh();

    /// <summary>
    /// The dark strip down the middle stands 0.01 proud of the front and makes one box read as two
    /// doors, with a handle on either side of it.
    /// </summary>
    private static Mesh Wardrobe() => new MeshBuilder()
        .Box(new Vector3(0f, 1f, 0f), new Vector3(1.2f, 2f, 0.6f), Wood)
        .Box(new Vector3(0f, 1.02f, 0.305f), new Vector3(0.02f, 1.85f, 0.01f), DarkWood)
        .Box(new Vector3(0f, 2.02f, 0f), new Vector3(1.26f, 0.06f, 0.64f), DarkWood)
        .Box(new Vector3(-0.08f, 1.05f, 0.32f), new Vector3(0.03f, 0.22f, 0.03f), Gold)
        .Box(new Vector3(0.08f, 1.05f, 0.32f), new Vector3(0.03f, 0.22f, 0.03f), Gold)
        .ToMesh();

    private static Mesh Cooker()
    {
        var b = new MeshBuilder()
            .Box(new Vector3(0f, 0.45f, 0f), new Vector3(0.7f, 0.9f, 0.65f), Steel)
            .Box(new Vector3(0f, 0.38f, 0.33f), new Vector3(0.56f, 0.4f, 0.02f), Glass)
            .Box(new Vector3(0f, 0.62f, 0.34f), new Vector3(0.4f, 0.03f, 0.03f), DarkSteel)
            .Box(new Vector3(0f, 0.91f, 0f), new Vector3(0.7f, 0.02f, 0.65f), Rgba.Parse("#22262B"));
        foreach (var (x, z) in new[] { (-0.17f, -0.15f), (0.17f, -0.15f), (-0.17f, 0.15f), (0.17f, 0.15f) })
            b.Cylinder(new Vector3(x, 0.93f, z), 0.1f, 0.02f, Rgba.Parse("#B04A30"), 10);
        // Four knobs 0.16 apart starting at -0.24 end at 0.24, which centres the row.
        for (int i = 0; i < 4; i++) b.Cylinder(new Vector3(-0.24f + i * 0.16f, 0.8f, 0.335f), 0.03f, 0.03f, DarkSteel, 6, FacingFront);
        return b.ToMesh();
    }

    /// <summary>
    /// The dark bands are whole boxes passing through the body and 0.02 larger than it, so each
    /// shows on several sides at once. At equal size their faces would share a plane with the wood
    /// and flicker.
    /// </summary>
    private static Mesh Crate() => new MeshBuilder()
        .Box(new Vector3(0f, 0.35f, 0f), new Vector3(1f, 0.7f, 0.7f), Wood)
        .Box(new Vector3(0f, 0.35f, 0f), new Vector3(1.02f, 0.1f, 0.72f), DarkWood)
        .Box(new Vector3(-0.42f, 0.35f, 0f), new Vector3(0.1f, 0.72f, 0.72f), DarkWood)
        .Box(new Vector3(0.42f, 0.35f, 0f), new Vector3(0.1f, 0.72f, 0.72f), DarkWood)
        .Box(new Vector3(0f, 0.71f, 0f), new Vector3(1.02f, 0.04f, 0.72f), DarkWood)
        .ToMesh();

    /// <summary>
    /// The steel line at 1.25 divides the front into an upper and a lower door, and each handle
    /// stays within its own door.
    /// </summary>
    private static Mesh Refrigerator() => new MeshBuilder()
        .Box(new Vector3(0f, 0.95f, 0f), new Vector3(0.75f, 1.9f, 0.7f), White)
        .Box(new Vector3(0f, 1.25f, 0.352f), new Vector3(0.73f, 0.02f, 0.01f), Steel)
        .Box(new Vector3(0.3f, 1.55f, 0.37f), new Vector3(0.04f, 0.35f, 0.04f), Steel)
        .Box(new Vector3(0.3f, 0.85f, 0.37f), new Vector3(0.04f, 0.45f, 0.04f), Steel)
        .ToMesh();

    private static Mesh Table()
    {
        var b = new MeshBuilder();
        // The legs are set to 1.3 by 0.7 under a 1.4 by 0.8 top, so the top overhangs by 0.05 all
        // round.
        Legs(b, 1.3f, 0.7f, 0.74f, 0.07f, DarkWood);
        b.Box(new Vector3(0f, 0.76f, 0f), new Vector3(1.4f, 0.05f, 0.8f), Wood);
        return b.ToMesh();
    }
}
