/*
 * Tests two separate components: a door that swings for the player, and a notice that shows only
 * in early sessions. DoorRig puts a door and a player in an engine of its own, and the tests call
 * the door's trigger handlers directly, then step time and read IsOpened and Yaw. The notice test
 * uses a ClockWorld and sets the session count before adding the component.
 */
using System.Numerics;
using Kestrun.Engine.Core;
using Kestrun.Tests.Support;
using Kestrun.Tests.World;

namespace Kestrun.Tests.Base;

public class DoorAndTimespanTests
{
    /// <summary>
    /// Both swings take half a second, so the 0.6 s waited in the tests leaves a little room after
    /// the end.
    /// </summary>
    private static readonly DoorClip Open = new(new Vector3(0f, 90f, 0f), 0.5f);
    private static readonly DoorClip Close = new(Vector3.Zero, 0.5f);

    private sealed class DoorRig
    {
        /// <summary>
        /// Engine's initialiser runs before this body, so the scene is there to use. The step at
        /// the end gives the new components a frame before any trigger arrives.
        /// </summary>
        public DoorRig(bool animated = true)
        {
            var door = Engine.Scene.CreateObject("Door", layer: Layers.Trigger);
            if (animated) door.AddComponent<DoorAnimation>();
            Door = door.AddComponent(new DoorEngine { openClip = Open, closeClip = Close });
            Player = Engine.Scene.CreateObject("Player", layer: Layers.Player);
            Engine.Step();
        }

        public EngineFixture Engine { get; } = new();
        public DoorEngine Door { get; }
        public GameObject Player { get; }
        public float Yaw => Door.Transform.EulerAngles.Y;
        /// <summary>
        /// Rounds up, so a part frame still counts: 0.6 s is 36 steps.
        /// </summary>
        public void Seconds(float s) => Engine.Step((int)MathF.Ceiling(s * 60f));
    }

    [Fact]
    public void The_door_opens_while_the_player_stands_in_it_and_closes_when_the_player_leaves()
    {
        var rig = new DoorRig();
        rig.Door.OnTriggerEnter(rig.Player);
        rig.Seconds(0.6f);
        Assert.True(rig.Door.IsOpened);
        Assert.Equal(90f, rig.Yaw, 1);

        rig.Door.OnTriggerExit(rig.Player);
        rig.Seconds(0.6f);
        Assert.False(rig.Door.IsOpened);
        // A closed door may come to rest a hair below zero, which reads as almost 360, so both
        // ends of the circle pass.
        Assert.True(rig.Yaw < 0.5f || rig.Yaw > 359.5f);
    }

    [Fact]
    public void Leaving_during_the_opening_swing_leaves_the_door_open_until_the_next_stay_and_leave()
    {
        var rig = new DoorRig();
        rig.Door.OnTriggerEnter(rig.Player);
        rig.Seconds(0.1f);
        // Only a fifth of the swing is done, and an exit at this point does not close the door: it
        // goes on to 90 degrees and stays there.
        rig.Door.OnTriggerExit(rig.Player);
        rig.Seconds(1f);
        Assert.True(rig.Door.IsOpened);
        Assert.Equal(90f, rig.Yaw, 1);

        rig.Door.OnTriggerEnter(rig.Player);
        rig.Seconds(0.1f);
        // This time the door was already fully open on entry, so the exit counts and IsOpened
        // turns false at once, without a step.
        rig.Door.OnTriggerExit(rig.Player);
        Assert.False(rig.Door.IsOpened);
    }

    [Fact]
    public void Only_the_player_opens_a_door_and_a_door_without_animation_stays_shut()
    {
        var rig = new DoorRig();
        var crate = rig.Engine.Scene.CreateObject("Crate", layer: Layers.Default);
        // The same call as for the player; only the object's layer differs.
        rig.Door.OnTriggerEnter(crate);
        rig.Seconds(0.6f);
        Assert.False(rig.Door.IsOpened);

        var still = new DoorRig(animated: false);
        still.Door.OnTriggerEnter(still.Player);
        still.Seconds(0.6f);
        Assert.False(still.Door.IsOpened);
    }

    /// <summary>
    /// 9 and 10 stand on either side of the limit, so a comparison off by one fails.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(9, true)]
    [InlineData(10, false)]
    [InlineData(25, false)]
    public void A_notice_shows_for_the_first_nine_sessions_and_hides_from_the_tenth(int sessions, bool shown)
    {
        using var w = new ClockWorld();
        // Must come before AddComponent: no step follows, so the component decides from this count
        // as it is added.
        w.Hub.gameSessionsCount = sessions;
        var notice = w.Scene.CreateObject("NewPlayerNotice");
        notice.AddComponent<ActiveTimespan>();
        Assert.Equal(shown, notice.ActiveSelf);
    }
}
