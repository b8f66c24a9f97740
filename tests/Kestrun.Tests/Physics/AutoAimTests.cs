using System.Numerics;
using Kestrun.Engine.Character;
using Kestrun.Engine.Core;
using Kestrun.Engine.Rendering;

namespace Kestrun.Tests.Physics;

/// <summary>
/// The crosshair's auto-aim looks for creatures in a narrow cone round the view, out to its range.
/// Views along a ground axis and across both show a search cut short on any axis.
/// </summary>
public class AutoAimTests
{
    private static readonly Vector3 Eye = new(3f, 20f, -5f);
    private static readonly Vector3 View = Vector3.Normalize(new Vector3(1f, -0.35f, 0.8f));

    [Theory]
    [InlineData(false, 0f, 10f, true)]
    [InlineData(false, 8f, 10f, true)]    // near the cone's edge (9 degrees)
    [InlineData(false, 10f, 10f, false)]  // just outside it
    [InlineData(false, 8.5f, 44f, true)]  // at the edge and near the end of the range (45 m)
    [InlineData(true, 8.5f, 44f, true)]
    [InlineData(true, -8.5f, 44f, true)]
    [InlineData(false, 0f, 46f, false)]   // beyond the range
    [InlineData(false, 170f, 10f, false)] // behind the camera
    public void A_creature_is_aimed_at_only_inside_the_cone_and_the_range(bool alongX, float offDegrees, float distance, bool aimed)
    {
        var view = alongX ? Vector3.UnitX : View;
        var (world, crosshair) = Aiming(view);
        var off = Vector3.Normalize(Vector3.Cross(view, Vector3.UnitY));
        var direction = Vector3.Transform(view, Quaternion.CreateFromAxisAngle(off, offDegrees * MathF.PI / 180f));
        var creature = world.Sphere("creature", Eye + direction * distance, 0.4f, Layers.Enemy);

        world.Run(PhysicsScene.Frame);

        Assert.Equal(aimed ? creature : null, crosshair.Target);
    }

    [Fact]
    public void The_nearest_creature_in_clear_sight_wins_and_plants_are_never_aimed_at()
    {
        var (world, crosshair) = Aiming(View);
        Vector3 Aside(float radians) => Vector3.Transform(View, Quaternion.CreateFromAxisAngle(Vector3.UnitY, radians));
        world.Sphere("plant", Eye + View * 5f, 0.4f, Layers.Vegetation);
        world.Box("wall", Eye + View * 8f, new Vector3(1.2f, 1.2f, 1.2f), Layers.Building);
        world.Sphere("hidden", Eye + View * 12f, 0.4f, Layers.Enemy);
        var seen = world.Sphere("seen", Eye + Aside(0.12f) * 20f, 0.4f, Layers.Enemy);
        world.Sphere("farther", Eye + Aside(-0.12f) * 30f, 0.4f, Layers.Enemy);

        world.Run(PhysicsScene.Frame);

        Assert.Equal(seen, crosshair.Target);
    }

    private static (PhysicsScene World, CrosshairMonitor Crosshair) Aiming(Vector3 view)
    {
        var world = new PhysicsScene();
        var camera = world.Object("camera", Eye).AddComponent<Camera>();
        camera.Transform.Rotation = MathUtil.LookRotation(view);
        var crosshair = world.Object("crosshair", Vector3.Zero).AddComponent(new CrosshairMonitor
        {
            Camera = camera,
            Obstacles = LayerMask.Of(Layers.Building),
        });
        crosshair.Attach(world.Object("survivor", Eye, Layers.Player));
        return (world, crosshair);
    }
}
