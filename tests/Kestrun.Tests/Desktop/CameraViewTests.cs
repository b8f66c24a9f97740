using System.Numerics;
using Kestrun.Desktop.Rendering;
using Kestrun.Engine.Core;
using Kestrun.Engine.Rendering;
using Kestrun.Tests.Support;

namespace Kestrun.Tests.Desktop;

/// <summary>A camera at the origin looking along +Z (the world's forward), 60 degrees high, 16:9.</summary>
public class CameraViewTests
{
    private readonly Camera _camera;

    public CameraViewTests()
    {
        var fixture = new EngineFixture();
        _camera = fixture.Scene.CreateObject("Camera").AddComponent<Camera>();
        _camera.FarPlane = 500f;
    }

    private CameraView View() => new(_camera, 16f / 9f);

    [Fact]
    public void The_camera_s_right_is_the_screen_s_right_and_its_up_is_up()
    {
        var view = View();
        Vector2 Screen(Vector3 p) { var c = Vector4.Transform(new Vector4(p, 1), view.View * view.Projection); return new Vector2(c.X / c.W, c.Y / c.W); }
        Assert.True(Screen(new Vector3(2, 0, 10)).X > 0.1f);
        Assert.True(Screen(new Vector3(0, 2, 10)).Y > 0.1f);

        _camera.Transform.Rotation = MathUtil.FromEulerDegrees(0, 90, 0); // turned right: now looking along +X
        view = View();
        Assert.InRange(Screen(new Vector3(10, 0, 0)).X, -0.01f, 0.01f);
        Assert.True(Screen(new Vector3(10, 0, -3)).X > 0.1f); // -Z is on its right
    }

    [Theory]
    [InlineData(0, 0, 20, 1, true)]     // straight ahead
    [InlineData(0, 0, -20, 1, false)]   // behind
    [InlineData(0, 0, -2, 3, true)]     // behind, but big enough to reach into view
    [InlineData(60, 0, 20, 1, false)]   // far off to the side
    [InlineData(0, 0, 520, 10, false)]  // beyond the far plane
    [InlineData(0, 0, 505, 10, true)]   // its near edge is within it
    public void Frustum_keeps_what_can_be_seen(float x, float y, float z, float radius, bool seen) =>
        Assert.Equal(seen, View().Sees(new Vector3(x, y, z), radius, Layers.Default, out _));

    [Theory]
    [InlineData(false, 0, 0, 45, false)]  // along the axis beyond 40
    [InlineData(false, 0, 0, 35, true)]
    [InlineData(false, 30, 0, 38, true)]  // 48 away, but only 38 along the view axis
    [InlineData(true, 30, 0, 38, false)]  // spherical: the full 48 counts
    [InlineData(true, 0, 0, 39, true)]
    public void Layer_cull_distances_apply_axially_or_spherically(bool spherical, float x, float y, float z, bool seen)
    {
        _camera.LayerCullDistances[Layers.Vegetation] = 40f;
        _camera.SphericalCulling = spherical;
        var view = View();
        Assert.Equal(seen, view.Sees(new Vector3(x, y, z), 0.5f, Layers.Vegetation, out _));
        Assert.True(view.Sees(new Vector3(x, y, z), 0.5f, Layers.Default, out _)); // other layers keep the far plane
    }

    [Theory]
    [InlineData(1.0f, 45f, false)]
    [InlineData(0.8f, 45f, true)]   // the lowest level brings the coarse level nearer
    [InlineData(1.3f, 60f, false)]  // the highest pushes it farther
    [InlineData(1.3f, 70f, true)]
    public void The_graphics_level_scales_where_the_coarse_level_takes_over(float detailScale, float distance, bool coarse)
    {
        var fine = new Mesh();
        var far = new Mesh();
        var renderer = _camera.GameObject.Scene.CreateObject("Chunk").AddComponent(new MeshRenderer { Mesh = fine, Lods = [new MeshLod(far, 50f)] });
        renderer.Transform.Position = new Vector3(0, 0, distance);
        var view = new CameraView(_camera, 16f / 9f, profile: new RenderProfile { Name = "test", DetailDistanceScale = detailScale });
        Assert.Same(coarse ? far : fine, view.DetailFor(renderer));
    }

    [Theory]
    [InlineData(0, 0, 290, 5, true)]
    [InlineData(0, 0, 310, 5, false)]  // wholly beyond the fog's end
    [InlineData(0, 0, 320, 30, true)]  // reaches back into the fog
    public void What_the_fog_hides_completely_is_not_drawn(float x, float y, float z, float radius, bool seen) =>
        Assert.Equal(seen, new CameraView(_camera, 16f / 9f, fogHidesBeyond: 300f).Sees(new Vector3(x, y, z), radius, Layers.Default, out _));

    [Fact]
    public void Layers_left_out_of_the_culling_mask_are_not_drawn()
    {
        _camera.CullingMask = LayerMask.All.Without(Layers.Water);
        Assert.False(View().Sees(new Vector3(0, 0, 10), 1, Layers.Water, out _));
    }

    /// <summary>A room from -5 to 5 around the camera, its window a 2x2 opening in the wall at z = 5.</summary>
    private static readonly ViewCell Room = new(new Vector3(-5, -5, -5), new Vector3(5, 5, 5),
        [new Vector3(-1, -1, 5), new Vector3(1, -1, 5), new Vector3(1, 1, 5), new Vector3(-1, 1, 5)]);

    [Theory]
    [InlineData(0, 0, 40, 1, true)]    // framed by the window
    [InlineData(30, 0, 40, 1, false)]  // in the view, but behind the wall beside the window
    [InlineData(4, 0, 4, 0.5, true)]   // inside the room
    [InlineData(14, 0, 40, 6, true)]   // big enough to reach into the window's view
    public void From_inside_a_room_the_outside_shows_only_through_its_window(float x, float y, float z, float radius, bool seen)
    {
        var view = new CameraView(_camera, 16f / 9f, rooms: [Room]);
        Assert.Equal(seen, view.Sees(new Vector3(x, y, z), radius, Layers.Default, out _));
    }

    [Fact]
    public void Each_opening_of_a_room_frames_its_own_part_of_the_outside()
    {
        var twoWindows = new ViewCell(Room.Min, Room.Max, [(Room.Min, Room.Max)],
            [Room.Openings[0], [new Vector3(3, -1, 5), new Vector3(4.5f, -1, 5), new Vector3(4.5f, 1, 5), new Vector3(3, 1, 5)]]);
        var view = new CameraView(_camera, 16f / 9f, rooms: [twoWindows]);
        Assert.True(view.Sees(new Vector3(30, 0, 40), 1, Layers.Default, out _));   // through the second window
        Assert.False(view.Sees(new Vector3(16, 0, 40), 1, Layers.Default, out _));  // on the wall between the two
    }

    [Fact]
    public void A_camera_outside_the_room_is_not_limited_by_its_window()
    {
        _camera.Transform.Position = new Vector3(0, 0, 6);
        var view = new CameraView(_camera, 16f / 9f, rooms: [Room]);
        Assert.True(view.Sees(new Vector3(30, 0, 40), 1, Layers.Default, out _));
    }
}
