/*
 * Turns a part template and one of its appearances into a PartModel. For looks in the cache and
 * calls Build on a miss; Build picks a shape method, which adds blocks, trim and colliders to a
 * ModelParts, and ToModel then bakes the collected geometry into meshes. ModelParts keeps an
 * opaque, a coarse and a glass builder apart, and its helpers decide which of them a piece goes to
 * and whether it collides. Coordinates are in the part's own frame, centred on the cell in X and
 * Z; floors have their top at height 0, walls and furniture their foot. CoarseOf works on a
 * finished model, including one built elsewhere.
 */
using System.Numerics;
using Kestrun.Engine.Physics;
using Kestrun.Engine.Rendering;
using static Kestrun.Engine.Building.BuildingGrid;

namespace Kestrun.Engine.Building;

/// <summary>
/// Builds each part's model in code from its form and look: boxes and prisms, with the material's
/// pattern drawn as thin lines on the faces (boards on wood, courses on bricks, seams on metal),
/// glass see-through. Models are low-poly, since a base of hundreds of parts shares the frame, and
/// built once per part and look.
/// </summary>
public sealed class PartModels
{
    private static readonly Rgba kPane = new(170, 215, 235, 90);
    private const float kLine = 0.05f;
    /// <summary>
    /// Lines are raised this far off the face they lie on, because two surfaces in the same plane
    /// would flicker against each other.
    /// </summary>
    private const float kLift = 0.012f;
    private readonly Dictionary<(int Id, int Look), PartModel> _cache = new();

    /// <summary>
    /// The same PartModel is handed out for repeated requests, so a change to its meshes would show
    /// in every part sharing that look. The template needs at least one appearance, or the clamp
    /// throws.
    /// </summary>
    public PartModel For(PartTemplate template, int appearanceIndex)
    {
        // An index past the end, say from an old save, takes the last look; the clamped value is
        // also the cache key, so such indices add no duplicate models.
        int look = Math.Clamp(appearanceIndex, 0, template.Appearances.Count - 1);
        if (_cache.TryGetValue((template.Id, look), out var model)) return model;
        model = Build(template, template.Appearances[look]);
        _cache[(template.Id, look)] = model;
        return model;
    }

    /// <summary>
    /// What a model is seen as from afar: its own coarse mesh, or for a model given without one (furniture
    /// the game models) the box round its colliders in the mesh's average colour; null when the whole
    /// mesh is no dearer than that.
    /// </summary>
    public static Mesh? CoarseOf(PartModel model)
    {
        if (model.Coarse is { } coarse) return coarse;
        // A box costs 12 triangles, so a mesh of 24 or fewer gains too little from the swap.
        // Without colliders the bounds are empty and there is no box to draw.
        if (model.Solid.TriangleCount <= kBoxTriangles * 2 || model.Colliders.Count == 0) return null;
        var (min, max) = model.Bounds;
        return new MeshBuilder().Box((min + max) / 2f, max - min, AverageColour(model.Solid)).ToMesh();
    }

    private const int kBoxTriangles = 12;

    /// <summary>
    /// Averages over vertices, not over area, so a small part with many vertices weighs more than a
    /// large plain side. Colours are four bytes per vertex, the fourth being skipped; the sums are
    /// long so that big meshes cannot overflow them.
    /// </summary>
    private static Rgba AverageColour(Mesh mesh)
    {
        long r = 0, g = 0, b = 0;
        var c = mesh.Colors;
        int n = c.Length / 4;
        for (int i = 0; i < c.Length; i += 4) { r += c[i]; g += c[i + 1]; b += c[i + 2]; }
        return n == 0 ? Rgba.White : new Rgba((byte)(r / n), (byte)(g / n), (byte)(b / n));
    }

    /// <summary>
    /// Makes a new model on each call without touching the cache. Shapes not named in the switch
    /// become a plain furniture block of the template's size.
    /// </summary>
    public static PartModel Build(PartTemplate template, PartAppearance look)
    {
        var m = new ModelParts(look);
        switch (template.Shape)
        {
            case PartShape.Base: Floor(m, CellSize, BaseDepth); break;
            case PartShape.Road: Road(m); break;
            case PartShape.Slab: Floor(m, CellSize, SlabThickness); break;
            case PartShape.TriangleSlab: TriangleSlab(m); break;
            case PartShape.Slope: Slope(m); break;
            case PartShape.Wall: Wall(m, template.Opening); break;
            case PartShape.Railing: Railing(m); break;
            case PartShape.TriangleWall: Gable(m); break;
            case PartShape.Flooring: Flooring(m); break;
            case PartShape.Stairs: Stairs(m); break;
            case PartShape.PlantBed: PlantBed(m, template.Size); break;
            default: Furniture(m, template.Size); break;
        }
        return m.ToModel();
    }

    /// <summary>
    /// The block hangs below height 0, so a base and a slab of different depths still share one
    /// walking surface.
    /// </summary>
    private static void Floor(ModelParts m, float size, float depth)
    {
        m.Block(new Vector3(0f, -depth / 2f, 0f), new Vector3(size, depth, size));
        m.TopLines(size, 0f);
    }

    private static void Road(ModelParts m)
    {
        m.Block(new Vector3(0f, -0.1f, 0f), new Vector3(CellSize, 0.2f, CellSize));
        // The strips run from 1.2 to 1.5 on either side, along the cell's edges, and rise 0.02
        // above the road; being trim, they do not collide.
        foreach (float x in new[] { -1.35f, 1.35f })
            m.Trim(new Vector3(x, 0.005f, 0f), new Vector3(0.3f, 0.03f, CellSize));
    }

    private static void TriangleSlab(ModelParts m)
    {
        // The half of the cell on the +X side of the diagonal from (-1.5, -1.5) to (1.5, 1.5).
        var lay = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        // The outline is given in X and Y; the quarter turn about X lays it flat, so its second
        // coordinate runs along Z. Lowering the centre by half the thickness puts the top at
        // height 0.
        m.Prism(new Vector3(0f, -SlabThickness / 2f, 0f), new(-HalfCell, -HalfCell), new(HalfCell, -HalfCell), new(HalfCell, HalfCell), SlabThickness, lay, m.Look.Main);
        for (int i = 0; i < 3; i++)
        {
            float w = CellSize * (3 - i) / 3f;
            float z = -HalfCell + CellSize * (i + 0.5f) / 3f;
            m.Collide(new Vector3(HalfCell - w / 2f, -SlabThickness / 2f, -z), new Vector3(w, SlabThickness, CellSize / 3f));
        }
    }

    private static void Slope(ModelParts m)
    {
        float rise = WallHeight / 2f;
        // The slab is as long as the hypotenuse, so that once tilted it still spans exactly one
        // cell from end to end. The negative angle raises the +Z end.
        float length = MathF.Sqrt(CellSize * CellSize + rise * rise);
        var tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.Atan2(rise, CellSize));
        m.Block(new Vector3(0f, rise / 2f, 0f), new Vector3(CellSize, SlabThickness, length), tilt);
        for (int i = 1; i < 4; i++)
        {
            // Gives -0.25, 0 and 0.25, the quarter points of the run without its ends; the same
            // fraction scales both height and depth, which keeps the strips on the incline.
            float t = i / 4f - 0.5f;
            m.Trim(new Vector3(0f, rise / 2f + t * rise + SlabThickness / 2f + kLift, t * CellSize), new Vector3(CellSize, kLine, kLine * 2f), tilt);
        }
    }

    private static void Wall(ModelParts m, PartOpening? opening)
    {
        float t = WallThickness;
        if (opening is not { } o)
        {
            m.Block(new Vector3(0f, WallHeight / 2f, 0f), new Vector3(CellSize, WallHeight, t));
            m.FaceLines(-HalfCell, HalfCell, 0f, WallHeight);
            return;
        }
        // The wall is split into blocks around the hole, so that the colliders leave it open too.
        // In a cell 3 wide, an opening of 1 leaves sides of 1 centred at -1 and 1. The opening
        // must be narrower than the cell and end below the wall's top, or these sizes reach zero
        // or less.
        float side = (CellSize - o.Width) / 2f;
        float sideX = o.Width / 2f + side / 2f;
        m.Block(new Vector3(-sideX, WallHeight / 2f, 0f), new Vector3(side, WallHeight, t));
        m.Block(new Vector3(sideX, WallHeight / 2f, 0f), new Vector3(side, WallHeight, t));
        m.Block(new Vector3(0f, (o.Top + WallHeight) / 2f, 0f), new Vector3(o.Width, WallHeight - o.Top, t));
        // An opening that starts at the floor has nothing under it, and a block of no height is
        // not added.
        if (o.Bottom > 0f) m.Block(new Vector3(0f, o.Bottom / 2f, 0f), new Vector3(o.Width, o.Bottom, t));
        // Lines are drawn only beside the opening, as one stretch across the whole wall would run
        // over the hole.
        m.FaceLines(-HalfCell, -o.Width / 2f, 0f, WallHeight);
        m.FaceLines(o.Width / 2f, HalfCell, 0f, WallHeight);
        // A frame round the opening in the trim colour.
        var frame = new Vector3(0.08f, 0.08f, t + 0.04f);
        m.Trim(new Vector3(0f, o.Top + frame.Y / 2f, 0f), new Vector3(o.Width + frame.X * 2f, frame.Y, frame.Z));
        m.Trim(new Vector3(-o.Width / 2f - frame.X / 2f, o.Bottom + o.Height / 2f, 0f), new Vector3(frame.X, o.Height, frame.Z));
        m.Trim(new Vector3(o.Width / 2f + frame.X / 2f, o.Bottom + o.Height / 2f, 0f), new Vector3(frame.X, o.Height, frame.Z));
        // A doorway gets a swinging leaf and no bar at its foot; other openings get a sill and a
        // pane that closes them to walking.
        if (o.IsDoor) m.Door(o);
        else
        {
            m.Trim(new Vector3(0f, o.Bottom - frame.Y / 2f, 0f), new Vector3(o.Width + frame.X * 2f, frame.Y, frame.Z + 0.06f));
            m.Pane(new Vector3(0f, o.Bottom + o.Height / 2f, 0f), new Vector3(o.Width, o.Height, 0.04f));
        }
    }

    private static void Railing(ModelParts m)
    {
        foreach (float x in new[] { -HalfCell + 0.06f, HalfCell - 0.06f })
            m.Block(new Vector3(x, RailingHeight / 2f, 0f), new Vector3(0.12f, RailingHeight, 0.12f));
        // The handrail ends level with the railing's height and is slightly deeper than the posts,
        // so their faces do not share a plane. It collides like the posts, while the bar below is
        // only drawn.
        m.Block(new Vector3(0f, RailingHeight - 0.05f, 0f), new Vector3(CellSize, 0.1f, 0.14f));
        m.Trim(new Vector3(0f, RailingHeight / 2f, 0f), new Vector3(CellSize - 0.2f, 0.06f, 0.06f));
    }

    private static void Gable(ModelParts m)
    {
        float rise = WallHeight / 2f;
        m.Prism(Vector3.Zero, new(-HalfCell, 0f), new(HalfCell, 0f), new(0f, rise), WallThickness, Quaternion.Identity, m.Look.Main);
        // Two stacked boxes stand in for the triangle, each as wide as the triangle at the box's
        // mid height: three quarters of the cell at a quarter of the rise, one quarter at three
        // quarters.
        m.Collide(new Vector3(0f, rise / 4f, 0f), new Vector3(CellSize * 0.75f, rise / 2f, WallThickness));
        m.Collide(new Vector3(0f, rise * 3f / 4f, 0f), new Vector3(CellSize * 0.25f, rise / 2f, WallThickness));
        m.Trim(new Vector3(0f, 0.04f, 0f), new Vector3(CellSize, 0.08f, WallThickness + 0.04f));
    }

    private static void Flooring(ModelParts m)
    {
        m.Block(new Vector3(0f, 0.025f, 0f), new Vector3(CellSize - 0.1f, 0.05f, CellSize - 0.1f));
        m.TopLines(CellSize - 0.1f, 0.05f);
    }

    private static void Stairs(ModelParts m)
    {
        const int steps = 6;
        float rise = StoreyHeight / steps;
        float run = CellSize / steps;
        // Each step is a block one rise high and one run deep, climbing towards +Z; the last one's
        // top is at StoreyHeight, level with the next storey. The trim marks the tread's front
        // edge.
        for (int i = 0; i < steps; i++)
        {
            float top = rise * (i + 1);
            m.Block(new Vector3(0f, top - rise / 2f, -HalfCell + run * (i + 0.5f)), new Vector3(2f, rise, run));
            m.Trim(new Vector3(0f, top + kLift, -HalfCell + run * i + 0.04f), new Vector3(2f, kLine / 2f, 0.08f));
        }
    }

    private static void PlantBed(ModelParts m, Vector3 size)
    {
        var soil = new Rgba(92, 64, 44);
        m.Fill(new Vector3(0f, size.Y * 0.4f, 0f), new Vector3(size.X - 0.2f, size.Y * 0.8f, size.Z - 0.2f), soil);
        // Each pass adds one side across X and one across Z. The Z sides are 0.2 shorter so that
        // they fit between the others without overlapping at the corners.
        foreach (float x in new[] { -1f, 1f })
        {
            m.Block(new Vector3(x * (size.X - 0.1f) / 2f, size.Y / 2f, 0f), new Vector3(0.1f, size.Y, size.Z), collide: false);
            m.Block(new Vector3(0f, size.Y / 2f, x * (size.Z - 0.1f) / 2f), new Vector3(size.X - 0.2f, size.Y, 0.1f), collide: false);
        }
        // One box for the whole bed replaces colliders on the sides, which is why those blocks
        // pass collide: false and the soil adds none.
        m.Collide(new Vector3(0f, size.Y / 2f, 0f), size);
    }

    private static void Furniture(ModelParts m, Vector3 size)
    {
        m.Block(new Vector3(0f, size.Y / 2f, 0f), size);
        m.Trim(new Vector3(0f, size.Y + kLift, 0f), new Vector3(size.X * 0.9f, kLine, size.Z * 0.9f));
    }

    /// <summary>The meshes and boxes of one model while it is put together.</summary>
    private sealed class ModelParts(PartAppearance look)
    {
        public PartAppearance Look { get; } = look;
        public MeshBuilder Solid { get; } = new();
        /// <summary>The model seen from afar: its opaque blocks without trim, lines or panes.</summary>
        private readonly MeshBuilder _coarse = new();
        private readonly MeshBuilder _glass = new();
        private readonly List<BoxPart> _boxes = new();
        private DoorLeaf? _leaf;

        /// <summary>
        /// A glass look sends its main blocks to the see-through mesh, while trim and pattern lines
        /// stay in the opaque one.
        /// </summary>
        private MeshBuilder Body => Look.IsGlass ? _glass : Solid;
        private Rgba BodyColour => Look.IsGlass ? Look.Main.WithAlpha(0.4f) : Look.Main;

        /// <summary>A solid block of the main material that the survivor also collides with.</summary>
        public void Block(Vector3 centre, Vector3 size, Quaternion? rotation = null, bool collide = true)
        {
            Body.Box(centre, size, BodyColour, rotation);
            if (!Look.IsGlass) _coarse.Box(centre, size, BodyColour, rotation);
            if (collide) Collide(centre, size, rotation);
        }

        /// <summary>A block of its own colour (a plant bed's soil), seen from near and far.</summary>
        public void Fill(Vector3 centre, Vector3 size, Rgba colour)
        {
            Solid.Box(centre, size, colour);
            _coarse.Box(centre, size, colour);
        }

        /// <summary>
        /// Goes into neither the coarse mesh nor the colliders, so anything that must stop the
        /// survivor or be seen from afar needs Block, or Fill with Collide.
        /// </summary>
        public void Trim(Vector3 centre, Vector3 size, Quaternion? rotation = null) => Solid.Box(centre, size, Look.Trim, rotation);

        public void Collide(Vector3 centre, Vector3 size, Quaternion? rotation = null) =>
            _boxes.Add(new BoxPart(centre, size, rotation ?? Quaternion.Identity));

        /// <summary>
        /// Adds no collider, unlike Block, since colliders are boxes; the caller has to approximate
        /// the shape with its own Collide calls.
        /// </summary>
        public void Prism(Vector3 centre, Vector2 a, Vector2 b, Vector2 c, float depth, Quaternion rotation, Rgba colour)
        {
            Body.Prism(centre, a, b, c, depth, Look.IsGlass ? colour.WithAlpha(0.4f) : colour, rotation);
            if (!Look.IsGlass) _coarse.Prism(centre, a, b, c, depth, colour, rotation);
        }

        /// <summary>The glass of a window: see-through, and solid to walk against.</summary>
        public void Pane(Vector3 centre, Vector3 size)
        {
            _glass.Box(centre, size, kPane);
            Collide(centre, size);
        }

        public void Door(PartOpening o)
        {
            var leaf = new MeshBuilder();
            var size = new Vector3(o.Width - 0.04f, o.Height - 0.02f, 0.08f);
            // The leaf is modelled with its hinge edge at X = 0, so turning it about the origin
            // swings it like a door. For an opening 1 wide the leaf is 0.96 wide and the hinge
            // stands at -0.48, leaving a gap of 0.02 on both sides.
            var centre = new Vector3(size.X / 2f, size.Y / 2f, 0f);
            // The leaf has a single mesh outside the glass batch, so a glass look gives it the
            // opaque trim colour.
            leaf.Box(centre, size, Look.IsGlass ? Look.Trim : Look.Main.Scale(0.85f));
            leaf.Box(new Vector3(size.X - 0.15f, size.Y * 0.48f, 0f), new Vector3(0.06f, 0.06f, 0.16f), Look.Trim);
            _leaf = new DoorLeaf(leaf.ToMesh(), new BoxPart(centre, size), new Vector3(-o.Width / 2f + 0.02f, o.Bottom, 0f),
                                 new Vector3(o.Width, o.Height, WallThickness));
        }

        /// <summary>The pattern's lines on both faces of a wall stretch, across (x0..x1) and up (y0..y1).</summary>
        public void FaceLines(float x0, float x1, float y0, float y1)
        {
            float width = x1 - x0, height = y1 - y0, midX = (x0 + x1) / 2f;
            foreach (float face in new[] { -1f, 1f })
            {
                float z = face * (WallThickness / 2f + kLift);
                foreach (float y in Rows(Look.Pattern, height)) Line(new Vector3(midX, y0 + y, z), new Vector2(width, kLine));
                foreach (float x in Columns(Look.Pattern, width)) Line(new Vector3(x0 + x, (y0 + y1) / 2f, z), new Vector2(kLine, height));
            }
        }

        /// <summary>The pattern's lines on the top of a floor of that size whose surface is at <paramref name="top"/>.</summary>
        public void TopLines(float size, float top)
        {
            // The quarter turn lays an upright sheet flat: its width stays along X and its height
            // comes to run along Z. Rows and Columns measure from an edge, hence the shift by half
            // the size.
            var flat = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f);
            foreach (float z in Rows(Look.Pattern, size))
                Solid.Sheet(new Vector3(0f, top + kLift, z - size / 2f), new Vector2(size, kLine), Look.Trim, flat);
            foreach (float x in Columns(Look.Pattern, size))
                Solid.Sheet(new Vector3(x - size / 2f, top + kLift, 0f), new Vector2(kLine, size), Look.Trim, flat);
        }

        private void Line(Vector3 centre, Vector2 size) => Solid.Sheet(centre, size, Look.Trim);

        public PartModel ToModel()
        {
            var solid = Solid.ToMesh();
            var coarse = _coarse.ToMesh();
            return new(solid, _glass.VertexCount > 0 ? _glass.ToMesh() : null, _boxes.ToArray(), _leaf)
            {
                Coarse = coarse.TriangleCount < solid.TriangleCount ? coarse : null,
            };
        }
    }

    /// <summary>Heights of a pattern's lines across a face of that extent: boards, courses of bricks, the joint of big blocks.</summary>
    private static IEnumerable<float> Rows(PartPattern pattern, float extent) => pattern switch
    {
        PartPattern.Planks => Spaced(extent, 0.75f),
        PartPattern.Bricks or PartPattern.Thatch => Spaced(extent, 0.5f),
        PartPattern.Blocks => Spaced(extent, 1.5f),
        PartPattern.Tiles => Spaced(extent, 1f),
        PartPattern.Glass => [0.06f, extent - 0.06f],
        _ => [],
    };

    private static IEnumerable<float> Columns(PartPattern pattern, float extent) => pattern switch
    {
        PartPattern.Panels => Spaced(extent, 1f),
        PartPattern.Tiles => Spaced(extent, 1f),
        PartPattern.Blocks => Spaced(extent, 1.5f),
        _ => [],
    };

    private static IEnumerable<float> Spaced(float extent, float step)
    {
        // Starts one step in and stops short of the far edge by 0.4 of a step, so no line falls on
        // an edge or leaves a sliver. An extent of 3 with step 0.75 gives 0.75, 1.5 and 2.25; an
        // extent of 1 with step 1 gives none. The step must be positive, or the loop would not
        // end.
        for (float at = step; at < extent - step * 0.4f; at += step) yield return at;
    }
}
