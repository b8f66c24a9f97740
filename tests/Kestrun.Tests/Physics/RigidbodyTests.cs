/*
 * Checks how bodies move, rest, sleep and answer forces on voxel land and on plain colliders. Each
 * test builds its own PhysicsScene, lets it run for a set time and compares the final pose with
 * one worked out from the sizes: the height of the support plus half the body's own. The ranges
 * reach a few centimetres below that figure and about one above, since resting bodies may sink in
 * slightly. Other tests change the world while bodies rest or stand still, to prove that such
 * changes are noticed. The last compares two whole runs.
 */
using System.Numerics;
using Kestrun.Engine.Core;
using Kestrun.Engine.Physics;
using Xunit.Abstractions;

namespace Kestrun.Tests.Physics;

public class RigidbodyTests(ITestOutputHelper output)
{
    [Fact]
    public void A_dropped_box_comes_to_rest_on_voxel_ground()
    {
        var world = new PhysicsScene();
        world.Land((_, _) => 130);
        var item = world.DynamicBox("wood", new Vector3(3.3f, 135, 2.7f), new Vector3(0.4f, 0.3f, 0.6f));

        world.Run(3);

        float y = item.Transform.Position.Y;
        output.WriteLine($"rest y {y} v {item.Velocity} sleeping {item.IsSleeping}");
        // The box is 0.3 high, so its centre should rest at 130.15.
        Assert.InRange(y, 130.15f - 0.03f, 130.15f + 0.01f);
        Assert.True(item.Velocity.Length() < 0.05f);
        // Slow is not yet asleep: the body gets two more seconds to fall asleep, and must not sink
        // meanwhile.
        world.Run(2);
        Assert.True(item.IsSleeping);
        Assert.InRange(item.Transform.Position.Y, 130.12f, 130.16f);
    }

    [Fact]
    public void A_dropped_ball_settles_on_voxel_ground_and_a_fast_one_does_not_pass_through_a_thin_floor()
    {
        var world = new PhysicsScene();
        // Ground at 130 for the ball, and from x 20 on a deep drop to 0, so a stone that gets
        // through the thin floor ends far below it.
        var (_, shape) = world.Land((x, _) => x < 20 ? 130 : 0);
        // Lays a floor one cell thick, from y 100 to 101, over that drop.
        for (int x = 20; x < 30; x++)
            for (int z = -5; z < 5; z++)
                shape.Set(x, 100, z, true);
        var ball = world.Sphere("ball", new Vector3(5.5f, 133, 0.5f), 0.25f).GameObject.AddComponent<Rigidbody>();
        var bullet = world.Box("stone", new Vector3(25.5f, 140, 0.5f), new Vector3(0.2f)).GameObject.AddComponent<Rigidbody>();
        // At 60 m/s the stone covers a full metre per frame, five times its own size and as much
        // as the floor is thick.
        bullet.Velocity = new Vector3(0, -60, 0);

        world.Run(4);

        // The ball's radius is 0.25, so it rests near 130.25.
        Assert.InRange(ball.Transform.Position.Y, 130.22f, 130.26f);
        // The floor's top is 101 and half the stone is 0.1.
        Assert.InRange(bullet.Transform.Position.Y, 101.05f, 101.12f);
    }

    [Fact]
    public void A_resting_item_falls_into_the_hole_dug_under_it()
    {
        var world = new PhysicsScene();
        var (land, shape) = world.Land((_, _) => 130);
        var item = world.DynamicBox("seed", new Vector3(4.5f, 131, 4.5f), new Vector3(0.3f));
        world.Run(3);
        // The item must be asleep before the digging, or the test would not show that it is woken.
        Assert.True(item.IsSleeping);

        shape.Set(4, 129, 4, false);
        // Setting a cell only changes the shape's own table, so the collider has to be told which
        // box of space changed.
        land.NotifyChanged(new Aabb(new Vector3(4, 129, 4), new Vector3(5, 130, 5)));
        world.Run(2);

        // The hole is one cell deep and wider than the item, which now rests on 129 plus half its
        // height.
        Assert.InRange(item.Transform.Position.Y, 129.12f, 129.16f);
    }

    /// <summary>A parked vehicle holds itself up on its springs every step and puts itself to sleep once still; placed elsewhere, it wakes.</summary>
    [Fact]
    public void A_body_put_to_sleep_in_the_step_it_was_pushed_stays_asleep()
    {
        var world = new PhysicsScene();
        world.Land((_, _) => 130);
        // Placed with its underside exactly on the ground, so there is no fall to settle from.
        var cart = world.DynamicBox("cart", new Vector3(2.5f, 130.5f, 2.5f), new Vector3(1f));
        var springs = cart.GameObject.AddComponent<SpringsThenSleep>();
        world.Run(1);
        // Guards the checks below: without it a body that fell asleep by itself would pass as
        // well.
        Assert.True(springs.sleptAt > 0, "the body was never put to sleep");

        world.Run(1);

        Assert.True(cart.IsSleeping, "the force of the step it was put to sleep in woke it again");
        cart.WakeUp();
        Assert.False(cart.IsSleeping, "a body woken is awake at once, not from the next step");
    }

    /// <summary>
    /// Pushes its body up in each fixed step while it is awake, and on the twentieth step puts it
    /// to sleep after the push. Once asleep it does nothing, so the counters stop unless the body
    /// wakes.
    /// </summary>
    private sealed class SpringsThenSleep : Component
    {
        public int steps;
        public int sleptAt;

        public override void FixedUpdate()
        {
            var body = GetComponent<Rigidbody>()!;
            if (body.IsSleeping) return;
            // On a body of mass 1 this is well below its weight, so the cart stays on the ground.
            body.AddForce(Vector3.UnitY * 2f);
            if (++steps < 20) return;
            // Sleep comes after the force on purpose: the force is still pending when the body is
            // put to sleep.
            body.Sleep();
            sleptAt = steps;
        }
    }

    [Fact]
    public void A_dropped_box_rests_on_a_static_box()
    {
        var world = new PhysicsScene();
        world.Box("table", new Vector3(0, 1, 0), new Vector3(2, 2, 2));
        var crate = world.DynamicBox("crate", new Vector3(0.3f, 4, -0.2f), new Vector3(0.5f));

        world.Run(3);

        // The table's top is at 2 and half the crate is 0.25.
        Assert.InRange(crate.Transform.Position.Y, 2.22f, 2.26f);
        Assert.True(crate.Velocity.Length() < 0.05f);
    }

    /// <summary>Pairs with no dynamic body are never tested, so the pair must be tested again once one side turns dynamic.</summary>
    [Fact]
    public void A_kinematic_box_resting_in_a_still_box_lands_on_it_when_released()
    {
        var world = new PhysicsScene();
        world.Box("table", new Vector3(0, 1, 0), new Vector3(2, 2, 2));
        // Its underside is at 1.95, so the crate begins 5 cm inside the table's top.
        var crate = world.DynamicBox("crate", new Vector3(0.3f, 2.2f, -0.2f), new Vector3(0.5f));
        crate.IsKinematic = true;
        // While both sides stand still the pair gets time to be passed over, which is the state
        // the release must undo.
        world.Run(1);

        crate.IsKinematic = false;
        world.Run(2);

        // It must be pushed out to 2.25, not stay sunk or drop through.
        Assert.InRange(crate.Transform.Position.Y, 2.22f, 2.26f);
    }

    /// <summary>A still box that grows (a plant between clock steps, or one come up from nothing) holds a crate on its new top, centred on its object or off it.</summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(0.5f, 1f)]
    [InlineData(0.5f, 0f)]
    public void A_crate_rests_on_a_still_box_that_grew_under_it(float centerY, float startScale)
    {
        var world = new PhysicsScene();
        var table = world.Box("plant", new Vector3(0, 1, 0), new Vector3(2, 2, 2));
        table.Center = new Vector3(0, centerY, 0);
        table.Transform.LocalScale = new Vector3(startScale);
        // Lets the box be taken in at its starting size, which is nothing at all in the last case,
        // before it grows.
        world.Run(0.1f);
        table.Transform.LocalScale = new Vector3(1f, 2f, 1f);
        // The crate's underside is at 5.75, above the tallest grown top of 4.
        var crate = world.DynamicBox("crate", new Vector3(0.3f, 6, -0.2f), new Vector3(0.5f));

        world.Run(3);

        // The object stands at 1, the scale of 2 doubles the centre offset, and half the grown
        // height is 2. An offset of 0.5 gives a top at 4, an offset of 0 gives 3.
        float top = 1f + 2f * centerY + 2f;
        Assert.InRange(crate.Transform.Position.Y, top + 0.22f, top + 0.26f);
    }

    [Fact]
    public void A_felled_trunk_topples_from_an_impulse_at_its_top()
    {
        var world = new PhysicsScene();
        world.Land((_, _) => 130);
        var trunk = world.Object("trunk", new Vector3(5.5f, 130, 5.5f), Layers.Vegetation);
        // The object's origin is the trunk's foot, so the collider is moved up by half its height.
        trunk.AddComponent(new BoxCollider { Center = new Vector3(0, 3, 0), Size = new Vector3(0.5f, 6, 0.5f) });
        var body = trunk.AddComponent(new Rigidbody { Mass = 400 });

        world.Run(1);
        // Checked before the push, so that the later fall can only come from the impulse.
        Assert.True(Vector3.Dot(trunk.Transform.Up, Vector3.UnitY) > 0.999f, "a standing trunk stays up by itself");
        Assert.InRange(trunk.Transform.Position.Y, 129.97f, 130.01f);

        // An impulse of 1000 on 400 kg, applied at the very top, where it turns the trunk most.
        body.AddImpulse(new Vector3(0, 0, 10000 * 0.1f), trunk.Transform.TransformPoint(new Vector3(0, 6, 0)));
        world.Run(4);

        var up = trunk.Transform.Up;
        output.WriteLine($"up {up} pos {trunk.Transform.Position}");
        Assert.True(MathF.Abs(up.Y) < 0.1f, $"the trunk lies down: up {up}");
        Assert.True(up.Z > 0.9f, "it fell the way it was pushed");
        var centre = trunk.Transform.TransformPoint(new Vector3(0, 3, 0));
        // Lying down, the trunk is 0.5 thick, so its middle is 0.25 above the ground.
        Assert.InRange(centre.Y, 130.2f, 130.3f);
    }

    [Fact]
    public void A_kinematic_body_stops_falling_and_falls_again_when_released()
    {
        var world = new PhysicsScene();
        world.Land((_, _) => 130);
        var fruit = world.DynamicBox("fruit", new Vector3(0.5f, 140, 0.5f), new Vector3(0.3f));
        world.Run(0.5f);
        float fallen = 140 - fruit.Transform.Position.Y;
        Assert.True(fallen > 0.5f);

        fruit.IsKinematic = true;
        float held = fruit.Transform.Position.Y;
        world.Run(1);
        // Compared exactly: a held body must not drift at all, and the speed it fell with must be
        // gone.
        Assert.Equal(held, fruit.Transform.Position.Y);
        Assert.Equal(Vector3.Zero, fruit.Velocity);

        fruit.IsKinematic = false;
        world.Run(3);
        // It falls from where it was held and comes to rest at 130.15.
        Assert.InRange(fruit.Transform.Position.Y, 130.12f, 130.16f);
    }

    [Fact]
    public void A_still_wall_moved_by_hand_long_after_it_was_placed_stops_a_ball_where_it_now_stands()
    {
        var world = new PhysicsScene();
        var wall = world.Box("wall", new Vector3(0, 0, -20f), new Vector3(4, 4, 0.5f));
        var ball = world.Sphere("ball", new Vector3(0, 0, 5f), 0.3f).GameObject.AddComponent<Rigidbody>();
        // Without gravity the ball moves only along z, straight at the wall.
        ball.UseGravity = false;
        // Two seconds without movement, so the wall counts as still before it is moved.
        world.Run(2);

        // The wall's near face is now at 2.25, so the ball of radius 0.3 should be stopped near
        // 2.55. Unhindered it would travel 6 m, to z -1, far short of the wall's old place.
        wall.Transform.Position = new Vector3(0, 0, 2f);
        ball.Velocity = new Vector3(0, 0, -3f);
        world.Run(2);

        Assert.True(ball.Transform.Position.Z > 2.2f, $"the ball passed the wall: {ball.Transform.Position}");
    }

    [Fact]
    public void A_kinematic_body_follows_its_transform_and_pushes_dynamic_bodies()
    {
        var world = new PhysicsScene();
        world.Land((_, _) => 130);
        var crate = world.DynamicBox("crate", new Vector3(3.5f, 130.25f, 0.5f), new Vector3(0.5f));
        var door = world.DynamicBox("door", new Vector3(0.5f, 131, 0.5f), new Vector3(0.2f, 2, 2));
        door.IsKinematic = true;
        world.Run(0.5f);

        for (int i = 0; i < 60; i++)
        {
            // Moved by its transform, 0.05 in each frame, which is 3 m/s and 3 m in all.
            door.Transform.Position += new Vector3(0.05f, 0, 0);
            world.Run(PhysicsScene.Frame);
        }

        // The crate must not hold the door back: 0.5 plus 60 steps of 0.05 is 3.5.
        Assert.Equal(3.5f, door.Transform.Position.X, 1e-3f);
        // The door's front ends at 3.6, past the crate's first centre, so the crate must have been
        // shoved on.
        Assert.True(crate.Transform.Position.X > 3.7f, $"crate pushed to {crate.Transform.Position}");
    }

    [Fact]
    public void An_explosion_pushes_nearby_bodies_away_and_leaves_far_ones()
    {
        var world = new PhysicsScene();
        world.Land((_, _) => 130);
        // With no gravity, what is left in the velocities comes from the blast alone.
        world.Physics.Gravity = Vector3.Zero;
        var centre = new Vector3(0, 131, 0);
        var bodies = new[]
        {
            world.DynamicBox("east", centre + new Vector3(2, 0, 0), new Vector3(0.5f)),
            world.DynamicBox("north", centre + new Vector3(0, 0, 3), new Vector3(0.5f)),
            world.DynamicBox("far", centre + new Vector3(-8, 0, 0), new Vector3(0.5f)),
        };
        world.Run(PhysicsScene.Frame * 3);

        // The land is also within the sphere but brings no body, and OfType drops such nulls. The
        // far box, 8 m out, is not found and so gets no force.
        foreach (var body in world.Physics.OverlapSphere(centre, 5, LayerMask.All).Select(c => c.AttachedRigidbody).OfType<Rigidbody>())
            body.AddExplosionForce(1000, centre, 5, 0);
        world.Run(PhysicsScene.Frame * 3);

        // Each body lies on one axis from the centre, so a sideways part would mean a wrong
        // direction.
        Assert.True(bodies[0].Velocity.X > 1f && MathF.Abs(bodies[0].Velocity.Z) < 0.01f);
        Assert.True(bodies[1].Velocity.Z > 1f && MathF.Abs(bodies[1].Velocity.X) < 0.01f);
        Assert.True(bodies[0].Velocity.Length() > bodies[1].Velocity.Length(), "the nearer body is pushed harder");
        Assert.Equal(Vector3.Zero, bodies[2].Velocity);
    }

    [Fact]
    public void The_upward_modifier_lifts_bodies()
    {
        var world = new PhysicsScene();
        world.Land((_, _) => 130);
        var stone = world.DynamicBox("stone", new Vector3(1.5f, 130.15f, 0.5f), new Vector3(0.3f));
        world.Run(1);

        // The blast sits above and to the side of the stone, so a plain push would drive it
        // sideways and down. Only the large upward modifier can send it up.
        stone.AddExplosionForce(1000, new Vector3(0.5f, 130.5f, 0.5f), 3, 1000);
        world.Run(PhysicsScene.Frame * 3);

        var v = stone.Velocity;
        Assert.True(v.Y > 5f && v.Y > 10 * MathF.Abs(v.X), $"velocity {v}");
    }

    [Fact]
    public void Gravity_off_floats_and_drag_slows_a_body()
    {
        var world = new PhysicsScene();
        var floating = world.DynamicBox("floating", new Vector3(0, 10, 0), new Vector3(0.5f));
        floating.UseGravity = false;
        var dragged = world.DynamicBox("dragged", new Vector3(20, 10, 0), new Vector3(0.5f));
        dragged.UseGravity = false;
        dragged.Drag = 2;
        floating.Velocity = dragged.Velocity = new Vector3(0, 0, 1);

        world.Run(1);

        Assert.Equal(10f, floating.Transform.Position.Y, 1e-4f);
        Assert.Equal(1f, floating.Velocity.Z, 1e-3f);
        // A drag of 2 for one second leaves about e to the power -2 of the speed, roughly 0.135.
        Assert.InRange(dragged.Velocity.Z, 0.1f, 0.2f);
    }

    [Fact]
    public void Bodies_made_of_child_colliders_keep_their_centre_of_mass()
    {
        var world = new PhysicsScene();
        world.Land((_, _) => 130);
        var cart = world.Object("cart", new Vector3(0.5f, 133, 0.5f));
        // The cart's own object has no collider; its shape sits on the child, half a metre above
        // the origin.
        var wheelBase = world.Scene.CreateObject("base", cart.Transform);
        wheelBase.Transform.LocalPosition = new Vector3(0, 0.5f, 0);
        wheelBase.AddComponent(new BoxCollider { Size = new Vector3(2, 0.2f, 1) });
        var body = cart.AddComponent<Rigidbody>();

        world.Run(3);

        // The base is 0.2 thick, so its centre rests at 130.1 and the cart's origin, 0.5 lower, at
        // 129.6, below the ground.
        Assert.InRange(cart.Transform.Position.Y, 129.55f, 129.62f);
        // The body's centre of mass must be that of the child's box, not the cart's origin.
        Assert.True(Vector3.Distance(cart.Transform.TransformPoint(new Vector3(0, 0.5f, 0)), body.WorldCenterOfMass) < 1e-4f);
        Assert.True(Vector3.Dot(cart.Transform.Up, Vector3.UnitY) > 0.999f);
    }

    [Fact]
    public void Two_identical_runs_end_in_identical_poses()
    {
        // Each call builds a new world, so the two runs share nothing that the first could have
        // changed.
        Assert.Equal(Pile(), Pile());

        static string Pile()
        {
            var world = new PhysicsScene();
            // Uneven ground makes the boxes tip and roll. For negative odd sums the remainder is
            // -1, so heights range from 129 to 131.
            world.Land((x, z) => 130 + (x + z) % 2);
            // Each box starts 0.6 above the one before and is 0.4 high, so none overlap at first,
            // but they land on one another.
            var bodies = Enumerable.Range(0, 12)
                .Select(i => world.DynamicBox($"b{i}", new Vector3(i % 3 * 0.4f, 133 + i * 0.6f, i % 2 * 0.3f), new Vector3(0.4f)))
                .ToList();
            world.Run(3);
            // Comparing the printed poses lets even a small difference in one number fail the
            // test.
            return string.Join(";", bodies.Select(b => $"{b.Transform.Position}{b.Transform.Rotation}"));
        }
    }
}
