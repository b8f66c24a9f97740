/*
 * Checks that contact callbacks come in pairs, one enter and one exit, and reach the objects on
 * both sides. Each test puts a CallbackRecorder on the objects, steps a PhysicsScene until they
 * touch or part, and compares the recorded lines. The lists are compared whole in most places, so
 * a repeated or missing call fails a test just as a wrong name does. The last test sweeps the
 * moment of parting, because a very short touch depends on the step it falls in.
 */
using System.Numerics;
using Kestrun.Engine.Core;
using Kestrun.Engine.Physics;

namespace Kestrun.Tests.Physics;

public class ContactCallbackTests
{
    [Fact]
    public void A_body_landing_on_the_ground_reports_one_contact_to_each_side_and_one_end_when_lifted()
    {
        var world = new PhysicsScene();
        var (land, _) = world.Land((_, _) => 130);
        // The recorder goes on before the first step, so the landing cannot be missed.
        var landCalls = land.GameObject.AddComponent<CallbackRecorder>();
        var stone = world.DynamicBox("stone", new Vector3(0.5f, 133, 0.5f), new Vector3(0.3f));
        var calls = stone.GameObject.AddComponent<CallbackRecorder>();

        world.Run(2);
        Assert.Equal(["contact enter land"], calls.Calls);
        Assert.Equal(["contact enter stone"], landCalls.Calls);
        var touch = calls.Contacts[0];
        Assert.True(touch.Normal.Y > 0.99f, $"normal on the stone points away from the ground: {touch.Normal}");
        // The stone is 0.3 high and the ground top is at 130, so the point must lie there and not
        // at the stone's centre, 130.15.
        Assert.Equal(130f, touch.Point.Y, 0.06f);
        // The stone drops about 2.85 m, which gives roughly 7.5 m/s under normal gravity, so 5
        // leaves room for stepping error.
        Assert.True(touch.RelativeSpeed > 5f);

        // Made kinematic first, or the lifted stone would fall back and could report a second
        // landing.
        stone.IsKinematic = true;
        stone.Transform.Position += new Vector3(0, 3, 0);
        world.Run(0.5f);

        Assert.Equal(["contact enter land", "contact exit land"], calls.Calls);
        Assert.Equal(["contact enter stone", "contact exit stone"], landCalls.Calls);
    }

    [Fact]
    public void Bodies_touching_each_other_and_static_boxes_report_the_other_object()
    {
        var world = new PhysicsScene();
        var table = world.Box("table", new Vector3(0, 1, 0), new Vector3(4, 2, 4)).GameObject.AddComponent<CallbackRecorder>();
        var lower = world.DynamicBox("lower", new Vector3(0, 2.5f, 0), new Vector3(1));
        var upper = world.DynamicBox("upper", new Vector3(0, 4f, 0), new Vector3(0.5f));
        var lowerCalls = lower.GameObject.AddComponent<CallbackRecorder>();

        world.Run(2);

        Assert.Equal(["contact enter lower"], table.Calls);
        // Sorted because both touches may begin in the same stretch of steps, and their order is
        // not part of what is tested.
        Assert.Equal(["contact enter table", "contact enter upper"], lowerCalls.Calls.Order());
        // The table top is at 2, the lower box is 1 high and half of the upper one is 0.25, so its
        // centre rests near 3.25.
        Assert.InRange(upper.Transform.Position.Y, 3.2f, 3.26f);
    }

    [Fact]
    public void Destroying_a_resting_body_ends_its_contact_with_the_ground()
    {
        var world = new PhysicsScene();
        var (land, _) = world.Land((_, _) => 130);
        var landCalls = land.GameObject.AddComponent<CallbackRecorder>();
        var stone = world.DynamicBox("stone", new Vector3(0.5f, 131, 0.5f), new Vector3(0.3f));
        world.Run(1);

        world.Runtime.Destroy(stone.GameObject);
        world.Run(0.2f);

        Assert.Equal(["contact enter stone", "contact exit stone"], landCalls.Calls);
        // The land has a collider but no body, so the stone was the one body to be counted.
        Assert.Equal(0, world.Physics.BodyCount);
    }
    /// <summary>
    /// A cart runs into a kinematic block that is lifted a metre in one step as the cart reaches it, as a
    /// creature steps up: over the steps the lift may come in, whenever the blow moves the cart, both sides
    /// hear of it, however briefly they touched.
    /// </summary>
    [Fact]
    public void A_blow_that_parts_within_one_step_still_reports_its_touch_and_its_end()
    {
        int struck = 0;
        for (int liftAfter = 4; liftAfter < 9; liftAfter++)
        {
            var world = new PhysicsScene();
            var cart = world.DynamicBox("cart", new Vector3(0, 0.5f, 0), new Vector3(1.5f, 0.8f, 3f), mass: 900f);
            cart.UseGravity = false;
            var cartCalls = cart.GameObject.AddComponent<CallbackRecorder>();
            var block = world.Box("block", new Vector3(0, 0.5f, 3f), new Vector3(0.5f, 0.7f, 1f));
            block.GameObject.AddComponent<Rigidbody>().IsKinematic = true;
            var blockCalls = block.GameObject.AddComponent<CallbackRecorder>();
            // One step with everything at rest comes before the cart gets its speed.
            world.Runtime.Tick(GameTime.DefaultFixedStep);
            // The cart's front is at 1.5 and the block's near face at 2.5, so the 1 m gap closes
            // in about 0.12 s, which the range of lift steps is meant to straddle.
            cart.Velocity = new Vector3(0, 0, 8.5f);
            for (int i = 0; i < liftAfter; i++) world.Runtime.Tick(GameTime.DefaultFixedStep);
            // The block's underside rises from 0.15 to 1.25, clear of the cart's top at 0.9, so
            // the touch cannot last.
            block.Transform.Position += new Vector3(0, 1.1f, 0);
            world.Run(0.4f);

            // Without gravity, an unchanged velocity means no blow was dealt, and such a round has
            // no callbacks to check.
            if (cart.Velocity == new Vector3(0, 0, 8.5f)) continue;
            struck++;
            Assert.Equal("contact enter block", cartCalls.Calls.FirstOrDefault());
            Assert.Equal("contact enter cart", blockCalls.Calls.FirstOrDefault());
            Assert.Equal(cartCalls.Calls.Count(c => c == "contact enter block"), cartCalls.Calls.Count(c => c == "contact exit block"));
        }
        // Without this the test would pass if each round were skipped above.
        Assert.True(struck > 0, "the block never struck the cart");
    }
}
