/*
 * Builds the spacecraft, the control room and the crew figures in bare test scenes and checks
 * their triangle counts, sizes, joints, part colours and layout data. The reader, palette and
 * layout are static and shared by the tests, while a test that builds something takes a new scene
 * from NewScene. Triangles and WorldBounds reduce a built object tree to numbers that can be
 * compared. No frames are stepped here, so a model is seen as its builder left it unless the test
 * drives a component by hand.
 */
using System.Numerics;
using Kestrun.Engine.Animation;
using Kestrun.Engine.Core;
using Kestrun.Engine.Rendering;
using Kestrun.Engine.Storage;
using Kestrun.Tests.Support;
using Xunit.Abstractions;

namespace Kestrun.Tests.Scenes;

public class ModelTests(ITestOutputHelper output)
{
    /// <summary>
    /// Static fields initialise in the order they are written, so this one must stay above Palette
    /// and Layout, which both load from it.
    /// </summary>
    private static readonly AssetReader Assets = AssetReader.Default();
    private static readonly ModelPalette Palette = ModelPalette.Load(Assets);
    private static readonly ControlRoomLayout Layout = ControlRoomLayout.Load(Assets);

    private static Scene NewScene()
    {
        var f = new EngineFixture();
        f.Runtime.Assets = Assets;
        return f.Scene;
    }

    /// <summary>
    /// Inactive children count too, so hidden parts still use up budget, and a mesh shared by
    /// several renderers is counted once for each renderer.
    /// </summary>
    private static int Triangles(GameObject go) =>
        go.GetComponentsInChildren<MeshRenderer>(includeInactive: true).Sum(r => r.Mesh.TriangleCount);

    /// <summary>
    /// Moves each vertex into world space and keeps the extremes per axis. With no vertices the
    /// start values come back, so Min is then larger than Max.
    /// </summary>
    private static (Vector3 Min, Vector3 Max) WorldBounds(IEnumerable<MeshRenderer> renderers)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var r in renderers)
        {
            var m = r.Transform.LocalToWorld;
            var p = r.Mesh.Positions;
            // Positions is a flat x, y, z array, hence the step of three: vertex 2 sits at indices
            // 6 to 8.
            for (int i = 0; i < p.Length; i += 3)
            {
                var w = Vector3.Transform(new Vector3(p[i], p[i + 1], p[i + 2]), m);
                min = Vector3.Min(min, w);
                max = Vector3.Max(max, w);
            }
        }
        return (min, max);
    }

    [Fact]
    public void The_spacecraft_and_the_control_room_keep_to_the_triangle_budget()
    {
        var scene = NewScene();
        var scenery = new ControlRoomScenery(Palette, Layout);
        var room = scene.CreateObject("ControlRoomSpacecraft");
        int ship = Triangles(SpacecraftModel.Build(scene, Palette));
        int interior = Triangles(scenery.BuildRoom(scene, room.Transform));
        int crew = new CrewFigureModel(Palette).TriangleCount;
        var on = scene.Instantiate(scenery.OnGroupTemplate());
        var off = scene.Instantiate(scenery.OffGroupTemplate());
        // The templates include their crew, so the figures are taken out to leave the scenery
        // alone: with six crew, six times the figure count is subtracted.
        int onScenery = Triangles(on) - Layout.CrewOn.Count * crew;
        int offScenery = Triangles(off) - Layout.CrewOff.Count * crew;
        output.WriteLine($"spacecraft {ship}, room {interior}, flight scenery {onScenery}, landed scenery {offScenery}, figure {crew} triangles");

        // The flight and landed groups are weighed as alternatives, so only the heavier one counts
        // towards the total. Crew figures have their own limit below.
        Assert.True(ship + interior + Math.Max(onScenery, offScenery) < 8000);
        Assert.True(crew < 600);
    }

    [Fact]
    public void Each_customisable_part_recolours_and_hides_as_one()
    {
        var scene = NewScene();
        var figure = new CrewFigureModel(Palette).Build(scene, Palette.Look("crewA"));
        var parts = figure.GetComponent<FigureParts>()!;
        foreach (var part in Enum.GetValues<CustomisablePart>())
        {
            Assert.NotEmpty(parts.Renderers(part));
            // The renderers of a part must share one material instance, not equal copies, because
            // that is what lets a single Paint call recolour them together.
            Assert.All(parts.Renderers(part), r => Assert.Same(parts.Material(part), r.Material));
        }
        Assert.Equal(2, parts.Renderers(CustomisablePart.Gloves).Count);
        Assert.Equal(Palette.Look("crewA").Backpack, parts.Material(CustomisablePart.Backpack).Tint);

        parts.Paint(CustomisablePart.Gloves, new Rgba(10, 200, 30));
        Assert.All(parts.Renderers(CustomisablePart.Gloves), r => Assert.Equal(new Rgba(10, 200, 30), r.Material.Tint));
        Assert.NotEqual(new Rgba(10, 200, 30), parts.Material(CustomisablePart.Shoes).Tint);

        parts.SetVisible(CustomisablePart.Clothes, false);
        Assert.All(parts.Renderers(CustomisablePart.Clothes), r => Assert.False(r.Enabled));
        Assert.All(parts.Renderers(CustomisablePart.Skin), r => Assert.True(r.Enabled));
    }

    [Fact]
    public void A_standing_figure_has_every_joint_and_stands_on_the_floor()
    {
        var scene = NewScene();
        var figure = new CrewFigureModel(Palette).Build(scene, Palette.Look("crewB"), "idle");
        var rig = figure.GetComponent<FigureRig>()!;
        Assert.All(Enum.GetValues<FigureJoint>(), j => Assert.NotNull(rig.Joint(j)));
        // The pose is applied directly because nothing steps the scene, and the bounds below must
        // be those of the idle pose.
        figure.GetComponent<FigurePoseDriver>()!.ApplyPose();
        var (min, max) = WorldBounds(figure.GetComponentsInChildren<MeshRenderer>());
        // The last argument is a number of decimals, so the lowest vertex may lie about 0.05 from
        // the floor.
        Assert.Equal(0f, min.Y, 1);
        Assert.InRange(max.Y, 1.7f, 2f);
    }

    [Fact]
    public void The_control_room_data_names_only_known_stations_looks_and_poses()
    {
        var poses = PoseLibrary.For(Assets);
        Assert.Equal(6, Layout.CrewOn.Count);
        foreach (var crew in Layout.CrewOn.Concat(Layout.CrewOff))
        {
            Assert.NotNull(poses.Find(crew.State));
            // The results of this call and the next are dropped, so they can fail the test only by
            // throwing on a name they do not know.
            Palette.Look(crew.Look);
            Layout.Station(crew.Station);
        }
        // No two crew members in flight may share a station. The landed crew is not held to this.
        Assert.Equal(Layout.CrewOn.Count, Layout.CrewOn.Select(c => c.Station).Distinct().Count());
        // An unknown station must already fail in Parse, before anyone looks the station up.
        Assert.Throws<KeyNotFoundException>(() => ControlRoomLayout.Parse("""
            { "stations": [], "crewOn": [ { "station": "bridge", "state": "idle", "look": "crewA" } ], "crewOff": [] }
            """));
    }

    [Fact]
    public void The_landed_spacecraft_stands_on_its_legs_with_the_ramp_down_to_the_ground()
    {
        var scene = NewScene();
        var ship = SpacecraftModel.Build(scene, Palette);
        var (min, max) = WorldBounds(ship.GetComponentsInChildren<MeshRenderer>());
        Assert.InRange(max.Z - min.Z, 20f, 30f);
        Assert.Equal(0f, min.Y, 1);

        var ramp = ship.Transform.FindDeep("Ramp")!;
        // The far edge lies RampLength along the ramp's negative local Z, and TransformPoint
        // carries the ramp's tilt and position into the world height checked next.
        var farEdge = ramp.TransformPoint(new Vector3(0f, 0f, -SpacecraftModel.RampLength));
        Assert.Equal(0f, farEdge.Y, 2);
        Assert.NotNull(ship.Transform.Find("Window"));
    }
}
