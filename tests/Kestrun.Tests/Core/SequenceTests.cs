/*
 * Checks sequences, which are iterators that yield waits, and delayed calls from the scheduler.
 * EngineFixture moves the engine on by a given number of frames, and 60 frames make about one
 * second. The iterators write to captured counters or logs, and the tests compare these, or the
 * handles returned at the start, after a known number of steps. Sequences are started either on
 * the runtime, without an owner, or on a component, whose object then decides how long they live.
 */
using System.Collections;
using Kestrun.Engine.Core;
using Kestrun.Tests.Support;

namespace Kestrun.Tests.Core;

public class SequenceTests
{
    /// <summary>
    /// Starting this runs it as far as the wait; done is called only when the sequence is resumed
    /// after it.
    /// </summary>
    private static IEnumerator WaitThen(Wait wait, Action done)
    {
        yield return wait;
        done();
    }

    [Theory]
    [InlineData(false, GameTime.PauseScale, false)] // a game-time wait all but stops while paused
    [InlineData(true, GameTime.PauseScale, true)]   // a real-time wait runs on
    [InlineData(false, 0.5f, true)]                 // half speed: 1 s of frames is 0.5 s of game time
    public void Waits_measure_game_or_real_time(bool realTime, float timeScale, bool expectDone)
    {
        var f = new EngineFixture();
        f.Runtime.Time.TimeScale = timeScale;
        bool done = false;
        // 61 steps are just over 1 s of real time, enough for the real wait of 1 s. At half speed
        // they give about 0.51 s of game time, which passes 0.4 s; at PauseScale they give next to
        // none.
        f.Runtime.Sequences.Start(WaitThen(realTime ? Wait.RealSeconds(1f) : Wait.Seconds(0.4f), () => done = true));
        f.Step(61);
        Assert.Equal(expectDone, done);
    }

    [Fact]
    public void Sequences_waiting_the_same_duration_each_count_their_own_time()
    {
        var f = new EngineFixture();
        var log = new List<(string Who, long Frame)>();
        IEnumerator Every(string who, int times)
        {
            for (int i = 0; i < times; i++)
            {
                yield return Wait.Seconds(1f);
                log.Add((who, f.Runtime.Time.FrameCount));
            }
        }
        long start = f.Runtime.Time.FrameCount;
        // With 60 frames to a second, "early" is due at frames 60 and 120. "late" starts 30 frames
        // in and is due at 90, between the two, so a clock shared by equal waits would break this
        // order.
        f.Runtime.Sequences.Start(Every("early", 2));
        f.Step(30);
        f.Runtime.Sequences.Start(Every("late", 1));
        f.Step(100);
        Assert.Equal(["early", "late", "early"], log.Select(e => e.Who));
        Assert.InRange(log[0].Frame - start, 59, 61);
        Assert.InRange(log[1].Frame - start, 89, 91);
        // The range is wider here because this entry comes after two waits in a row, and a late
        // end of the first also delays the second.
        Assert.InRange(log[2].Frame - start, 119, 123);
    }

    [Fact]
    public void A_duration_in_steady_use_is_shared_again_after_many_random_ones()
    {
        var dice = new Random(7);
        // Asks for a crowd of different durations first, to show that a duration used repeatedly
        // afterwards still gets a shared object. The fixed seed repeats the same durations on each
        // run.
        for (int i = 0; i < 2000; i++) Wait.Seconds((float)dice.NextDouble());
        // Other tests ask for waits at the same time and may start the set over between two asks.
        Assert.Contains(true, Enumerable.Range(0, 5).Select(_ => ReferenceEquals(Wait.Seconds(0.3125f), Wait.Seconds(0.3125f))));
        Assert.Contains(true, Enumerable.Range(0, 5).Select(_ => ReferenceEquals(Wait.RealSeconds(0.3125f), Wait.RealSeconds(0.3125f))));
        // Equal durations must not share an object across the two kinds of wait, or a real-time
        // wait could be measured in game time.
        Assert.NotSame(Wait.Seconds(0.25f), Wait.RealSeconds(0.25f));
    }

    [Fact]
    public void A_sequence_runs_to_its_first_wait_at_once_and_nested_steps_finish_first()
    {
        var f = new EngineFixture();
        var log = new List<string>();
        IEnumerator Inner() { log.Add("inner"); yield return null; log.Add("inner-end"); }
        IEnumerator Outer() { log.Add("outer"); yield return Inner(); log.Add("outer-end"); }
        f.Runtime.Sequences.Start(Outer());
        // No frame has passed yet: Start itself runs Outer to its nested yield and Inner to its
        // first null.
        Assert.Equal(["outer", "inner"], log);
        f.Step(2);
        Assert.Equal(["outer", "inner", "inner-end", "outer-end"], log);
    }

    [Fact]
    public void Stopping_by_handle_or_deactivating_the_owner_ends_a_sequence()
    {
        var f = new EngineFixture();
        // Both sequences raise this one counter, so if it stands still over three steps, neither
        // of them is running. One is ended through its handle and the other by switching off its
        // owner.
        int ticks = 0;
        IEnumerator Forever() { while (true) { ticks++; yield return null; } }
        var handle = f.Runtime.Sequences.Start(Forever());
        var owner = f.Scene.CreateObject("owner").AddComponent<EmptyComponent>();
        owner.StartSequence(Forever());
        f.Step(2);
        handle.Stop();
        owner.GameObject.SetActive(false);
        int before = ticks;
        f.Step(3);
        Assert.Equal(before, ticks);
        Assert.False(handle.IsRunning);
    }

    [Fact]
    public void Destroying_an_object_stops_at_once_the_sequences_of_its_children_and_an_owner_switched_on_again_runs_new_ones()
    {
        var f = new EngineFixture();
        IEnumerator Forever() { while (true) yield return null; }
        var root = f.Scene.CreateObject("root");
        // The child hangs under root and is destroyed along with it. The bystander has no parent
        // and serves as the control that must keep running.
        var child = f.Scene.CreateObject("child", root.Transform).AddComponent<EmptyComponent>();
        var bystander = f.Scene.CreateObject("bystander").AddComponent<EmptyComponent>();
        var childs = child.StartSequence(Forever());
        var bystanders = bystander.StartSequence(Forever());
        f.Step();
        f.Runtime.DestroyImmediate(root);
        // There is no step between the destruction and this check, because the sequence has to end
        // immediately and not at the next frame.
        Assert.False(childs.IsRunning);
        Assert.True(bystanders.IsRunning);

        // Switching off and on within one frame must not leave the owner marked as stopped, or the
        // sequence started next would die at once.
        bystander.GameObject.SetActive(false);
        bystander.GameObject.SetActive(true);
        var again = bystander.StartSequence(Forever());
        f.Step(2);
        Assert.True(again.IsRunning);
        bystander.StopAllSequences();
        Assert.False(again.IsRunning);
    }

    [Fact]
    public void Delayed_calls_fire_once_after_their_delay_unless_cancelled()
    {
        var f = new EngineFixture();
        int fired = 0, cancelledFired = 0;
        f.Runtime.Scheduler.Schedule(0.5f, () => fired++);
        f.Runtime.Scheduler.Schedule(0.5f, () => cancelledFired++).Cancel();
        // 0.5 s is 30 frames, so after 29 the call is not yet due. Ten more steps go well past it,
        // and a count of exactly 1 also rules out a repeat.
        f.Step(29);
        Assert.Equal(0, fired);
        f.Step(10);
        Assert.Equal(1, fired);
        Assert.Equal(0, cancelledFired);
    }

    private sealed class EmptyComponent : Component;
}
