/*
 * Checks background scene loading on a bare Runtime. A scene definition is an iterator that
 * creates objects and yields its progress, and Tick drives it forward.
 */
using Kestrun.Engine.Core;

namespace Kestrun.Tests.Core;

public class SceneLoadingTests
{
    [Fact]
    public void A_background_load_reports_progress_then_replaces_the_active_scene()
    {
        var runtime = new Runtime();
        runtime.Scenes.Register(new SceneDefinition("first", s => { s.CreateObject("old"); return [1f]; }));
        runtime.Scenes.Register(new SceneDefinition("big", Steps));
        runtime.Scenes.Load("first");
        var load = runtime.Scenes.LoadAsync("big");
        var seen = new List<float>();
        // Progress is sampled before each tick. The loop ends with "first" still active, so one
        // more tick is needed for the swap.
        while (!load.IsDone) { seen.Add(load.Progress); runtime.Tick(1f / 60f); }
        Assert.Equal("first", runtime.Scenes.ActiveScene!.Name);
        runtime.Tick(1f / 60f);
        Assert.Equal("big", runtime.Scenes.ActiveScene!.Name);
        Assert.Null(runtime.Scenes.ActiveScene.Find("old"));
        Assert.True(seen.Count > 1);
        // Equality with the sorted copy shows that progress never falls; equal neighbours are
        // allowed.
        Assert.Equal(seen.OrderBy(x => x), seen);
        Assert.All(seen, p => Assert.InRange(p, 0f, 0.99f));

        static IEnumerable<float> Steps(Scene s)
        {
            // Yields 0.05, 0.10 and so on up to 1.
            for (int i = 1; i <= 20; i++) { s.CreateObject("part" + i); yield return i / 20f; }
        }
    }

    [Fact]
    public void Loading_an_unknown_scene_is_refused()
    {
        var runtime = new Runtime();
        Assert.Throws<ArgumentException>(() => runtime.Scenes.LoadAsync("Nowhere"));
    }
}
