/*
 * Checks how a state and its time become joint rotations and positions on a crew figure. A Figure
 * builds the model in its own engine and keeps the animator, rig and pose driver; At moves the
 * animator first and then lets the driver write the pose, which World reads from the rig. That
 * order matters, because the driver poses from the animator's present state. The palette and crew
 * model are shared by the tests, and the parsing tests use JSON clips without a figure.
 */
using System.Numerics;
using Kestrun.Engine.Animation;
using Kestrun.Engine.Core;
using Kestrun.Engine.Storage;
using Kestrun.Tests.Support;

namespace Kestrun.Tests.Animation;

public class FigurePoseTests
{
    /// <summary>
    /// Must stay above Crew: static initialisers run in the order they are written, and Crew is
    /// built from this palette.
    /// </summary>
    private static readonly ModelPalette Palette = ModelPalette.Load(AssetReader.Default());
    private static readonly CrewFigureModel Crew = new(Palette);

    private sealed class Figure
    {
        public readonly EngineFixture engine = new();
        public readonly GameObject root;
        public readonly Animator animator;
        public readonly FigureRig rig;
        public readonly FigurePoseDriver driver;

        public Figure(string state)
        {
            // Set before Build, so that whatever the new components look up comes from these
            // assets.
            engine.Runtime.Assets = AssetReader.Default();
            root = Crew.Build(engine.Scene, Palette.Look("crewA"), state);
            animator = root.GetComponent<Animator>()!;
            rig = root.GetComponent<FigureRig>()!;
            driver = root.GetComponent<FigurePoseDriver>()!;
        }

        public Vector3 World(FigureJoint joint) => rig.Joint(joint)!.Position;

        /// <summary>Plays to a moment of the state and poses the figure there.</summary>
        public void At(float seconds)
        {
            // Advance takes a length of time, not a moment, so the time already played is
            // subtracted. Going from 0.25 to 0.75 of a period advances by half a period.
            animator.Advance(seconds - animator.StateTime);
            driver.ApplyPose();
        }
    }

    [Fact]
    public void A_limb_named_without_its_side_moves_both_sides_mirrored_and_opposite_ones_half_a_cycle_apart()
    {
        var library = PoseLibrary.Parse("""
            { "clips": [ { "name": "walk", "period": 2,
              "motions": [ { "joint": "UpperLeg", "sides": "opposite", "swing": [30, 0, 0] },
                           { "joint": "UpperArm", "rotate": [0, 10, -20] } ] } ] }
            """);
        var clip = library.Find("walk")!;
        var rot = new Vector3[FigureRig.JointCount];
        var shift = new Vector3[FigureRig.JointCount];
        // With a period of 2, time 0.5 is a quarter cycle, where the left leg has its full swing
        // of 30 degrees. The right leg runs half a cycle apart and so stands at -30.
        clip.Evaluate(0.5f, rot, shift);
        Assert.Equal(30f, rot[(int)FigureJoint.UpperLegLeft].X, 3);
        Assert.Equal(-30f, rot[(int)FigureJoint.UpperLegRight].X, 3);
        Assert.Equal(new Vector3(0f, 10f, -20f), rot[(int)FigureJoint.UpperArmLeft]);
        // Mirroring flips the Y and Z angles: (0, 10, -20) on the left becomes (0, -10, 20) on the
        // right.
        Assert.Equal(new Vector3(0f, -10f, 20f), rot[(int)FigureJoint.UpperArmRight]);
    }

    /// <summary>
    /// An unknown joint, a period of zero and a vector of two numbers must each stop the parse,
    /// rather than show up later while a figure is being posed.
    /// </summary>
    [Theory]
    [InlineData("""{ "clips": [ { "name": "x", "period": 1, "motions": [ { "joint": "Tail" } ] } ] }""")]
    [InlineData("""{ "clips": [ { "name": "x", "period": 0, "motions": [] } ] }""")]
    [InlineData("""{ "clips": [ { "name": "x", "period": 1, "motions": [ { "joint": "Head", "rotate": [1, 2] } ] } ] }""")]
    public void A_broken_pose_file_fails_at_load(string json) =>
        Assert.Throws<FormatException>(() => PoseLibrary.Parse(json));

    [Fact]
    public void Walking_feet_pass_each_other_and_swap_half_a_stride_later()
    {
        var fig = new Figure("walk");
        float period = PoseLibrary.For(fig.engine.Runtime.Assets).Find("walk")!.Period;
        fig.At(period * 0.25f);
        float left = fig.World(FigureJoint.LowerLegLeft).Z, right = fig.World(FigureJoint.LowerLegRight).Z;
        // A negative product means the knees have opposite signs in Z: one is in front while the
        // other is behind.
        Assert.True(left * right < 0f, $"knees at {left} and {right}");
        fig.At(period * 0.75f);
        // Half a period later each knee should be where the other was, so the earlier right value
        // is compared with the left knee.
        Assert.Equal(right, fig.World(FigureJoint.LowerLegLeft).Z, 2);
        Assert.Equal(left, fig.World(FigureJoint.LowerLegRight).Z, 2);
    }

    [Fact]
    public void A_runner_leans_into_the_run()
    {
        var fig = new Figure("run");
        fig.At(0.1f);
        var lean = fig.World(FigureJoint.Head) - fig.World(FigureJoint.Hips);
        // Forward is +Z here, so a positive difference puts the head ahead of the hips.
        Assert.True(lean.Z > 0.1f, $"head only {lean.Z} ahead of the hips");
    }

    [Theory]
    [InlineData("sit")]
    [InlineData("typing")]
    public void A_seated_figure_rests_its_thighs_on_a_seat_at_chair_height(string state)
    {
        var fig = new Figure(state);
        fig.At(0.3f);
        var thigh = fig.World(FigureJoint.UpperLegLeft);
        var knee = fig.World(FigureJoint.LowerLegLeft);
        Assert.InRange(thigh.Y, 0.42f, 0.5f);
        // Thigh and knee joints at nearly the same height mean a level thigh, and the Z check
        // below makes it point forward instead of hanging down.
        Assert.InRange(knee.Y - thigh.Y, -0.06f, 0.06f);
        Assert.True(knee.Z > 0.35f);
    }

    [Fact]
    public void A_cross_fade_poses_the_figure_between_the_two_states()
    {
        var sit = new Figure("sit");
        sit.At(0f);
        float seated = sit.World(FigureJoint.Hips).Y;
        var fig = new Figure("idle");
        fig.At(0f);
        float standing = fig.World(FigureJoint.Hips).Y;

        fig.animator.CrossFade("sit", 1f);
        // Half of the one-second fade gives both states equal weight, so the hips belong midway
        // between the two heights measured above. Both states have also played on by half a
        // second, which the two-decimal tolerance must cover.
        fig.animator.Advance(0.5f);
        fig.driver.ApplyPose();
        Assert.Equal((seated + standing) * 0.5f, fig.World(FigureJoint.Hips).Y, 2);
    }

    [Fact]
    public void A_state_without_a_pose_holds_the_rest_pose()
    {
        var fig = new Figure("walk");
        fig.At(0.3f);
        fig.animator.Play("no such pose");
        // The walk pose is still on the joints at this point. The driver has to write the rest
        // pose over it, since merely skipping a state without a clip would leave the leg bent.
        fig.driver.ApplyPose();
        Assert.Equal(Quaternion.Identity, fig.rig.Joint(FigureJoint.UpperLegLeft)!.LocalRotation);
        Assert.Equal(fig.rig.RestPosition(FigureJoint.Hips), fig.rig.Joint(FigureJoint.Hips)!.LocalPosition);
    }

    [Fact]
    public void Animating_a_figure_allocates_nothing_per_frame()
    {
        var fig = new Figure("walk");
        // The warm-up of 1000 frames lasts about 16.7 s, longer than this fade, so both the
        // blending and the single state that follows have run before the counting starts.
        fig.animator.CrossFade("run", 10f);
        fig.At(0.01f);
        void Play(int frames)
        {
            for (int i = 0; i < frames; i++)
            {
                fig.animator.Advance(1f / 60f);
                fig.driver.ApplyPose();
            }
        }
        // A first stretch lets the runtime finish compiling the loop, which allocates on this thread.
        Play(1000);
        // The count belongs to this thread alone, so tests running on other threads cannot disturb
        // the difference.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Play(1000);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
