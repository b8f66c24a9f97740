using System.Numerics;
using Kestrun.Engine.Animation;
using Kestrun.Engine.Core;
using Kestrun.Engine.Storage;
using Kestrun.Tests.Support;

namespace Kestrun.Tests.Core;

public class IntroTests
{
    private static readonly ControlRoomScenery Scenery = new(AssetReader.Default());

    /// <summary>A control room at an odd pose and scale, with the intro manager on a hub-like object.</summary>
    private sealed class Fixture
    {
        public readonly EngineFixture Engine = new();
        public readonly GameObject Room;
        public readonly IntroManager Intro;

        public Fixture()
        {
            Engine.Runtime.Assets = AssetReader.Default();
            Room = Engine.Scene.CreateObject("ControlRoomSpacecraft");
            Room.Transform.Position = new Vector3(3f, 140f, -2f);
            Room.Transform.Rotation = MathUtil.FromEulerDegrees(0f, 35f, 0f);
            Room.Transform.LocalScale = new Vector3(2f, 2f, 2f);
            Intro = Engine.Scene.CreateObject("GameManager").AddComponent<IntroManager>();
            Intro.ControlRoomSpacecraft = Room;
            Intro.IntroOnGroup = Scenery.OnGroupTemplate();
            Intro.IntroOffGroup = Scenery.OffGroupTemplate();
        }
    }

    [Fact]
    public void The_first_frame_puts_the_working_crew_in_the_room_at_its_pose_with_scale_one()
    {
        var f = new Fixture();
        f.Engine.Step();
        var on = f.Intro.introOnGroupInstance;
        Assert.NotNull(on);
        Assert.Same(f.Room.Transform, on.Transform.Parent);
        Assert.Equal(Vector3.One, on.Transform.LocalScale);
        Assert.True(Vector3.Distance(f.Room.Transform.Position, on.Transform.Position) < 1e-3f);
        Assert.True(MathF.Abs(Quaternion.Dot(f.Room.Transform.Rotation, on.Transform.Rotation)) > 0.9999f);
        Assert.DoesNotContain(on, f.Engine.Scene.Roots);
        Assert.Null(f.Intro.introOffGroupInstance);
    }

    [Fact]
    public void Loading_a_game_swaps_in_the_after_landing_scenery_once_and_for_all()
    {
        var f = new Fixture();
        f.Engine.Step();
        var on = f.Intro.introOnGroupInstance!;

        f.Intro.SpawnIntroOffGroup();
        f.Engine.Step();
        var off = f.Intro.introOffGroupInstance;
        Assert.True(on.IsDestroyed);
        Assert.Null(f.Intro.introOnGroupInstance);
        Assert.NotNull(off);
        Assert.Same(f.Room.Transform, off.Transform.Parent);
        Assert.Equal(Vector3.One, off.Transform.LocalScale);

        // A second game started from the main menu changes nothing.
        f.Intro.SpawnIntroOffGroup();
        f.Engine.Step();
        Assert.Same(off, f.Intro.introOffGroupInstance);
        Assert.False(off.IsDestroyed);
        Assert.Single(f.Room.Transform.Children, c => c.GameObject.Name == ControlRoomScenery.OffGroupName);
        Assert.DoesNotContain(f.Room.Transform.Children, c => c.GameObject.Name == ControlRoomScenery.OnGroupName);
    }

    [Fact]
    public void Without_a_room_or_templates_nothing_is_spawned()
    {
        var f = new Fixture();
        f.Intro.ControlRoomSpacecraft = null;
        f.Engine.Step();
        f.Intro.SpawnIntroOffGroup();
        Assert.Null(f.Intro.introOnGroupInstance);
        Assert.Null(f.Intro.introOffGroupInstance);
    }

    [Fact]
    public void The_six_figures_play_out_of_step_at_their_own_speeds()
    {
        var f = new Fixture();
        f.Engine.Step();
        var intro = f.Intro.introOnGroupInstance!.GetComponent<IntroAnimator>()!;
        Animator?[] figures = [intro.character_1, intro.character_2, intro.character_3, intro.character_4, intro.character_5, intro.character_6];
        float[] expected = [1f, 1.1f, 1.2f, 0.9f, 1.3f, 1.4f];
        Assert.All(figures, Assert.NotNull);
        Assert.Equal(expected, figures.Select(a => a!.GetFloat("multiplier")));
        Assert.Equal(6, figures.Distinct().Count());

        f.Engine.Step(60);
        var times = figures.Select(a => a!.StateTime).ToArray();
        for (int i = 1; i < 6; i++) Assert.Equal(times[0] * expected[i], times[i], 2);
    }
}
