/*
 * Exercises trigger enter and exit calls in a small physics world. Each test builds a
 * PhysicsScene, hangs a CallbackRecorder on the objects of interest, moves something by transform,
 * gravity or impulse, and steps the world with Run. The recorded strings name the other object, so
 * comparing whole lists checks order and count as well as presence. Recorders must be in place
 * before the first Run, or early calls would be missed.
 */
using System.Numerics;
using Kestrun.Engine.Core;
using Kestrun.Engine.Physics;

namespace Kestrun.Tests.Physics;

public class TriggerTests
{
    /// <summary>
    /// There is no Rigidbody here: the transform alone carries the player from x = 0 to x = 20 in
    /// 200 steps of 0.1, right through the zone centred at x = 10. Exact lists on both sides prove
    /// that the many frames spent inside add no further calls.
    /// </summary>
    [Fact]
    public void A_character_moved_by_its_transform_enters_and_leaves_a_zone_once_each()
    {
        var world = new PhysicsScene();
        var zone = world.Sphere("zone", new Vector3(10, 0, 0), 3, Layers.Trigger, trigger: true).GameObject.AddComponent<CallbackRecorder>();
        var player = world.Object("player", Vector3.Zero, Layers.Player);
        player.AddComponent(new CapsuleCollider { Radius = 0.4f, Height = 1.8f });
        var walker = player.AddComponent<CallbackRecorder>();

        for (int i = 0; i < 200; i++)
        {
            player.Transform.Position += new Vector3(0.1f, 0, 0);
            world.Run(PhysicsScene.Frame);
        }

        Assert.Equal(["trigger enter player", "trigger exit player"], zone.Calls);
        Assert.Equal(["trigger enter zone", "trigger exit zone"], walker.Calls);
    }

    [Fact]
    public void A_falling_body_passes_through_a_trigger_and_both_hear_of_it()
    {
        var world = new PhysicsScene();
        world.Land((_, _) => 130);
        // The pickup spans y = 133.5 to 134.5, clear of the ground at 130, so the stone dropped
        // from 137 has left it again before it lands.
        var pickup = world.Box("pickup", new Vector3(0.5f, 134, 0.5f), new Vector3(2, 1, 2), trigger: true).GameObject.AddComponent<CallbackRecorder>();
        var stone = world.DynamicBox("stone", new Vector3(0.5f, 137, 0.5f), new Vector3(0.3f));
        var stoneCalls = stone.GameObject.AddComponent<CallbackRecorder>();

        world.Run(3);

        Assert.Equal(["trigger enter stone", "trigger exit stone"], pickup.Calls);
        // The stone's own list is searched rather than compared whole, so calls from other
        // contacts, such as the landing, do not matter; the count still pins the exit to one.
        Assert.Contains("trigger enter pickup", stoneCalls.Calls);
        Assert.Equal(1, stoneCalls.Calls.Count(c => c == "trigger exit pickup"));
    }

    /// <summary>A moving trigger that hears only water crosses a rock and a pond: only the pond is reported, on both sides; a trigger left as it is hears both.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_trigger_reports_only_the_layers_it_hears(bool waterOnly)
    {
        var world = new PhysicsScene();
        var rock = world.Box("rock", new Vector3(3, 0, 0), Vector3.One, Layers.Rocks).GameObject.AddComponent<CallbackRecorder>();
        var pond = world.Box("pond", new Vector3(6, 0, 0), Vector3.One, Layers.Water).GameObject.AddComponent<CallbackRecorder>();
        var sensor = world.Sphere("sensor", Vector3.Zero, 0.3f, Layers.Enemy, trigger: true);
        // Only the sensor gets the filter, yet the rock's recorder must stay empty too: a layer
        // the trigger does not hear silences the call on both sides.
        if (waterOnly) sensor.TriggerLayers = LayerMask.Of(Layers.Water);
        var heard = sensor.GameObject.AddComponent<CallbackRecorder>();

        // 90 steps of 0.1 take the sensor from x = 0 to x = 9, past the rock at 3 and the pond at
        // 6, so both exits are due before the loop ends.
        for (int i = 0; i < 90; i++)
        {
            sensor.Transform.Position += new Vector3(0.1f, 0, 0);
            world.Run(PhysicsScene.Frame);
        }

        string[] rockCalls = waterOnly ? [] : ["trigger enter rock", "trigger exit rock"];
        Assert.Equal([.. rockCalls, "trigger enter pond", "trigger exit pond"], heard.Calls);
        Assert.Equal(waterOnly ? [] : ["trigger enter sensor", "trigger exit sensor"], rock.Calls);
        Assert.Equal(["trigger enter sensor", "trigger exit sensor"], pond.Calls);
    }

    [Fact]
    public void A_body_woken_after_a_long_sleep_carries_its_trigger_into_a_zone()
    {
        var world = new PhysicsScene();
        world.Land((_, _) => 130);
        var zone = world.Box("zone", new Vector3(3f, 131, 0.5f), new Vector3(2, 2, 2), Layers.Trigger, trigger: true).GameObject.AddComponent<CallbackRecorder>();
        var cart = world.DynamicBox("cart", new Vector3(0.5f, 130.25f, 0.5f), new Vector3(0.5f));
        var sensor = world.Sphere("sensor", Vector3.Zero, 0.2f, Layers.Trigger, trigger: true);
        // With keepWorldPose false the sensor's zero position becomes local, which puts it at the
        // cart's centre and lets the cart carry it.
        sensor.Transform.SetParent(cart.Transform, keepWorldPose: false);
        world.Run(3);
        // This is a precondition: if the cart were still awake, the impulse below would not test
        // waking.
        Assert.True(cart.IsSleeping, "the cart never fell asleep");

        cart.AddImpulse(new Vector3(6f, 0, 0));
        world.Run(2);

        // The zone starts at x = 2 and the sensor's radius is 0.2, so beyond 2.2 the whole sensor
        // has crossed the zone's near face. Checking this first tells a cart that stopped short
        // from a missing call.
        Assert.True(cart.Transform.Position.X > 2.2f, $"the cart did not reach the zone: {cart.Transform.Position}");
        Assert.Contains("trigger enter sensor", zone.Calls);
    }

    [Fact]
    public void Disabling_a_collider_inside_a_trigger_reports_its_exit()
    {
        var world = new PhysicsScene();
        var door = world.Box("door trigger", Vector3.Zero, new Vector3(3), trigger: true).GameObject.AddComponent<CallbackRecorder>();
        var player = world.Box("player", new Vector3(0.5f, 0, 0), Vector3.One, Layers.Player);
        world.Run(PhysicsScene.Frame * 3);
        // The enter must already be recorded here, so that the exit below can only come from
        // switching the player off, as nothing moves.
        Assert.Equal(["trigger enter player"], door.Calls);

        player.GameObject.SetActive(false);
        world.Run(PhysicsScene.Frame * 3);

        Assert.Equal(["trigger enter player", "trigger exit player"], door.Calls);
    }

    [Fact]
    public void A_water_detector_touches_the_sea_above_and_below_its_surface()
    {
        var world = new PhysicsScene();
        world.Sea();
        var detector = world.Sphere("water detector", new Vector3(0, 131, 0), 0.5f, trigger: true);
        var calls = detector.GameObject.AddComponent<CallbackRecorder>();

        var seen = new List<int>();
        // The surface is at 128.5. At 129 the sphere's lowest point just touches it (129 - 0.5),
        // which gives the enter; at 126 it is wholly under water and still counts as touching, so
        // the count stays 1; at 131 it is clear and the exit makes 2.
        foreach (float y in new[] { 129f, 126f, 131f })
        {
            detector.Transform.Position = new Vector3(0, y, 0);
            world.Run(PhysicsScene.Frame * 3);
            seen.Add(calls.Calls.Count);
        }

        Assert.Equal([1, 1, 2], seen);
        Assert.Equal(["trigger enter sea", "trigger exit sea"], calls.Calls);
        Assert.Equal(128.5f, world.Scene.Find("sea")!.GetComponent<PlaneCollider>()!.Bounds.Max.Y);
    }

    [Fact]
    public void Ignored_layer_pairs_and_parts_of_one_body_raise_no_trigger_calls()
    {
        var world = new PhysicsScene();
        world.Physics.IgnoreLayerCollision(Layers.Trigger, Layers.Enemy);
        var zone = world.Box("zone", Vector3.Zero, new Vector3(4), Layers.Trigger, trigger: true).GameObject.AddComponent<CallbackRecorder>();
        var creature = world.Box("creature", Vector3.Zero, Vector3.One, Layers.Enemy);
        creature.GameObject.AddComponent(new Rigidbody { UseGravity = false });
        var sensor = world.Scene.CreateObject("overlap sensor", creature.Transform, Layers.Enemy);
        sensor.AddComponent(new SphereCollider { Radius = 1, IsTrigger = true });
        var sensorCalls = sensor.AddComponent<CallbackRecorder>();
        // The rock spans x = 0.7 to 1.7, within reach of the zone and of the sensor's radius of 1
        // but clear of the creature, which ends at 0.5. Its enter calls show that both triggers
        // work, so the missing creature and sensor calls come from the ignored pair and the shared
        // body.
        world.Box("rock", new Vector3(1.2f, 0, 0), Vector3.One, Layers.Rocks);

        world.Run(PhysicsScene.Frame * 3);

        Assert.Equal(["trigger enter rock"], zone.Calls);
        Assert.Equal(["trigger enter rock"], sensorCalls.Calls);
    }
}
