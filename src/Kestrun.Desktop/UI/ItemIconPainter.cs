/*
 * Fills the icon table it is handed with paint actions for tools, goods, food, materials, building
 * parts and furniture. Nothing is drawn while the table is filled: the actions run later, when an
 * icon is looked up by name and given a brush. Each action layers shapes from back to front in
 * fractions of the icon's square, taking the brush's own colour, its shade and its light, or a
 * fixed colour for parts that must not follow the item's. Shapes used by several icons, such as
 * leaves, walls and size dots, sit in helpers at the end. No state is kept between calls.
 */
using Raylib_cs;

namespace Kestrun.Desktop.UI;

/// <summary>
/// The icons of the items, drawn in code from a few shapes each in the item's own colour (with its
/// shade and highlight), so every item reads at 64 pixels: fruit by their silhouettes, tools by
/// family with their size as pips, building parts by the part's outline in the material's colour.
/// </summary>
public static class ItemIconPainter
{
    /// <summary>
    /// Entries are set through the indexer, so a name already in the table is replaced rather than
    /// causing an exception. The names are what callers look up, so renaming one here leaves its
    /// old name without a drawing.
    /// </summary>
    public static void AddTo(Dictionary<string, Action<IconBrush>> icons)
    {
        // Makes fifteen entries, "digger1" to "plasma5": the body is the same for each size and
        // only the number of dots differs.
        for (int size = 1; size <= 5; size++)
        {
            // The copy is needed because the actions run after the loop has ended and a for loop
            // has a single variable for all its turns. Capturing size itself would give each tool
            // the final value, 6.
            int s = size;
            icons["digger" + s] = b => { Digger(b); Pips(b, s); };
            icons["drill" + s] = b => { Drill(b); Pips(b, s); };
            icons["plasma" + s] = b => { Plasma(b); Pips(b, s); };
        }
        // The two crossed bars share the centre of the body, 0.5, 0.53, and make a plus sign. Its
        // yellow is fixed, so it looks the same on a battery of another colour.
        icons["battery"] = b => { b.Rect(0.28f, 0.2f, 0.44f, 0.66f, 0.2f); b.Rect(0.4f, 0.12f, 0.2f, 0.1f, 0.3f, b.Shade); b.Bar(0.5f, 0.53f, 0.08f, 0.3f, 0f, b.Fixed(255, 240, 120)); b.Bar(0.5f, 0.53f, 0.3f, 0.08f, 0f, b.Fixed(255, 240, 120)); };
        icons["book"] = b => { b.Rect(0.2f, 0.16f, 0.6f, 0.7f, 0.1f); b.Rect(0.24f, 0.2f, 0.08f, 0.62f, 0f, b.Shade); b.Rect(0.4f, 0.3f, 0.3f, 0.06f, 0f, b.Light); };
        // The shaded disc is 0.07 smaller in radius than the one below it, which leaves a rim in
        // the item's colour. The negative angle tilts the handle up to the right.
        icons["pan"] = b => { b.Circle(0.4f, 0.56f, 0.26f); b.Circle(0.4f, 0.56f, 0.19f, b.Shade); b.Bar(0.76f, 0.34f, 0.36f, 0.09f, -35f); };
        // The lit and the shaded halves share the edge from 0.16, 0.62 to 0.86, 0.6. Move both
        // ends in both shapes, or a gap opens between them.
        icons["stone"] = b => { b.Quad(0.16f, 0.62f, 0.3f, 0.28f, 0.66f, 0.22f, 0.86f, 0.6f); b.Quad(0.16f, 0.62f, 0.86f, 0.6f, 0.7f, 0.8f, 0.3f, 0.8f, b.Shade); b.Triangle(0.3f, 0.28f, 0.66f, 0.22f, 0.5f, 0.42f, b.Light); };
        icons["pile"] = b => { b.Triangle(0.1f, 0.8f, 0.9f, 0.8f, 0.5f, 0.3f); b.Circle(0.42f, 0.55f, 0.05f, b.Shade); b.Circle(0.58f, 0.66f, 0.05f, b.Shade); b.Circle(0.34f, 0.72f, 0.04f, b.Light); };
        // Each pebble's highlight is scaled with its radius: for 0.16 it moves 0.048 up and to the
        // left and has a radius of 0.056, so it stays inside the pebble at whatever size.
        icons["gravel"] = b => { foreach (var (x, y, r) in new[] { (0.3f, 0.62f, 0.14f), (0.55f, 0.66f, 0.16f), (0.72f, 0.5f, 0.12f), (0.45f, 0.42f, 0.13f), (0.24f, 0.4f, 0.1f) }) { b.Circle(x, y, r); b.Circle(x - r * 0.3f, y - r * 0.3f, r * 0.35f, b.Light); } };
        icons["scrap"] = b => { b.Quad(0.2f, 0.3f, 0.6f, 0.2f, 0.7f, 0.55f, 0.25f, 0.6f); b.Bar(0.6f, 0.65f, 0.4f, 0.12f, 25f, b.Shade); b.Circle(0.35f, 0.4f, 0.05f, b.Shade); };
        icons["flint"] = b => { b.Triangle(0.5f, 0.12f, 0.8f, 0.62f, 0.3f, 0.86f); b.Triangle(0.5f, 0.12f, 0.3f, 0.86f, 0.24f, 0.5f, b.Shade); b.Line(0.5f, 0.2f, 0.62f, 0.55f, 0.04f, b.Light); };
        // An inner radius of 0 turns the ring into a filled half disc. The five ribs fan out from
        // its centre at 180, 225, 270, 315 and 360 degrees, and stop at 0.32, short of the edge at
        // 0.36.
        icons["shell"] = b => { b.Ring(0.5f, 0.62f, 0f, 0.36f, 180, 360); for (int i = 0; i < 5; i++) b.Line(0.5f, 0.62f, 0.5f + 0.32f * MathF.Cos(MathF.PI + i * MathF.PI / 4), 0.62f + 0.32f * MathF.Sin(MathF.PI + i * MathF.PI / 4), 0.04f, b.Shade); b.Rect(0.42f, 0.6f, 0.16f, 0.14f, 0.3f); };
        // The outline runs from 0.28 to 0.31 and so covers the disc's edge at 0.3. The colour is
        // passed by name to leave the ring's angles at their defaults.
        icons["pearl"] = b => { b.Circle(0.5f, 0.52f, 0.3f); b.Circle(0.42f, 0.44f, 0.1f, b.Fixed(255, 255, 255)); b.Ring(0.5f, 0.52f, 0.28f, 0.31f, c: b.Shade); };
        // The shaded triangle shares the lower tip with the wider one beneath it, which leaves a
        // facet in the item's colour on each side.
        icons["gem"] = b => { b.Quad(0.2f, 0.36f, 0.36f, 0.18f, 0.64f, 0.18f, 0.8f, 0.36f, b.Light); b.Triangle(0.2f, 0.36f, 0.8f, 0.36f, 0.5f, 0.86f); b.Triangle(0.36f, 0.36f, 0.64f, 0.36f, 0.5f, 0.86f, b.Shade); };
        icons["coin"] = b => { b.Circle(0.5f, 0.5f, 0.36f); b.Ring(0.5f, 0.5f, 0.26f, 0.3f, c: b.Shade); b.Circle(0.42f, 0.42f, 0.07f, b.Light); };
        icons["ingot"] = b => { b.Quad(0.14f, 0.72f, 0.3f, 0.4f, 0.7f, 0.4f, 0.86f, 0.72f); b.Quad(0.3f, 0.4f, 0.7f, 0.4f, 0.64f, 0.3f, 0.36f, 0.3f, b.Light); b.Rect(0.14f, 0.72f, 0.72f, 0.06f, 0f, b.Shade); };
        // The bone is 0.28 long at 45 degrees around 0.72, 0.72, so its lower end falls at about
        // 0.82, 0.82, where the knob is drawn.
        icons["meat"] = b => { b.Circle(0.44f, 0.46f, 0.26f); b.Circle(0.44f, 0.46f, 0.14f, b.Light); b.Bar(0.72f, 0.72f, 0.28f, 0.1f, 45f, b.Fixed(240, 230, 210)); b.Circle(0.82f, 0.82f, 0.07f, b.Fixed(240, 230, 210)); };
        // The light disc is the sawn end. Its radius, 0.17, is half the trunk's thickness, and its
        // centre lies close to the left end of the turned bar, at about 0.14, 0.63, so changing
        // the bar's length or angle means moving the disc and its growth ring.
        icons["log"] = b => { b.Bar(0.5f, 0.5f, 0.76f, 0.34f, -20f); b.Circle(0.16f, 0.63f, 0.17f, b.Light); b.Ring(0.16f, 0.63f, 0.06f, 0.09f, c: b.Shade); };
        icons["seed"] = b => { foreach (var (x, y) in new[] { (0.35f, 0.4f), (0.6f, 0.35f), (0.5f, 0.62f), (0.3f, 0.66f), (0.7f, 0.6f) }) { b.Circle(x, y, 0.09f); b.Circle(x - 0.02f, y - 0.03f, 0.03f, b.Light); } };
        // The highlight lies inside the thickness of the fruit, 0.33 to 0.36 within 0.26 to 0.42,
        // and stops 5 degrees short of both ends.
        icons["banana"] = b => { b.Ring(0.62f, 0.36f, 0.26f, 0.42f, 95, 205); b.Ring(0.62f, 0.36f, 0.33f, 0.36f, 100, 200, b.Light); b.Rect(0.62f, 0.76f, 0.08f, 0.08f, 0f, b.Fixed(90, 70, 40)); };
        icons["coconut"] = b => { b.Circle(0.5f, 0.54f, 0.32f); b.Circle(0.42f, 0.44f, 0.05f, b.Shade); b.Circle(0.56f, 0.44f, 0.05f, b.Shade); b.Circle(0.49f, 0.56f, 0.05f, b.Shade); };
        icons["pineapple"] = b => { b.Circle(0.5f, 0.62f, 0.25f); b.Line(0.36f, 0.5f, 0.62f, 0.78f, 0.03f, b.Shade); b.Line(0.64f, 0.5f, 0.38f, 0.78f, 0.03f, b.Shade); Leaves(b, 0.5f, 0.38f, 0.26f); };
        icons["lemon"] = b => { b.Circle(0.5f, 0.52f, 0.27f); b.Circle(0.22f, 0.52f, 0.07f); b.Circle(0.78f, 0.52f, 0.07f); b.Circle(0.42f, 0.44f, 0.07f, b.Light); };
        icons["plum"] = b => { b.Circle(0.5f, 0.56f, 0.3f); b.Line(0.5f, 0.3f, 0.56f, 0.16f, 0.04f, b.Fixed(90, 70, 40)); b.Circle(0.4f, 0.48f, 0.08f, b.Light); };
        // From the outside in: skin in the item's colour, fixed green flesh, a pale core. The
        // eight seeds circle at 0.15, between the core's edge at 0.08 and the flesh's at 0.26.
        icons["kiwi"] = b => { b.Circle(0.5f, 0.5f, 0.34f); b.Circle(0.5f, 0.5f, 0.26f, b.Fixed(140, 200, 70)); b.Circle(0.5f, 0.5f, 0.08f, b.Fixed(240, 240, 200)); for (int i = 0; i < 8; i++) b.Circle(0.5f + 0.15f * MathF.Cos(i * MathF.PI / 4), 0.5f + 0.15f * MathF.Sin(i * MathF.PI / 4), 0.025f, b.Fixed(30, 30, 20)); };
        // Angles from 0 to 180 give the lower half, a slice with its flat side up. The red half
        // disc is 0.08 smaller in radius, and the band left around it is the rind in the item's
        // colour.
        icons["watermelon"] = b => { b.Ring(0.5f, 0.36f, 0f, 0.42f, 0, 180); b.Ring(0.5f, 0.36f, 0f, 0.34f, 0, 180, b.Fixed(230, 60, 70)); for (int i = 0; i < 4; i++) b.Circle(0.32f + i * 0.12f, 0.48f, 0.025f, b.Fixed(20, 20, 20)); };
        icons["melon"] = b => { b.Circle(0.5f, 0.52f, 0.34f); for (int i = 0; i < 3; i++) b.Ring(0.5f, 0.52f, 0.1f + i * 0.1f, 0.12f + i * 0.1f, 200, 340, b.Shade); };
        // The light disc is only there for its rim: the smaller disc drawn over it leaves 0.06
        // showing, which sets the middle rib apart from the two side ones.
        icons["pumpkin"] = b => { b.Circle(0.32f, 0.58f, 0.22f); b.Circle(0.68f, 0.58f, 0.22f); b.Circle(0.5f, 0.58f, 0.26f, b.Light); b.Circle(0.5f, 0.58f, 0.2f); b.Rect(0.46f, 0.2f, 0.08f, 0.16f, 0f, b.Fixed(80, 120, 40)); };
        icons["zucchini"] = b => { b.Bar(0.5f, 0.52f, 0.8f, 0.24f, -30f); b.Bar(0.46f, 0.5f, 0.6f, 0.06f, -30f, b.Light); b.Circle(0.86f, 0.3f, 0.05f, b.Fixed(120, 90, 40)); };
        icons["cabbage"] = b => { b.Circle(0.5f, 0.55f, 0.34f); b.Circle(0.5f, 0.58f, 0.22f, b.Light); b.Line(0.5f, 0.36f, 0.5f, 0.8f, 0.04f, b.Shade); b.Line(0.5f, 0.6f, 0.3f, 0.44f, 0.03f, b.Shade); b.Line(0.5f, 0.6f, 0.7f, 0.44f, 0.03f, b.Shade); };
        // The rows of kernels step from 0.41, 0.7 to 0.59, 0.26, roughly along the cob's own tilt
        // of 20 degrees. The fixed green husk comes last, to cover the foot of the cob.
        icons["corn"] = b => { b.Bar(0.5f, 0.48f, 0.26f, 0.64f, 20f); for (int i = 0; i < 5; i++) b.Bar(0.5f + (i - 2) * 0.045f, 0.48f - (i - 2) * 0.11f, 0.2f, 0.03f, 20f, b.Shade); b.Triangle(0.32f, 0.86f, 0.44f, 0.5f, 0.5f, 0.9f, b.Fixed(90, 160, 60)); };
        icons["carrot"] = b => { b.Triangle(0.3f, 0.3f, 0.56f, 0.38f, 0.76f, 0.88f); b.Line(0.4f, 0.46f, 0.5f, 0.5f, 0.03f, b.Shade); Leaves(b, 0.4f, 0.3f, 0.2f); };
        icons["onion"] = b => { b.Circle(0.5f, 0.7f, 0.16f, b.Fixed(245, 245, 235)); b.Rect(0.45f, 0.16f, 0.06f, 0.5f, 0.5f); b.Rect(0.53f, 0.2f, 0.06f, 0.46f, 0.5f, b.Shade); b.Rect(0.38f, 0.24f, 0.06f, 0.42f, 0.5f, b.Light); };
        icons["bellpepper"] = b => { b.Circle(0.4f, 0.58f, 0.22f); b.Circle(0.6f, 0.58f, 0.22f); b.Rect(0.3f, 0.5f, 0.4f, 0.3f, 0.5f); b.Rect(0.46f, 0.2f, 0.08f, 0.18f, 0f, b.Fixed(60, 130, 50)); b.Circle(0.38f, 0.5f, 0.06f, b.Light); };
        icons["cucumber"] = b => { b.Bar(0.5f, 0.5f, 0.8f, 0.22f, 35f); for (int i = 0; i < 4; i++) b.Circle(0.3f + i * 0.13f, 0.36f + i * 0.09f, 0.025f, b.Light); };
        icons["tomato"] = b => { b.Circle(0.5f, 0.56f, 0.32f); Leaves(b, 0.5f, 0.28f, 0.14f); b.Circle(0.38f, 0.46f, 0.07f, b.Light); };
        // The stalk starts at 0.5 but the cap reaches down to 0.54, so the cap has to be drawn
        // after it to hide the stalk's top.
        icons["mushroom"] = b => { b.Rect(0.42f, 0.5f, 0.16f, 0.34f, 0.4f, b.Fixed(240, 232, 215)); b.Ring(0.5f, 0.54f, 0f, 0.34f, 180, 360); b.Circle(0.38f, 0.38f, 0.05f, b.Light); b.Circle(0.6f, 0.32f, 0.04f, b.Light); };
        // The stick follows the line where x and y add up to 1, so a piece centred at t, 1 - t
        // sits on it: for 0.32 the square starts at 0.22, 0.58 and its centre is 0.32, 0.68.
        icons["skewer"] = b => { b.Line(0.14f, 0.86f, 0.86f, 0.14f, 0.04f, b.Fixed(200, 180, 140)); foreach (float t in new[] { 0.32f, 0.5f, 0.68f }) b.Rect(t - 0.1f, 1f - t - 0.1f, 0.2f, 0.2f, 0.4f); };
        // The bowl is fixed off-white and the item's colour goes to the food, whose strip covers
        // the flat top of the half disc. The plate below divides its colours in the same way.
        icons["bowl"] = b => { b.Ring(0.5f, 0.46f, 0f, 0.38f, 0, 180, b.Fixed(235, 235, 225)); b.Rect(0.12f, 0.42f, 0.76f, 0.08f, 0.5f); b.Circle(0.4f, 0.36f, 0.06f, b.Light); b.Circle(0.58f, 0.34f, 0.05f, b.Light); };
        icons["plate"] = b => { b.Circle(0.5f, 0.56f, 0.36f, b.Fixed(235, 235, 225)); b.Circle(0.5f, 0.54f, 0.22f); b.Circle(0.44f, 0.48f, 0.06f, b.Light); };
        icons["bottle"] = b => { b.Rect(0.32f, 0.34f, 0.36f, 0.54f, 0.3f); b.Rect(0.42f, 0.14f, 0.16f, 0.24f, 0.2f); b.Rect(0.4f, 0.1f, 0.2f, 0.07f, 0f, b.Shade); b.Rect(0.38f, 0.44f, 0.08f, 0.34f, 0.5f, b.Light); };
        icons["planks"] = b => { for (int i = 0; i < 3; i++) { b.Bar(0.5f, 0.3f + i * 0.2f, 0.8f, 0.15f, 0f, i % 2 == 0 ? b.Color : b.Light); b.Line(0.14f, 0.3f + i * 0.2f, 0.3f, 0.3f + i * 0.2f, 0.02f, b.Shade); } };
        icons["brick"] = b => { b.Rect(0.12f, 0.3f, 0.76f, 0.4f, 0.05f); b.Line(0.12f, 0.5f, 0.88f, 0.5f, 0.03f, b.Light); b.Line(0.5f, 0.3f, 0.5f, 0.5f, 0.03f, b.Light); b.Line(0.3f, 0.5f, 0.3f, 0.7f, 0.03f, b.Light); b.Line(0.7f, 0.5f, 0.7f, 0.7f, 0.03f, b.Light); };
        icons["sheet"] = b => { b.Quad(0.14f, 0.4f, 0.6f, 0.2f, 0.86f, 0.44f, 0.4f, 0.66f); b.Quad(0.14f, 0.4f, 0.4f, 0.66f, 0.4f, 0.76f, 0.14f, 0.5f, b.Shade); b.Quad(0.4f, 0.66f, 0.86f, 0.44f, 0.86f, 0.54f, 0.4f, 0.76f, b.Light); };
        icons["block"] = Cube;
        icons["pane"] = b => { b.Rect(0.18f, 0.18f, 0.64f, 0.64f, 0.05f, b.Shade); b.Rect(0.22f, 0.22f, 0.56f, 0.56f, 0.05f); b.Line(0.3f, 0.6f, 0.52f, 0.3f, 0.04f, b.Fixed(255, 255, 255)); };
        // The remainder gives the column and the whole-number division the row, so tile 3 starts
        // at 0.52, 0.52. Tiles 0 and 3 take the item's colour and 1 and 2 the light one, which
        // makes a chequered pattern.
        icons["tiles"] = b => { for (int i = 0; i < 4; i++) b.Rect(0.16f + i % 2 * 0.36f, 0.16f + i / 2 * 0.36f, 0.32f, 0.32f, 0.1f, i % 3 == 0 ? b.Color : b.Light); };
        // Only the grass follows the item's colour; the soil is fixed brown. The blades come last
        // so that they stand in front of the grass strip.
        icons["turf"] = b => { b.Rect(0.14f, 0.46f, 0.72f, 0.36f, 0.1f, b.Fixed(110, 80, 50)); b.Rect(0.14f, 0.4f, 0.72f, 0.14f, 0.3f); for (int i = 0; i < 6; i++) b.Triangle(0.18f + i * 0.12f, 0.42f, 0.26f + i * 0.12f, 0.42f, 0.22f + i * 0.12f, 0.24f, b.Light); };
        icons["fibre"] = b => { for (int i = 0; i < 3; i++) b.Ring(0.5f, 0.2f + i * 0.12f, 0.22f, 0.27f, 20, 160, i == 1 ? b.Light : b.Color); };
        Parts(icons);
        Furniture(icons);
    }

    /// <summary>
    /// Adds the building parts under names starting with "part-". The rest of the name keeps its
    /// inner capitals, as in "part-triangleWall", and the table this is called with compares case.
    /// </summary>
    private static void Parts(Dictionary<string, Action<IconBrush>> icons)
    {
        // Three faces of a flat block seen from above, joined at 0.5, 0.78. The two sides are 0.1
        // deep; the slab further down is the same figure with sides of 0.08.
        icons["part-base"] = b => { b.Quad(0.1f, 0.6f, 0.5f, 0.42f, 0.9f, 0.6f, 0.5f, 0.78f); b.Quad(0.1f, 0.6f, 0.5f, 0.78f, 0.5f, 0.88f, 0.1f, 0.7f, b.Shade); b.Quad(0.5f, 0.78f, 0.9f, 0.6f, 0.9f, 0.7f, 0.5f, 0.88f, b.Light); };
        icons["part-wall"] = b => Wall(b, null);
        icons["part-triangleWall"] = b => { b.Triangle(0.14f, 0.84f, 0.86f, 0.84f, 0.5f, 0.18f); b.Triangle(0.24f, 0.78f, 0.5f, 0.78f, 0.5f, 0.34f, b.Light); };
        icons["part-slab"] = b => { b.Quad(0.1f, 0.42f, 0.5f, 0.26f, 0.9f, 0.42f, 0.5f, 0.58f, b.Light); b.Quad(0.1f, 0.42f, 0.5f, 0.58f, 0.5f, 0.66f, 0.1f, 0.5f, b.Shade); b.Quad(0.5f, 0.58f, 0.9f, 0.42f, 0.9f, 0.5f, 0.5f, 0.66f); };
        icons["part-triangleSlab"] = b => { b.Triangle(0.12f, 0.6f, 0.88f, 0.6f, 0.5f, 0.24f, b.Light); b.Quad(0.12f, 0.6f, 0.88f, 0.6f, 0.88f, 0.7f, 0.12f, 0.7f); };
        icons["part-slope"] = b => { b.Triangle(0.12f, 0.82f, 0.88f, 0.82f, 0.88f, 0.2f); b.Line(0.12f, 0.82f, 0.88f, 0.2f, 0.06f, b.Light); };
        icons["part-door"] = b => { b.Rect(0.22f, 0.12f, 0.56f, 0.76f, 0.05f); b.Rect(0.32f, 0.2f, 0.36f, 0.68f, 0.05f, b.Shade); b.Circle(0.6f, 0.54f, 0.04f, b.Light); };
        // The window kinds differ only in the opening handed to the wall helper. Each opening is
        // centred on 0.5 and ends above 0.8, where the wall's foot strip begins; a lower one would
        // be drawn over that strip.
        icons["part-window"] = b => Wall(b, (0.32f, 0.3f, 0.36f, 0.36f));
        icons["part-wideWindow"] = b => Wall(b, (0.2f, 0.34f, 0.6f, 0.3f));
        icons["part-bigWindow"] = b => Wall(b, (0.2f, 0.2f, 0.6f, 0.56f));
        icons["part-smallWindow"] = b => Wall(b, (0.4f, 0.36f, 0.2f, 0.2f));
        // The posts run from 0.34 to 0.78 and so end inside both rails, which leaves no gaps at
        // the joints.
        icons["part-railing"] = b => { b.Rect(0.1f, 0.3f, 0.8f, 0.08f); b.Rect(0.1f, 0.76f, 0.8f, 0.06f, 0f, b.Shade); for (int i = 0; i < 5; i++) b.Rect(0.14f + i * 0.17f, 0.34f, 0.05f, 0.44f); };
        // Top and height of a step add up to 0.86, so the steps share one ground line while each
        // rises 0.16 above the last: the fourth starts at 0.22 and is 0.64 high.
        icons["part-stairs"] = b => { for (int i = 0; i < 4; i++) b.Rect(0.14f + i * 0.18f, 0.7f - i * 0.16f, 0.18f, 0.16f + i * 0.16f, 0f, i % 2 == 0 ? b.Color : b.Light); };
        // Each joint is the lower left edge moved a quarter of the way along the upper left one,
        // by 0.1 and -0.045. Three joints therefore cut the floor into four equal boards.
        icons["part-flooring"] = b => { b.Quad(0.1f, 0.56f, 0.5f, 0.38f, 0.9f, 0.56f, 0.5f, 0.74f); for (int i = 1; i < 4; i++) b.Line(0.1f + i * 0.1f, 0.56f - i * 0.045f, 0.5f + i * 0.1f, 0.74f - i * 0.045f, 0.02f, b.Shade); };
        icons["part-road"] = b => { b.Quad(0.3f, 0.14f, 0.7f, 0.14f, 0.9f, 0.86f, 0.1f, 0.86f); for (int i = 0; i < 3; i++) b.Rect(0.47f, 0.22f + i * 0.22f, 0.06f, 0.12f, 0f, b.Fixed(250, 240, 180)); };
        // The crop takes the item's colour while wood and soil are fixed. Leaves are placed at
        // 0.26, the top of each fruit of radius 0.1 around 0.36.
        icons["part-bed"] = b => { b.Rect(0.1f, 0.46f, 0.8f, 0.36f, 0.1f, b.Fixed(120, 85, 55)); b.Rect(0.14f, 0.48f, 0.72f, 0.14f, 0.2f, b.Fixed(80, 55, 35)); for (int i = 0; i < 3; i++) { b.Circle(0.28f + i * 0.22f, 0.36f, 0.1f); Leaves(b, 0.28f + i * 0.22f, 0.26f, 0.08f); } };
        // The build tools: a wrecking bar with its hooked claw, a paint roller with a fresh stripe.
        icons["part-remover"] = b => { b.Line(0.24f, 0.84f, 0.7f, 0.24f, 0.09f); b.Ring(0.6f, 0.22f, 0.06f, 0.14f, 270, 450); b.Line(0.2f, 0.86f, 0.3f, 0.8f, 0.05f, b.Shade); b.Line(0.32f, 0.7f, 0.6f, 0.32f, 0.025f, b.Light); };
        // The wire is three lines, each starting where the one before it ends, from the roller's
        // right side to 0.5, 0.56, the middle of the grip's top.
        icons["part-restyler"] = b => { b.Rect(0.16f, 0.2f, 0.6f, 0.2f, 0.4f); b.Rect(0.2f, 0.24f, 0.52f, 0.05f, 0f, b.Light); b.Line(0.76f, 0.3f, 0.84f, 0.3f, 0.04f, b.Shade); b.Line(0.84f, 0.3f, 0.84f, 0.5f, 0.04f, b.Shade); b.Line(0.84f, 0.5f, 0.5f, 0.56f, 0.04f, b.Shade); b.Rect(0.46f, 0.56f, 0.08f, 0.32f, 0.3f, b.Fixed(60, 50, 45)); };
    }

    /// <summary>
    /// Adds the furniture under names starting with "furn-". Pieces with a colour of their own,
    /// such as enamel, steel or glass, use fixed colours, so the item's colour shows on only some
    /// parts and not at all on the toilet and the cooker.
    /// </summary>
    private static void Furniture(Dictionary<string, Action<IconBrush>> icons)
    {
        icons["furn-bed"] = b => { b.Rect(0.08f, 0.5f, 0.84f, 0.24f, 0.1f); b.Rect(0.08f, 0.3f, 0.12f, 0.52f, 0.1f, b.Shade); b.Rect(0.22f, 0.42f, 0.22f, 0.12f, 0.4f, b.Fixed(240, 240, 240)); b.Rect(0.46f, 0.44f, 0.46f, 0.14f, 0.2f, b.Light); };
        icons["furn-chair"] = b => { b.Rect(0.3f, 0.14f, 0.1f, 0.72f, 0f, b.Shade); b.Rect(0.3f, 0.5f, 0.42f, 0.1f); b.Rect(0.62f, 0.5f, 0.1f, 0.36f); };
        icons["furn-stool"] = b => { b.Rect(0.24f, 0.36f, 0.52f, 0.12f, 0.3f); b.Line(0.32f, 0.48f, 0.24f, 0.86f, 0.06f, b.Shade); b.Line(0.68f, 0.48f, 0.76f, 0.86f, 0.06f, b.Shade); };
        icons["furn-armchair"] = b => { b.Rect(0.18f, 0.22f, 0.64f, 0.44f, 0.3f, b.Shade); b.Rect(0.12f, 0.46f, 0.18f, 0.36f, 0.3f); b.Rect(0.7f, 0.46f, 0.18f, 0.36f, 0.3f); b.Rect(0.28f, 0.54f, 0.44f, 0.2f, 0.3f, b.Light); };
        // The cushions fill the space between the arms, from 0.18 to 0.82, except for a slit of
        // 0.02 in which the shaded back shows as the seam.
        icons["furn-sofa"] = b => { b.Rect(0.08f, 0.3f, 0.84f, 0.3f, 0.3f, b.Shade); b.Rect(0.04f, 0.46f, 0.14f, 0.34f, 0.3f); b.Rect(0.82f, 0.46f, 0.14f, 0.34f, 0.3f); b.Rect(0.18f, 0.54f, 0.31f, 0.2f, 0.3f, b.Light); b.Rect(0.51f, 0.54f, 0.31f, 0.2f, 0.3f, b.Light); };
        icons["furn-table"] = b => { b.Rect(0.1f, 0.34f, 0.8f, 0.1f); b.Rect(0.16f, 0.44f, 0.08f, 0.42f, 0f, b.Shade); b.Rect(0.76f, 0.44f, 0.08f, 0.42f, 0f, b.Shade); };
        icons["furn-toilet"] = b => { b.Rect(0.3f, 0.14f, 0.4f, 0.3f, 0.2f, b.Fixed(235, 235, 240)); b.Ring(0.5f, 0.5f, 0f, 0.3f, 0, 180, b.Fixed(245, 245, 250)); b.Rect(0.36f, 0.74f, 0.28f, 0.12f, 0.2f, b.Fixed(220, 220, 228)); };
        icons["furn-sink"] = b => { b.Ring(0.5f, 0.4f, 0f, 0.34f, 0, 180, b.Fixed(235, 235, 240)); b.Rect(0.44f, 0.66f, 0.12f, 0.22f, 0f, b.Shade); b.Line(0.5f, 0.4f, 0.5f, 0.18f, 0.05f, b.Fixed(170, 175, 185)); b.Line(0.5f, 0.18f, 0.64f, 0.22f, 0.05f, b.Fixed(170, 175, 185)); };
        icons["furn-fridge"] = b => { b.Rect(0.26f, 0.08f, 0.48f, 0.84f, 0.1f, b.Fixed(230, 236, 240)); b.Rect(0.26f, 0.4f, 0.48f, 0.03f, 0f, b.Fixed(150, 160, 170)); b.Rect(0.64f, 0.16f, 0.04f, 0.16f, 0f, b.Shade); b.Rect(0.64f, 0.5f, 0.04f, 0.2f, 0f, b.Shade); };
        // The light top strip comes last because it has to cover the upper ends of the crossed
        // braces.
        icons["furn-crate"] = b => { b.Rect(0.14f, 0.24f, 0.72f, 0.6f, 0.05f); b.Line(0.14f, 0.24f, 0.86f, 0.84f, 0.06f, b.Shade); b.Line(0.86f, 0.24f, 0.14f, 0.84f, 0.06f, b.Shade); b.Rect(0.14f, 0.24f, 0.72f, 0.08f, 0f, b.Light); };
        icons["furn-cooker"] = b => { b.Rect(0.16f, 0.3f, 0.68f, 0.58f, 0.05f, b.Fixed(200, 205, 212)); b.Rect(0.26f, 0.5f, 0.48f, 0.28f, 0.1f, b.Fixed(50, 50, 56)); b.Circle(0.34f, 0.22f, 0.08f, b.Fixed(230, 90, 40)); b.Circle(0.66f, 0.22f, 0.08f, b.Fixed(230, 90, 40)); };
        // Three rows of five books, 0.25 apart and 0.2 high, so the 0.05 left between the rows
        // shows the case as shelf boards. The last book ends at 0.74, 0.86, inside the case.
        icons["furn-bookshelf"] = b => { b.Rect(0.16f, 0.1f, 0.68f, 0.8f, 0.03f); for (int shelf = 0; shelf < 3; shelf++) for (int i = 0; i < 5; i++) b.Rect(0.22f + i * 0.11f, 0.16f + shelf * 0.25f, 0.08f, 0.2f, 0f, i % 2 == 0 ? b.Fixed(200, 70, 60) : b.Fixed(70, 120, 200)); };
        icons["furn-wardrobe"] = b => { b.Rect(0.2f, 0.08f, 0.6f, 0.84f, 0.05f); b.Line(0.5f, 0.12f, 0.5f, 0.88f, 0.03f, b.Shade); b.Circle(0.44f, 0.5f, 0.03f, b.Light); b.Circle(0.56f, 0.5f, 0.03f, b.Light); };
        icons["furn-washer"] = b => { b.Rect(0.18f, 0.12f, 0.64f, 0.76f, 0.08f, b.Fixed(235, 238, 242)); b.Circle(0.5f, 0.56f, 0.2f, b.Fixed(90, 110, 130)); b.Circle(0.5f, 0.56f, 0.13f, b.Fixed(130, 190, 230)); b.Rect(0.26f, 0.18f, 0.2f, 0.06f, 0f, b.Shade); };
        // The picture is inset by 0.04 within the dark frame. Only the stand below takes the
        // item's colour.
        icons["furn-tv"] = b => { b.Rect(0.1f, 0.16f, 0.8f, 0.5f, 0.05f, b.Fixed(30, 32, 38)); b.Rect(0.14f, 0.2f, 0.72f, 0.42f, 0f, b.Fixed(70, 140, 200)); b.Rect(0.16f, 0.72f, 0.68f, 0.14f, 0.1f); };
    }

    /// <summary>
    /// The handle has a fixed dark colour and the head takes the item's. The light tooth shares the
    /// head's right edge, so those two corners must move together.
    /// </summary>
    private static void Digger(IconBrush b)
    {
        b.Bar(0.42f, 0.58f, 0.14f, 0.62f, 40f, b.Fixed(70, 75, 85));
        b.Quad(0.56f, 0.16f, 0.86f, 0.24f, 0.78f, 0.46f, 0.5f, 0.4f);
        b.Triangle(0.78f, 0.46f, 0.86f, 0.24f, 0.94f, 0.44f, b.Light);
    }

    /// <summary>
    /// The bit's base lies on the body's right edge at 0.6 and is slightly narrower than the body.
    /// Its steel colour is fixed, as is the groove across it.
    /// </summary>
    private static void Drill(IconBrush b)
    {
        b.Rect(0.16f, 0.3f, 0.44f, 0.26f, 0.3f);
        b.Rect(0.24f, 0.5f, 0.14f, 0.3f, 0.2f, b.Shade);
        b.Triangle(0.6f, 0.32f, 0.6f, 0.54f, 0.92f, 0.43f, b.Fixed(200, 205, 215));
        b.Line(0.66f, 0.36f, 0.72f, 0.5f, 0.025f, b.Fixed(120, 125, 135));
    }

    /// <summary>
    /// The gun itself is fixed dark grey; the item's colour shows only in the muzzle, around its
    /// light core, and in the stripe drawn last along the barrel.
    /// </summary>
    private static void Plasma(IconBrush b)
    {
        b.Rect(0.12f, 0.32f, 0.6f, 0.2f, 0.4f, b.Fixed(70, 75, 88));
        b.Rect(0.2f, 0.46f, 0.14f, 0.34f, 0.3f, b.Fixed(55, 58, 68));
        b.Circle(0.76f, 0.42f, 0.12f);
        b.Circle(0.76f, 0.42f, 0.06f, b.Light);
        b.Rect(0.36f, 0.36f, 0.24f, 0.06f, 0.5f);
    }

    /// <summary>The tool's size, 1 to 5 dots along the bottom.</summary>
    private static void Pips(IconBrush b, int size)
    {
        // Dots start at 0.14 and lie 0.1 apart, so size 3 puts them at 0.14, 0.24 and 0.34, and
        // size 5 ends at 0.54. They are drawn after the tool in a fixed near-white, to show on top
        // of it in whatever colour it has.
        for (int i = 0; i < size; i++) b.Circle(0.14f + i * 0.1f, 0.9f, 0.035f, b.Fixed(250, 250, 250));
    }

    /// <summary>
    /// A tuft of three leaves that share one root, 0.3 of the size below the given point; they
    /// reach 0.6 of the size to each side and 0.8 above it. For the tomato, at 0.28 with size 0.14,
    /// the root is at 0.322, on the fruit, and the middle leaf ends at 0.168. The green is fixed,
    /// whatever the item's colour.
    /// </summary>
    private static void Leaves(IconBrush b, float x, float y, float size)
    {
        var leaf = b.Fixed(70, 150, 60);
        b.Triangle(x, y + size * 0.3f, x - size * 0.6f, y - size * 0.5f, x - size * 0.1f, y + size * 0.1f, leaf);
        b.Triangle(x, y + size * 0.3f, x + size * 0.6f, y - size * 0.5f, x + size * 0.1f, y + size * 0.1f, leaf);
        b.Triangle(x, y + size * 0.3f, x - size * 0.15f, y - size * 0.8f, x + size * 0.15f, y - size * 0.8f, leaf);
    }

    /// <summary>
    /// Three faces that meet at 0.5, 0.5: light on top, shaded on the left and the plain colour on
    /// the right, as if lit from the upper right. The shared corners have to stay equal for the
    /// faces to close up.
    /// </summary>
    private static void Cube(IconBrush b)
    {
        b.Quad(0.5f, 0.14f, 0.86f, 0.32f, 0.5f, 0.5f, 0.14f, 0.32f, b.Light);
        b.Quad(0.14f, 0.32f, 0.5f, 0.5f, 0.5f, 0.88f, 0.14f, 0.7f, b.Shade);
        b.Quad(0.5f, 0.5f, 0.86f, 0.32f, 0.86f, 0.7f, 0.5f, 0.88f);
    }

    /// <summary>A wall panel with an opening (x, y, width, height) or none.</summary>
    private static void Wall(IconBrush b, (float X, float Y, float W, float H)? opening)
    {
        b.Rect(0.12f, 0.12f, 0.76f, 0.76f, 0.03f);
        b.Rect(0.12f, 0.8f, 0.76f, 0.08f, 0f, b.Shade);
        // The opening is pale blue glass painted over the panel, not a hole, with a bar down its
        // middle: for x 0.2 and width 0.6 the bar is at 0.5. A wall without an opening gets a
        // light line across it instead.
        if (opening is { } o)
        {
            b.Rect(o.X, o.Y, o.W, o.H, 0.02f, b.Fixed(150, 210, 235));
            b.Line(o.X + o.W * 0.5f, o.Y, o.X + o.W * 0.5f, o.Y + o.H, 0.02f, b.Shade);
        }
        else b.Line(0.12f, 0.46f, 0.88f, 0.46f, 0.02f, b.Light);
    }
}
