/*
 * Builds a complete runtime in code: render settings, camera, sun, low-polygon models and a menu
 * over them. Create runs the whole sequence and returns the runtime with its scene filled. Shapes
 * come from mesh builders that work in local coordinates, and Model turns each into an object at
 * its place in the world. The interface goes through Element, which Button and Icon also use, so
 * parents must exist before their children. Heights in the separate shapes depend on each other
 * and have to be changed together.
 */
using System.Numerics;
using Kestrun.Engine.Core;
using Kestrun.Engine.Rendering;
using Kestrun.Engine.Storage;
using Kestrun.Engine.UI;

namespace Kestrun.Desktop;

/// <summary>A stand-in scene for the window until the game's host is wired in: an islet, a craft and a menu.</summary>
public static class DemoScene
{
    public static Runtime Create(DebugLog log, string dataPath)
    {
        var runtime = new Runtime(log) { Assets = AssetReader.Default(), DataPath = dataPath };
        var env = runtime.RenderEnvironment;
        // Island heights are measured against this level: the sand tops out at 0.75 and the grass
        // at 2.05, so both stand clear of the water.
        env.SeaLevel = 0f;
        // The camera starts about 36 units from the origin, so the islet lies well short of the
        // distance where fog begins.
        env.FogStart = 120f;
        env.FogEnd = 420f;
        env.SkyTop = new Rgba(62, 120, 204);
        env.SkyHorizon = new Rgba(178, 206, 232);
        env.FogColor = new Rgba(184, 208, 230);
        env.Ambient = new Rgba(120, 130, 150);
        env.SeaColor = new Rgba(28, 92, 128, 215);
        var scene = runtime.Scenes.CreateEmpty("Demo");

        var camera = scene.CreateObject("Main Camera").AddComponent<Camera>();
        camera.Transform.SetPositionAndRotation(new Vector3(-6, 9, -34), MathUtil.FromEulerDegrees(12, 18, 0));
        camera.FieldOfView = 55f;
        var sun = scene.CreateObject("Sun").AddComponent<Light>();
        sun.Transform.Rotation = MathUtil.FromEulerDegrees(48, -40, 0);
        sun.Color = new Rgba(255, 244, 226);
        sun.Intensity = 1.1f;

        Model(scene, "Island", Vector3.Zero, Island());
        Model(scene, "Spacecraft", new Vector3(4, 2.1f, 6), Spacecraft());
        // The fixed seed gives the same trees on each run. Every pass draws twice, first for the
        // distance and then for the tree's shape, so an extra draw or a changed order alters the
        // trees that follow.
        var rng = new Random(7);
        for (int i = 0; i < 14; i++)
        {
            // A step of 2.4 radians is about 137.5 degrees, which spreads successive trees around
            // the centre instead of lining them up in spokes. The distance falls between 13 and
            // 23. The base height of 2 sinks trunks 0.05 into the grass, leaving no gap below
            // them.
            float a = i * 2.4f, r = 13f + (float)rng.NextDouble() * 10f;
            Model(scene, "Tree", new Vector3(MathF.Cos(a) * r, 2f, MathF.Sin(a) * r), Tree((float)rng.NextDouble()));
        }
        Menu(scene);
        return runtime;
    }

    private static void Model(Scene scene, string name, Vector3 position, MeshBuilder shape)
    {
        var go = scene.CreateObject(name);
        go.Transform.Position = position;
        go.AddComponent<MeshRenderer>().Mesh = shape.ToMesh();
    }

    /// <summary>
    /// Model places this shape at the origin, so its coordinates are also world coordinates.
    /// Cylinders are given by their centre: the grass, centred at 0 and 4.1 high, ends at 2.05. The
    /// landing pad is centred there and 0.1 thick, so its top is 2.1, the height at which Create
    /// stands the spacecraft.
    /// </summary>
    private static MeshBuilder Island()
    {
        var b = new MeshBuilder();
        b.Cylinder(new Vector3(0, -1.5f, 0), 40f, 4.5f, new Rgba(222, 204, 150), sides: 28);
        b.Cylinder(new Vector3(0, 0f, 0), 33f, 4.1f, new Rgba(108, 158, 72), sides: 28);
        b.Sphere(new Vector3(-18, 1, 14), 12f, new Rgba(96, 146, 66), scale: new Vector3(1f, 0.45f, 0.8f));
        b.Sphere(new Vector3(20, 0, 18), 10f, new Rgba(128, 124, 118), rings: 5, segments: 8, scale: new Vector3(1f, 0.9f, 1f));
        b.Box(new Vector3(4, 2.05f, 6), new Vector3(18, 0.1f, 18), new Rgba(150, 150, 142));
        return b;
    }

    private static MeshBuilder Spacecraft()
    {
        var hull = new Rgba(226, 230, 236);
        var b = new MeshBuilder();
        b.Cylinder(new Vector3(0, 4, 0), 3.2f, 8f, hull, sides: 16);
        b.Sphere(new Vector3(0, 8.4f, 0), 3.2f, hull, rings: 8, segments: 16, scale: new Vector3(1f, 0.9f, 1f));
        // The 90 degree turn about X lays the upright cylinder along Z, so its flat end faces
        // outward. Centred at 3.1 and 0.3 long, it runs from 2.95 to 3.25.
        b.Cylinder(new Vector3(0, 3.2f, 3.1f), 1.2f, 0.3f, new Rgba(90, 200, 255), sides: 12, rotation: MathUtil.FromEulerDegrees(90, 0, 0));
        for (int i = 0; i < 4; i++)
        {
            // Quarter turns give the directions +X, +Z, -X and -Z. Each leg is 3 high and centred
            // at 1.5, and each foot 0.3 high and centred at 0.15, so both rest on local height 0.
            var dir = new Vector3(MathF.Cos(i * MathF.PI / 2), 0, MathF.Sin(i * MathF.PI / 2));
            b.Box(dir * 3.8f + Vector3.UnitY * 1.5f, new Vector3(0.6f, 3f, 0.6f), new Rgba(196, 84, 60), MathUtil.FromEulerDegrees(0, i * 90, 0));
            b.Cylinder(dir * 4.4f + Vector3.UnitY * 0.15f, 0.9f, 0.3f, new Rgba(70, 74, 80), sides: 10);
        }
        return b;
    }

    /// <summary>
    /// Expects t from 0 to 1 and lets it drive height, crown size and colour together. At t = 0.5
    /// the trunk is 4 high and centred at 2, the crown sits at 5.2 with size 2.5, and its green is
    /// halfway between the two.
    /// </summary>
    private static MeshBuilder Tree(float t)
    {
        float h = 3f + t * 2f;
        return new MeshBuilder()
            .Cylinder(new Vector3(0, h * 0.5f, 0), 0.35f, h, new Rgba(118, 84, 56), sides: 7)
            .Sphere(new Vector3(0, h + 1.2f, 0), 2f + t, Rgba.Lerp(new Rgba(64, 128, 60), new Rgba(96, 150, 58), t), rings: 5, segments: 8);
    }

    private static void Menu(Scene scene)
    {
        var canvas = scene.CreateObject("Menu Canvas").AddComponent<Canvas>();
        var panel = Element<UIImage>(canvas.Transform, "Panel", r => r.At(new Vector2(0, 0.5f), new Vector2(360, 560), new Vector2(48, 0)));
        panel.Color = new Rgba(14, 20, 30, 190);
        panel.CornerRadius = 18;
        panel.OutlineColor = new Rgba(255, 255, 255, 40);
        panel.OutlineWidth = 1.5f;
        var title = Element<UIText>(panel.Transform, "Title", r => r.At(new Vector2(0.5f, 0), new Vector2(320, 60), new Vector2(0, 26)));
        title.Text = "KESTRUN";
        title.FontSize = 44;
        title.Bold = true;
        var sub = Element<UIText>(panel.Transform, "Subtitle", r => r.At(new Vector2(0.5f, 0), new Vector2(320, 24), new Vector2(0, 84)));
        sub.Text = "Выживание на острове · Überleben";
        sub.FontSize = 16;
        sub.Color = new Rgba(190, 206, 220);
        // Labels and icons are paired by index, and the loop counts labels, so a new label needs
        // an icon at the same position or the lookup throws.
        string[] labels = ["Survivor", "Creator", "Hardcore", "Character"];
        string[] icons = ["play", "hammer", "bolt", "person"];
        // Rows start at 130, 196, 262 and 328; with buttons 54 high, a step of 66 leaves gaps of
        // 12.
        for (int i = 0; i < labels.Length; i++) Button(panel.Transform, labels[i], icons[i], 130 + i * 66);
        var slider = Element<UISlider>(panel.Transform, "Volume", r => r.At(new Vector2(0.5f, 0), new Vector2(240, 22), new Vector2(30, 420)));
        slider.SetValueWithoutNotify(0.65f);
        Icon(panel.Transform, "drop", new Vector2(-130, 420), new Rgba(120, 200, 255));
        var toggle = Element<UIToggle>(panel.Transform, "Music", r => r.At(new Vector2(0.5f, 0), new Vector2(60, 30), new Vector2(-110, 476)));
        toggle.SetIsOnWithoutNotify(true);
        var label = Element<UIText>(panel.Transform, "Music Label", r => r.At(new Vector2(0.5f, 0), new Vector2(200, 30), new Vector2(40, 476)));
        label.Text = "Music";
        label.Align = TextAlign.Left;
        label.FontSize = 20;
        // The bar and its heart hang from the canvas, not the panel, so their anchor (1, 0) refers
        // to the canvas and moving the panel leaves them in place.
        var bar = Element<UIImage>(canvas.Transform, "Health", r => r.At(new Vector2(1, 0), new Vector2(220, 16), new Vector2(-40, 40)));
        bar.Color = new Rgba(226, 72, 72);
        bar.CornerRadius = 8;
        bar.FillAmount = 0.7f;
        Icon(canvas.Transform, "heart", new Vector2(-270, 36), new Rgba(226, 72, 72), anchor: new Vector2(1, 0));
    }

    private static void Button(Transform parent, string label, string icon, float y)
    {
        var image = Element<UIImage>(parent, label, r => r.At(new Vector2(0.5f, 0), new Vector2(300, 54), new Vector2(0, y)));
        image.Color = new Rgba(236, 142, 54);
        image.CornerRadius = 14;
        image.GameObject.AddComponent<UIButton>();
        // The anchor (0, 0.5) ties the icon to the button's left edge, where the default would tie
        // it to the middle.
        Icon(image.Transform, icon, new Vector2(28, 0), Rgba.White, anchor: new Vector2(0, 0.5f), size: 30);
        var text = Element<UIText>(image.Transform, "Label", r => r.Fill());
        text.Text = label;
        text.FontSize = 24;
        text.Bold = true;
    }

    private static void Icon(Transform parent, string name, Vector2 offset, Rgba color, Vector2? anchor = null, float size = 28)
    {
        // The name serves both as the object's name and as the icon to show. A null anchor becomes
        // (0.5, 0), because a Vector2 with those values cannot be a default argument.
        var icon = Element<UIImage>(parent, name, r => r.At(anchor ?? new Vector2(0.5f, 0), new Vector2(size, size), offset, new Vector2(0.5f, 0.5f)));
        icon.Icon = name;
        icon.Color = color;
    }

    private static T Element<T>(Transform parent, string name, Action<UIRect> layout) where T : UIElement, new()
    {
        // The new object joins its parent's scene, and its rectangle is laid out before the T
        // component is added.
        var go = parent.GameObject.Scene.CreateObject(name, parent);
        layout(go.AddComponent<UIRect>());
        return go.AddComponent<T>();
    }
}
