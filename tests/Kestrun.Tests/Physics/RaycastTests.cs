/*
 * Checks what a ray reports and which colliders it sees: point, normal and distance for each
 * shape, layer masks and triggers, starts inside a collider, moved objects, order of results and
 * long range. Each test places colliders in a PhysicsScene and casts along a plain axis where it
 * can, so the expected distances can be worked out by hand. Few tests step the world, since most
 * colliders are queried where they were created.
 */
using System.Numerics;
using Kestrun.Engine.Core;
using Kestrun.Engine.Physics;

namespace Kestrun.Tests.Physics;

public class RaycastTests
{
    private const float Eps = 1e-3f;

    /// <summary>
    /// Distances follow from the sizes below: a 2 m box or a sphere of radius 1 begins at z 9, the
    /// capsule of radius 0.5 at 9.5. From above, the capsule of height 3 tops out at y 1.5, which
    /// is 8.5 below the start at 10.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, float> ShapeCases => new()
    {
        // shape, ray origin, expected normal, expected distance; every target is centred at (0, 0, 10)
        { "box", new Vector3(0, 0, 0), -Vector3.UnitZ, 9f },
        { "sphere", new Vector3(0, 0, 0), -Vector3.UnitZ, 9f },
        { "capsule", new Vector3(0, 0, 0), -Vector3.UnitZ, 9.5f },
        { "capsule-cap", new Vector3(0, 10, 10), Vector3.UnitY, 8.5f },
        { "compound", new Vector3(3, 0, 0), -Vector3.UnitZ, 9.5f },
    };

    [Theory]
    [MemberData(nameof(ShapeCases))]
    public void Ray_reports_the_collider_object_point_normal_and_distance(string shape, Vector3 origin, Vector3 normal, float distance)
    {
        var world = new PhysicsScene();
        var go = world.Object(shape, new Vector3(0, 0, 10), Layers.Rocks);
        // The last arm serves both capsule cases, which differ only in where the ray comes from.
        Collider collider = shape switch
        {
            "box" => go.AddComponent(new BoxCollider { Size = new Vector3(2) }),
            "sphere" => go.AddComponent(new SphereCollider { Radius = 1 }),
            "compound" => go.AddComponent(new CompoundBoxCollider()),
            _ => go.AddComponent(new CapsuleCollider { Radius = 0.5f, Height = 3 }),
        };
        // The parts stand at x -3 and 3 with a gap between them, so the ray at x 3 hits only if
        // each part's own offset is used.
        if (collider is CompoundBoxCollider compound)
            compound.SetBoxes([new BoxPart(new Vector3(-3, 0, 0), Vector3.One), new BoxPart(new Vector3(3, 0, 0), Vector3.One)]);
        // Sent down the capsule's long axis, the ray meets the round cap instead of the side.
        var direction = shape == "capsule-cap" ? -Vector3.UnitY : Vector3.UnitZ;

        Assert.True(world.Physics.Raycast(origin, direction, 100, LayerMask.Of(Layers.Rocks), out var hit));

        Assert.Same(collider, hit.Collider);
        Assert.Same(go, hit.GameObject);
        Assert.Equal(distance, hit.Distance, Eps);
        Assert.True(Vector3.Distance(normal, hit.Normal) < Eps, $"normal {hit.Normal}");
        Assert.True(Vector3.Distance(origin + direction * distance, hit.Point) < Eps, $"point {hit.Point}");
        // Triangle and cell belong to voxel land; plain shapes must leave them at these empty
        // values.
        Assert.Equal(-1, hit.TriangleIndex);
        Assert.Null(hit.Cell);
    }

    [Fact]
    public void Layer_mask_and_triggers_decide_what_a_ray_sees()
    {
        var world = new PhysicsScene();
        world.Box("leaf", new Vector3(0, 0, 3), Vector3.One, Layers.Vegetation);
        world.Box("zone", new Vector3(0, 0, 5), Vector3.One, Layers.Default, trigger: true);
        var rock = world.Box("rock", new Vector3(0, 0, 8), Vector3.One, Layers.Rocks);
        var all = LayerMask.All;

        Assert.Equal("leaf", Hit(all)?.GameObject.Name);
        // With the leaf masked out the ray also passes the zone, because triggers are ignored
        // unless asked for.
        Assert.Equal("rock", Hit(all.Without(Layers.Vegetation))?.GameObject.Name);
        Assert.True(world.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 100, all.Without(Layers.Vegetation), out var t, hitTriggers: true));
        Assert.Equal("zone", t.GameObject.Name);
        Assert.Null(Hit(LayerMask.Of(Layers.Water)));
        // The rock's face is at 7.5, so a ray of length 7 falls short.
        Assert.False(world.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 7, LayerMask.Of(Layers.Rocks), out _));

        // The mask must use the layer the object has now, with no step in between.
        rock.GameObject.Layer = Layers.Building;
        Assert.Null(Hit(LayerMask.Of(Layers.Rocks)));

        RaycastHit? Hit(LayerMask mask) =>
            world.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 100, mask, out var h) ? h : null;
    }

    [Fact]
    public void A_ray_that_starts_inside_a_collider_passes_out_of_it()
    {
        var world = new PhysicsScene();
        world.Box("inside", Vector3.Zero, new Vector3(2));
        world.Box("beyond", new Vector3(0, 0, 5), Vector3.One);

        // The start is at the centre of the first box, whose far face at z 1 must not count as a
        // hit.
        Assert.True(world.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 100, LayerMask.All, out var hit));
        Assert.Equal("beyond", hit.GameObject.Name);
    }

    [Fact]
    public void Rays_see_moving_objects_at_once_and_still_ones_moved_by_hand_from_the_next_frame()
    {
        var world = new PhysicsScene();
        var cart = world.Box("cart", new Vector3(0, 0, 5), Vector3.One);
        var rock = world.Box("rock", new Vector3(0, 10, 5), Vector3.One);
        // A second of stillness, so that both boxes count as resting before they are moved.
        world.Run(1);
        Assert.True(Hits(new Vector3(0, 10, 0)));

        cart.Transform.Position = new Vector3(20, 0, 5);
        // This step lets the physics notice that the cart moves; from then on its new places are
        // seen without a step.
        world.Runtime.Tick(PhysicsScene.Frame);
        for (int i = 1; i <= 3; i++)
        {
            cart.Transform.Position = new Vector3(20 + i, 0, 5);
            Assert.True(Hits(new Vector3(20 + i, 0, 0)), "a collider that moves every frame is tracked between frames");
        }

        rock.Transform.Position = new Vector3(-30, 10, 5);
        // Stands in for the next frame: a box that has been still is found at its new place only
        // after its transform is synced.
        world.Physics.SyncTransforms();
        Assert.True(Hits(new Vector3(-30, 10, 0)));
        // The old place must be given up too, or the rock would be found twice.
        Assert.False(Hits(new Vector3(0, 10, 0)));

        // The boxes are centred at z 5 and 1 deep, so the face is exactly 4.5 away; comparing the
        // distance also rules out a hit on something else.
        bool Hits(Vector3 origin) => world.Physics.Raycast(origin, Vector3.UnitZ, 10, LayerMask.All, out var h) && h.Distance == 4.5f;
    }

    [Fact]
    public void RaycastAll_returns_each_collider_once_nearest_first()
    {
        var world = new PhysicsScene();
        // Created out of order, so that a list in order of creation fails.
        world.Box("far", new Vector3(0, 0, 30), Vector3.One);
        world.Box("near", new Vector3(0, 0, 10), Vector3.One);
        world.Sphere("mid", new Vector3(0, 0, 20), 1);
        // It begins at x 4.5, well off the ray.
        world.Box("aside", new Vector3(5, 0, 20), Vector3.One);

        var hits = world.Physics.RaycastAll(Vector3.Zero, Vector3.UnitZ, 100, LayerMask.All);

        Assert.Equal(["near", "mid", "far"], hits.Select(h => h.GameObject.Name));
        Assert.Equal([9.5f, 19f, 29.5f], hits.Select(h => MathF.Round(h.Distance, 3)));
    }

    [Fact]
    public void Rays_far_across_the_grid_find_colliders_in_distant_columns()
    {
        var world = new PhysicsScene();
        // The tower is about 360 m away on a slant, so the search must cross many columns along
        // both ground axes.
        world.Box("tower", new Vector3(300, 50, -200), new Vector3(2, 100, 2));
        var direction = Vector3.Normalize(new Vector3(300, 0, -200));

        Assert.True(world.Physics.Raycast(new Vector3(0, 50, 0), direction, 1000, LayerMask.All, out var hit));
        Assert.Equal("tower", hit.GameObject.Name);
        // An endless ray into empty space must still come to an end and report nothing.
        Assert.False(world.Physics.Raycast(new Vector3(0, 50, 0), -direction, float.PositiveInfinity, LayerMask.All, out _));
    }
}
