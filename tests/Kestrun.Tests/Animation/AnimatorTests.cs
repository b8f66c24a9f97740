/*
 * Checks how Animator keeps its parameters, moves state time, cross-fades and takes transitions.
 * Each test gets a new fixture and animator from Make, sets parameters or asks for a state, steps
 * the fixture and reads the animator back. The expected times rest on a step of one sixtieth of a
 * second, so 60 steps are one second of state time at normal speed.
 */
using Kestrun.Engine.Animation;
using Kestrun.Engine.Core;
using Kestrun.Tests.Support;

namespace Kestrun.Tests.Animation;

public class AnimatorTests
{
    /// <summary>
    /// Hands back the fixture too, because the tests move time by stepping it. Play comes before
    /// any step, so the chosen state starts at time zero.
    /// </summary>
    private static (EngineFixture, Animator) Make(string state = "idle")
    {
        var f = new EngineFixture();
        var animator = f.Scene.CreateObject("figure").AddComponent<Animator>();
        animator.Play(state);
        return (f, animator);
    }

    [Fact]
    public void Parameters_keep_their_values_and_types()
    {
        var (_, a) = Make();
        a.SetFloat("multiplier", 1.3f);
        a.SetInteger("seat", 3);
        a.SetBool("sitting", true);
        Assert.Equal(1.3f, a.GetFloat("multiplier"));
        // The name and its hash must reach the same parameter.
        Assert.Equal(1.3f, a.GetFloat(Animator.StringToHash("multiplier")));
        Assert.Equal(3, a.GetInteger("seat"));
        Assert.True(a.GetBool("sitting"));
        // Reading a name nobody wrote gives zero or false instead of throwing.
        Assert.Equal(0f, a.GetFloat("never set"));
        Assert.False(a.GetBool("never set"));
        Assert.Equal(AnimatorParameterType.Int, a.TypeOf("seat"));
    }

    [Fact]
    public void A_write_of_the_wrong_type_is_refused_with_one_line()
    {
        var (f, a) = Make();
        a.SetBool("sitting", true);
        // The first write made this name a Bool, so the float must change neither value nor type.
        // Single also fails if the refusal is logged twice or not at all.
        a.SetFloat("sitting", 0.5f);
        Assert.True(a.GetBool("sitting"));
        Assert.Equal(AnimatorParameterType.Bool, a.TypeOf("sitting"));
        Assert.Single(f.Runtime.Log.Recent, l => l.Contains("sitting"));
    }

    /// <summary>
    /// The rate is speed times multiplier: 2 × 0.9 gives 1.8 s of state time after one second. In
    /// the null row the parameter is never written and must count as 1, while a written 0 stops the
    /// state.
    /// </summary>
    [Theory]
    [InlineData(1f, null, 1f)]
    [InlineData(1f, 1.4f, 1.4f)]
    [InlineData(2f, 0.9f, 1.8f)]
    [InlineData(1f, 0f, 0f)]
    public void State_time_runs_with_game_time_times_speed_and_multiplier(float speed, float? multiplier, float expectedRate)
    {
        var (f, a) = Make();
        a.SpeedParameter = "multiplier";
        a.Speed = speed;
        if (multiplier is { } m) a.SetFloat("multiplier", m);
        f.Step(60);
        Assert.Equal(expectedRate, a.StateTime, 3);
    }

    [Fact]
    public void A_paused_game_all_but_stops_the_animation()
    {
        var (f, a) = Make();
        f.Runtime.Time.TimeScale = GameTime.PauseScale;
        // At normal scale this would be ten seconds. The bound below 0.01 leaves room for a pause
        // scale that is not exactly zero.
        f.Step(600);
        Assert.True(a.StateTime < 0.01f);
    }

    [Fact]
    public void Play_restarts_while_a_cross_fade_to_the_current_state_changes_nothing()
    {
        var (f, a) = Make("walk");
        f.Step(30);
        // After 30 steps the state is 0.5 s in. The fade to itself must neither reset that time
        // nor leave a previous state to blend from.
        a.CrossFade("walk", 0.3f);
        Assert.Equal(0.5f, a.StateTime, 3);
        Assert.Null(a.PreviousState);
        a.Play("walk");
        Assert.Equal(0f, a.StateTime);
    }

    [Fact]
    public void A_cross_fade_hands_over_weight_over_its_length_then_forgets_the_old_state()
    {
        var (f, a) = Make("walk");
        f.Step(6);
        a.CrossFade("run", 0.5f);
        Assert.Equal("walk", a.PreviousState);
        Assert.Equal(0f, a.FadeWeight);
        // 15 steps are 0.25 s, half of the 0.5 s fade. The next 16 end at about 0.517 s, one step
        // past the end, so rounding cannot leave the fade unfinished.
        f.Step(15);
        Assert.Equal(0.5f, a.FadeWeight, 2);
        f.Step(16);
        Assert.Null(a.PreviousState);
        Assert.Equal(1f, a.FadeWeight);
        Assert.True(a.IsInState("run"));
    }

    [Fact]
    public void A_trigger_takes_its_transition_once_and_is_used_up()
    {
        var (f, a) = Make();
        // A null source state matches whatever state is current, so idle can jump without a
        // transition of its own.
        a.AddTransition(new AnimatorTransition(null, "jump", AnimatorCondition.Trigger, "Jump"));
        a.AddTransition(new AnimatorTransition("jump", "idle", AnimatorCondition.Elapsed, Threshold: 0.5f));
        a.SetTrigger("Jump");
        f.Step();
        Assert.True(a.IsInState("jump"));
        Assert.False(a.GetBool("Jump"));
        // The time since the trigger is now at most 21 steps, or 0.35 s, short of the 0.5 s
        // threshold. Another 15 bring it to about 0.6 s, past it.
        f.Step(20);
        Assert.True(a.IsInState("jump"));
        f.Step(15);
        Assert.True(a.IsInState("idle"));
    }

    /// <summary>
    /// The threshold is 3, and the Greater row at exactly 3 expects no transition, so the
    /// comparison is strict. The Boolean conditions carry their value as 1 or 0.
    /// </summary>
    [Theory]
    [InlineData(AnimatorCondition.IsTrue, 1f, true)]
    [InlineData(AnimatorCondition.IsTrue, 0f, false)]
    [InlineData(AnimatorCondition.IsFalse, 0f, true)]
    [InlineData(AnimatorCondition.Greater, 3.5f, true)]
    [InlineData(AnimatorCondition.Greater, 3f, false)]
    [InlineData(AnimatorCondition.Less, 2.9f, true)]
    [InlineData(AnimatorCondition.Equals, 3f, true)]
    [InlineData(AnimatorCondition.Equals, 4f, false)]
    public void A_transition_follows_its_condition(AnimatorCondition condition, float value, bool taken)
    {
        var (f, a) = Make();
        a.AddTransition(new AnimatorTransition("idle", "run", condition, "speed", Threshold: 3f));
        // A parameter takes its type from its first write, so each condition needs the matching
        // setter.
        if (condition == AnimatorCondition.Equals) a.SetInteger("speed", (int)value);
        else if (condition is AnimatorCondition.IsTrue or AnimatorCondition.IsFalse) a.SetBool("speed", value != 0f);
        else a.SetFloat("speed", value);
        f.Step();
        Assert.Equal(taken, a.IsInState("run"));
    }

    [Fact]
    public void A_transition_from_any_state_does_not_restart_its_target()
    {
        var (f, a) = Make();
        // The condition stays true on every step. Were the transition taken again while already in
        // swim, StateTime would keep falling back towards zero and miss the 0.45 s expected after
        // 30 steps.
        a.AddTransition(new AnimatorTransition(null, "swim", AnimatorCondition.IsTrue, "inWater", FadeSeconds: 0f));
        a.SetBool("inWater", true);
        f.Step(30);
        Assert.True(a.IsInState("swim"));
        Assert.True(a.StateTime > 0.45f);
    }
}
