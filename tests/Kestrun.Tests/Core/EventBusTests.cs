/*
 * Exercises the event bus, both standalone and as the one a running engine carries, by subscribing
 * small listeners and checking what each raise delivers. A listener is either global, bound to one
 * object, or typed by the argument it takes, and each test fixes one rule of who hears what. Tests
 * that need scene objects build an EngineFixture first. The others make a bare bus, so no state
 * passes from one test to the next.
 */
using Kestrun.Engine.Core;
using Kestrun.Tests.Support;

namespace Kestrun.Tests.Core;

public class EventBusTests
{
    [Fact]
    public void Global_and_bound_events_reach_only_their_own_listeners()
    {
        var f = new EngineFixture();
        var a = f.Scene.CreateObject("a");
        var b = f.Scene.CreateObject("b");
        var heard = new List<string>();
        f.Runtime.Events.Subscribe("OnChunkChanged", () => heard.Add("global"));
        f.Runtime.Events.Subscribe(a, "OnChunkChanged", () => heard.Add("a"));
        f.Runtime.Events.Subscribe(b, "OnChunkChanged", () => heard.Add("b"));

        // Raising on an object skips the global listener as well as those of other objects, and
        // the unbound raise that follows skips the bound ones. The order in the list shows which
        // raise reached whom.
        f.Runtime.Events.Raise(a, "OnChunkChanged");
        f.Runtime.Events.Raise("OnChunkChanged");

        Assert.Equal(["a", "global"], heard);
    }

    [Fact]
    public void A_typed_listener_hears_a_fitting_argument_and_a_plain_one_hears_any()
    {
        var bus = new EventBus();
        var ints = new List<int>();
        int plain = 0;
        bus.Subscribe<int>("GlobalTimeStep", ints.Add);
        bus.Subscribe("GlobalTimeStep", () => plain++);
        // Three raises give plain = 3, while the int listener records just the 5: the string and
        // the raise without an argument pass it by without an exception.
        bus.Raise("GlobalTimeStep", 5);
        bus.Raise("GlobalTimeStep", "not a number");
        bus.Raise("GlobalTimeStep");
        Assert.Equal([5], ints);
        Assert.Equal(3, plain);
    }

    [Fact]
    public void A_listener_of_a_wider_or_narrower_type_hears_what_fits_it()
    {
        var bus = new EventBus();
        var objects = new List<object?>();
        var strings = new List<string>();
        bus.Subscribe<object?>("OnAbilityChange", objects.Add);
        bus.Subscribe<string>("OnAbilityChange", strings.Add);
        bus.Raise("OnAbilityChange", "jump");
        // Here the declared type is object but the value is a string, and the string listener
        // still hears it. Matching therefore goes by the value itself, which is why the 3 below
        // reaches the object list alone.
        bus.Raise<object>("OnAbilityChange", "fall");
        bus.Raise<object>("OnAbilityChange", 3);
        Assert.Equal(["jump", "fall", 3], objects);
        Assert.Equal(["jump", "fall"], strings);
    }

    [Fact]
    public void Raising_an_event_to_listeners_of_its_own_type_makes_no_garbage()
    {
        var bus = new EventBus();
        var target = new EngineFixture().Scene.CreateObject("survivor");
        int heard = 0;
        bus.Subscribe<string>(target, "OnAbilityChange", _ => heard++);
        bus.Subscribe<float>("OnDamage", _ => heard++);
        void RaiseBoth()
        {
            bus.Raise(target, "OnAbilityChange", "jump");
            bus.Raise("OnDamage", 2.5f);
        }
        // One round runs before the measurement, so that allocations made on first use are not
        // counted. It adds to the total: 1 + 100 rounds of two events each make the 202 below.
        RaiseBoth();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) RaiseBoth();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(202, heard);
    }

    [Fact]
    public void Listeners_bound_to_a_destroyed_object_are_dropped()
    {
        var f = new EngineFixture();
        var chunk = f.Scene.CreateObject("chunk");
        var neighbour = f.Scene.CreateObject("neighbour");
        int heard = 0;
        f.Runtime.Events.Subscribe(chunk, "OnChunkRemoved", () => { });
        f.Runtime.Events.Subscribe(chunk, "OnChunkChanged", () => { });
        f.Runtime.Events.Subscribe(neighbour, "OnChunkRemoved", () => heard++);
        f.Runtime.DestroyImmediate(chunk);
        // Both event names must lose their handler, as the object may be bound under several. The
        // neighbour's listener to the same event has to survive.
        Assert.Equal(0, f.Runtime.Events.HandlerCount("OnChunkRemoved", chunk));
        Assert.Equal(0, f.Runtime.Events.HandlerCount("OnChunkChanged", chunk));
        f.Runtime.Events.Raise(neighbour, "OnChunkRemoved");
        Assert.Equal(1, heard);
    }

    [Fact]
    public void A_listener_may_unsubscribe_while_the_event_is_raised()
    {
        var bus = new EventBus();
        int calls = 0;
        // Declared before it is assigned so that the lambda can capture its own variable and hand
        // the same delegate to Unsubscribe. The second raise then finds no listener and calls
        // stays at 1.
        Action? handler = null;
        handler = () => { calls++; bus.Unsubscribe("ResetLoot", handler!); };
        bus.Subscribe("ResetLoot", handler);
        bus.Raise("ResetLoot");
        bus.Raise("ResetLoot");
        Assert.Equal(1, calls);
    }
}
