/*
 * Covers building objects from a template and recycling them through the runtime's pool. The tests
 * share one template, while each has its own engine and so its own pool. Spawn takes a free
 * instance of the template if there is one, and Despawn turns an instance off and keeps it for
 * later.
 */
using System.Numerics;
using Kestrun.Engine.Core;
using Kestrun.Tests.Support;

namespace Kestrun.Tests.Core;

public class PoolAndTemplateTests
{
    /// <summary>
    /// The root is created as "spark" but an instance is called "Spark", so the template's name
    /// replaces the one given here. Lookups should use the template's spelling.
    /// </summary>
    private static readonly Template Spark = new("Spark", scene =>
    {
        var root = scene.CreateObject("spark");
        scene.CreateObject("glow", root.Transform);
        return root;
    });

    [Fact]
    public void A_template_builds_a_fresh_named_tree_at_the_pose()
    {
        var f = new EngineFixture();
        var a = f.Scene.Instantiate(Spark, new Vector3(1, 2, 3), Quaternion.Identity);
        var b = f.Scene.Instantiate(Spark);
        Assert.Equal("Spark", a.Name);
        Assert.NotSame(a, b);
        Assert.Equal(new Vector3(1, 2, 3), a.Transform.Position);
        Assert.NotNull(a.Transform.Find("glow"));
    }

    [Fact]
    public void A_despawned_effect_is_reused_by_the_next_spawn()
    {
        var f = new EngineFixture();
        var first = f.Runtime.Pool.Spawn(f.Scene, Spark, Vector3.Zero, Quaternion.Identity);
        f.Runtime.Pool.Despawn(first);
        Assert.False(first.ActiveSelf);
        var second = f.Runtime.Pool.Spawn(f.Scene, Spark, Vector3.One, Quaternion.Identity);
        Assert.Same(first, second);
        Assert.True(second.ActiveSelf);
        // A reused instance must take the new pose, or the effect would show up where it was last
        // used.
        Assert.Equal(Vector3.One, second.Transform.Position);
    }

    [Fact]
    public void A_delayed_despawn_waits_in_game_time()
    {
        var f = new EngineFixture();
        var spark = f.Runtime.Pool.Spawn(f.Scene, Spark, Vector3.Zero, Quaternion.Identity);
        f.Runtime.Pool.Despawn(spark, 1f);
        // At 60 frames a second, 30 frames are 0.5 s and the spark stays on; 40 more make about
        // 1.17 s, past the delay of 1 s.
        f.Step(30);
        Assert.True(spark.ActiveSelf);
        f.Step(40);
        Assert.False(spark.ActiveSelf);
        Assert.Equal(1, f.Runtime.Pool.FreeCount(Spark));
    }
}
