/*
 * Checks which colliders the sphere and capsule queries find, using shapes placed a few
 * centimetres inside or outside the query's reach. Each test builds a PhysicsScene and asks at
 * once, without stepping it, so newly placed colliders must already be visible to queries. Layer
 * masks, triggers, reused result lists, voxel land and the sea are covered.
 */
using System.Numerics;
using Kestrun.Engine.Core;
using Kestrun.Engine.Physics;

namespace Kestrun.Tests.Physics;

public class OverlapTests
{
    [Fact]
    public void OverlapSphere_returns_touching_colliders_on_the_mask_oldest_first()
    {
        var world = new PhysicsScene();
        // The rock's near face is at 1.9, so a radius of 2 reaches it by 0.1 although its centre
        // lies outside.
        var rock = world.Box("rock", new Vector3(2.4f, 0, 0), Vector3.One, Layers.Rocks);
        var crate = world.Sphere("crate", new Vector3(0, 0, -2.2f), 0.5f);
        var wall = world.Object("wall", new Vector3(0, 0, 2), Layers.Building).AddComponent<CompoundBoxCollider>();
        // Offsets are from the wall object at z 2: the second part starts at z 2.1, missed by
        // radius 2 and met by 2.2, while the first stays about 2.9 away.
        wall.SetBoxes([new BoxPart(new Vector3(-3, 0, 0), Vector3.One), new BoxPart(new Vector3(0, 0, 0.6f), Vector3.One)]);
        // Its underside is at 2.6, beyond both radii.
        world.Box("beyond", new Vector3(0, 3.1f, 0), Vector3.One);
        world.Sphere("zone", Vector3.Zero, 1, trigger: true);
        var player = world.Object("player", new Vector3(-2, 0, 0), Layers.Player).AddComponent(new CapsuleCollider { Radius = 0.5f, Height = 2 });

        // The expected order is the order of creation, not of distance: the player at 1.5 is
        // nearer than the rock.
        Assert.Equal([rock, crate, player], world.Physics.OverlapSphere(Vector3.Zero, 2, LayerMask.All));
        Assert.Equal([crate], world.Physics.OverlapSphere(Vector3.Zero, 2, LayerMask.All.Without(Layers.Rocks).Without(Layers.Player)));
        Assert.Contains(wall, world.Physics.OverlapSphere(Vector3.Zero, 2.2f, LayerMask.Of(Layers.Building)));
        // Rock, crate, wall and player make four, and the trigger zone is the fifth.
        Assert.Equal(5, world.Physics.OverlapSphere(Vector3.Zero, 2.2f, LayerMask.All, hitTriggers: true).Count);
    }

    [Fact]
    public void Overlap_into_a_kept_list_clears_it_first()
    {
        var world = new PhysicsScene();
        var near = world.Sphere("near", new Vector3(1, 0, 0), 0.5f);
        world.Sphere("far", new Vector3(9, 0, 0), 0.5f);
        // Two stale entries, so a query that only appends, or overwrites just the first, is
        // caught.
        var found = new List<Collider> { near, near };

        Assert.Equal(1, world.Physics.OverlapSphere(Vector3.Zero, 2, LayerMask.All, found));
        Assert.Equal([near], found);
        // A query that finds nothing must empty the list as well.
        Assert.Equal(0, world.Physics.OverlapSphere(new Vector3(0, 50, 0), 2, LayerMask.All, found));
        Assert.Empty(found);
    }

    [Fact]
    public void Overlaps_see_voxel_land_and_the_sea()
    {
        var world = new PhysicsScene();
        world.Land((_, _) => 130);
        world.Sea();
        var terrain = LayerMask.Of(Layers.Terrain);

        // The lowest point is 129.9, just under the ground top at 130; in the next check it is
        // 130.1.
        Assert.True(world.Physics.CheckSphere(new Vector3(0.5f, 130.4f, 0.5f), 0.5f, terrain));
        Assert.False(world.Physics.CheckSphere(new Vector3(0.5f, 130.6f, 0.5f), 0.5f, terrain));
        // The sphere's top is at 128.2, below the sea's surface at 128.5, yet it counts as
        // touching: water is solid below its plane, not a thin sheet.
        Assert.Single(world.Physics.OverlapSphere(new Vector3(0.5f, 128f, 0.5f), 0.2f, LayerMask.Of(Layers.Water)));
        Assert.Empty(world.Physics.OverlapSphere(new Vector3(0.5f, 129f, 0.5f), 0.2f, LayerMask.Of(Layers.Water)));
    }

    [Fact]
    public void CheckCapsule_finds_ground_walls_and_ceilings_around_a_standing_character()
    {
        var world = new PhysicsScene();
        var (_, shape) = world.Land((_, _) => 130);
        // A single solid cell from 132 to 133, a ceiling 2 m above the ground.
        shape.Set(0, 132, 0, true);
        world.Box("wall", new Vector3(3, 131, 0), new Vector3(0.2f, 2, 2), Layers.Building);
        var mask = LayerMask.Of(Layers.Terrain, Layers.Building);

        // The two points are the centres of the capsule's round ends, so it spans 130.05 to 131.95
        // and clears both ground and ceiling.
        Assert.False(world.Physics.CheckCapsule(new Vector3(5.5f, 130.45f, 0.5f), new Vector3(5.5f, 131.55f, 0.5f), 0.4f, mask));
        // Lowered by 0.1, its bottom is at 129.95, inside the ground.
        Assert.True(world.Physics.CheckCapsule(new Vector3(5.5f, 130.35f, 0.5f), new Vector3(5.5f, 131.55f, 0.5f), 0.4f, mask));
        // Its side reaches x 3.0, past the wall's face at 2.9.
        Assert.True(world.Physics.CheckCapsule(new Vector3(2.6f, 130.45f, 0.5f), new Vector3(2.6f, 131.55f, 0.5f), 0.4f, mask));
        // Its top reaches 132.1, into the ceiling cell.
        Assert.True(world.Physics.CheckCapsule(new Vector3(0.5f, 130.45f, 0.5f), new Vector3(0.5f, 131.7f, 0.5f), 0.4f, mask));
        // The same capsule as at the wall, now with the wall's layer left out.
        Assert.False(world.Physics.CheckCapsule(new Vector3(2.6f, 130.45f, 0.5f), new Vector3(2.6f, 131.55f, 0.5f), 0.4f, LayerMask.Of(Layers.Terrain)));
    }
}
