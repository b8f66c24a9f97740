/*
 * Checks how the intro manager fills the control room: a working crew on the first frame, replaced
 * by the after-landing scenery once a game loads. The nested Fixture builds a room and a manager
 * in a bare engine and hands over both scenery templates. Tests then step the engine to trigger
 * the first spawn, call SpawnIntroOffGroup for the swap, and inspect the two instance fields. The
 * last test follows the crew's animators over a second of frames.
 */
using System.Numerics;
using Kestrun.Engine.Animation;
using Kestrun.Engine.Core;
using Kestrun.Engine.Storage;
using Kestrun.Tests.Support;

namespace Kestrun.Tests.Core;

public class IntroTests
{
    /// <summary>
    /// Shared by the whole class, since it serves as a source of templates; each Fixture spawns its
    /// own instances from them in its own scene.
    /// </summary>
    private static readonly ControlRoomScenery Scenery = new(AssetReader.Default());

    /// <summary>A control room at an odd pose and scale, with the intro manager on a hub-like object.</summary>
    private sealed class Fixture
    {
        public readonly EngineFixture engine = new();
        public readonly GameObject room;
        public readonly IntroManager intro;

        public Fixture()
        {
            engine.Runtime.Assets = AssetReader.Default();
            room = engine.Scene.CreateObject("ControlRoomSpacecraft");
            room.Transform.Position = new Vector3(3f, 140f, -2f);
            room.Transform.Rotation = MathUtil.FromEulerDegrees(0f, 35f, 0f);
            room.Transform.LocalScale = new Vector3(2f, 2f, 2f);
            // A component on an active object wakes as soon as it is added, so the room and
            // templates assigned below are still unset at that point. The manager can use them
            // from the first step on, and a test may still change them before it.
            intro = engine.Scene.CreateObject("GameManager").AddComponent<IntroManager>();
            intro.ControlRoomSpacecraft = room;
            intro.IntroOnGroup = Scenery.OnGroupTemplate();
            intro.IntroOffGroup = Scenery.OffGroupTemplate();
        }
    }

    [Fact]
    public void The_first_frame_puts_the_working_crew_in_the_room_at_its_pose_with_scale_one()
    {
        var f = new Fixture();
        f.engine.Step();
        var on = f.intro.introOnGroupInstance;
        Assert.NotNull(on);
        Assert.Same(f.room.Transform, on.Transform.Parent);
        // The local scale is one although the room is scaled by 2, so the group takes on the
        // room's scale through its parent instead of cancelling it.
        Assert.Equal(Vector3.One, on.Transform.LocalScale);
        Assert.True(Vector3.Distance(f.room.Transform.Position, on.Transform.Position) < 1e-3f);
        // A quaternion and its negative are the same rotation, hence the absolute value. The dot
        // product is the cosine of half the angle between them, so 0.9999 allows about 1.6
        // degrees.
        Assert.True(MathF.Abs(Quaternion.Dot(f.room.Transform.Rotation, on.Transform.Rotation)) > 0.9999f);
        Assert.DoesNotContain(on, f.engine.Scene.Roots);
        Assert.Null(f.intro.introOffGroupInstance);
    }

    [Fact]
    public void Loading_a_game_swaps_in_the_after_landing_scenery_once_and_for_all()
    {
        var f = new Fixture();
        f.engine.Step();
        var on = f.intro.introOnGroupInstance!;

        f.intro.SpawnIntroOffGroup();
        // Destruction may wait for the end of the frame, so a step has to pass before the old
        // group is checked.
        f.engine.Step();
        var off = f.intro.introOffGroupInstance;
        Assert.True(on.IsDestroyed);
        Assert.Null(f.intro.introOnGroupInstance);
        Assert.NotNull(off);
        Assert.Same(f.room.Transform, off.Transform.Parent);
        Assert.Equal(Vector3.One, off.Transform.LocalScale);

        // A second game started from the main menu changes nothing.
        f.intro.SpawnIntroOffGroup();
        // The step gives a wrongly queued destroy or spawn time to show. The same instance must
        // remain, and the room must hold exactly one group of that name.
        f.engine.Step();
        Assert.Same(off, f.intro.introOffGroupInstance);
        Assert.False(off.IsDestroyed);
        Assert.Single(f.room.Transform.Children, c => c.GameObject.Name == ControlRoomScenery.OffGroupName);
        Assert.DoesNotContain(f.room.Transform.Children, c => c.GameObject.Name == ControlRoomScenery.OnGroupName);
    }

    [Fact]
    public void Without_a_room_or_templates_nothing_is_spawned()
    {
        var f = new Fixture();
        // The room alone is cleared and the templates stay set. That is enough to stop both the
        // first-frame spawn and the direct call, and neither may throw.
        f.intro.ControlRoomSpacecraft = null;
        f.engine.Step();
        f.intro.SpawnIntroOffGroup();
        Assert.Null(f.intro.introOnGroupInstance);
        Assert.Null(f.intro.introOffGroupInstance);
    }

    [Fact]
    public void The_six_figures_play_out_of_step_at_their_own_speeds()
    {
        var f = new Fixture();
        f.engine.Step();
        var intro = f.intro.introOnGroupInstance!.GetComponent<IntroAnimator>()!;
        Animator?[] figures = [intro.character_1, intro.character_2, intro.character_3, intro.character_4, intro.character_5, intro.character_6];
        float[] expected = [1f, 1.1f, 1.2f, 0.9f, 1.3f, 1.4f];
        Assert.All(figures, Assert.NotNull);
        Assert.Equal(expected, figures.Select(a => a!.GetFloat("multiplier")));
        // Six different references are required, because one animator assigned to two fields would
        // tie those figures together.
        Assert.Equal(6, figures.Distinct().Count());

        f.engine.Step(60);
        var times = figures.Select(a => a!.StateTime).ToArray();
        // The first figure runs at speed 1 and so serves as the measure: the fourth must have
        // covered 0.9 times its state time and the sixth 1.4 times, to two decimals.
        for (int i = 1; i < 6; i++) Assert.Equal(times[0] * expected[i], times[i], 2);
    }
}
