/*
 * Moves a visitor in and out of a trigger sphere twice and collects the ids published on the event
 * bus, to check which layers are reported, and whether on each visit or only once.
 */
using System.Numerics;
using Kestrun.Engine.Core;
using Kestrun.Engine.Physics;
using Kestrun.Tests.Support;

namespace Kestrun.Tests.Creatures;

public class ZoneTriggerTests
{
    [Theory]
    [InlineData(Layers.Player, false, false, 2)]
    [InlineData(Layers.Player, true, false, 1)]
    [InlineData(Layers.Vehicle, false, false, 2)]
    [InlineData(Layers.Vehicle, false, true, 2)]
    [InlineData(Layers.Enemy, false, false, 0)]
    public void A_waypoint_reports_the_survivor_or_a_vehicle_each_time_or_once(int layer, bool once, bool onExit, int reports)
    {
        var engine = new EngineFixture();
        var waypoint = engine.Scene.CreateObject("Waypoint", layer: Layers.Trigger);
        waypoint.AddComponent(new SphereCollider { Radius = 2f, IsTrigger = true });
        waypoint.AddComponent(new TriggerZoneEnter { eventId = 7, executeOnce = once, checkOnExit = onExit });
        var visitor = engine.Scene.CreateObject("Visitor", layer: layer);
        // The radii add up to 2.5 m, so at 10 m the visitor starts clear, and the first step
        // settles that before any visit.
        visitor.Transform.Position = new Vector3(10f, 0f, 0f);
        visitor.AddComponent(new SphereCollider { Radius = 0.5f });
        var ids = new List<int>();
        engine.Runtime.Events.Subscribe<int>(TriggerZoneEnter.kEnterZoneEvent, ids.Add);
        engine.Step();

        for (int visit = 0; visit < 2; visit++)
        {
            visitor.Transform.Position = Vector3.Zero;
            engine.Step(2);
            visitor.Transform.Position = new Vector3(10f, 0f, 0f);
            engine.Step(2);
        }

        // Compares ids and count together: two reports must give 7, 7, and none an empty list.
        // With the exit check on, two departures also make two.
        Assert.Equal(Enumerable.Repeat(7, reports), ids);
    }
}
