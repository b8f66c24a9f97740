/*
 * Pins down when components receive their lifecycle calls: on creation, on each frame, on being
 * switched off and on, and on destruction. Probe writes down every call it gets, and the tests
 * compare that list with the expected order after stepping an EngineFixture. One test loads a
 * registered scene instead, to see how execution order sorts components across objects. Code that
 * relies on the order of Awake, Start or the update calls depends on what is fixed here.
 */
using Kestrun.Engine.Core;
using Kestrun.Tests.Support;

namespace Kestrun.Tests.Core;

public class LifecycleTests
{
    private sealed class Probe : Component
    {
        public readonly List<string> calls = new();
        /// <summary>
        /// A common log across probes, needed to compare the order between objects. It is static
        /// and normally null, in which case Note fills just the probe's own list; a test that sets
        /// it must set it back to null.
        /// </summary>
        public static List<string>? shared;
        public string tag = "";
        private void Note(string call) { calls.Add(call); shared?.Add(tag + call); }
        public override void Awake() => Note("Awake");
        public override void OnEnable() => Note("OnEnable");
        public override void Start() => Note("Start");
        public override void Update() => Note("Update");
        public override void LateUpdate() => Note("LateUpdate");
        public override void FixedUpdate() => Note("FixedUpdate");
        public override void OnDisable() => Note("OnDisable");
        public override void OnDestroy() => Note("OnDestroy");
    }

    /// <summary>
    /// The negative order puts this component ahead of those without the attribute, even when it is
    /// added after them.
    /// </summary>
    [ExecutionOrder(-100)]
    private sealed class EarlyProbe : Component
    {
        public override void Awake() => Probe.shared?.Add("early.Awake");
    }

    [Fact]
    public void A_component_gets_its_calls_in_order_over_its_life()
    {
        var f = new EngineFixture();
        var probe = f.Scene.CreateObject("a").AddComponent<Probe>();
        f.Step();
        probe.GameObject.SetActive(false);
        probe.GameObject.SetActive(true);
        // Destroy is deferred, so the next step still delivers a full frame of updates before
        // OnDisable and OnDestroy. Start is missing from that second frame, since it runs once and
        // is not repeated when the object is turned on again.
        f.Runtime.Destroy(probe.GameObject);
        f.Step();

        // The first 1/60 s frame is too short for a 1/50 s physics step; the second one has one.
        Assert.Equal(["Awake", "OnEnable", "Start", "Update", "LateUpdate", "OnDisable", "OnEnable",
                      "Update", "FixedUpdate", "LateUpdate", "OnDisable", "OnDestroy"], probe.calls);
    }

    [Fact]
    public void Creation_steps_of_an_early_component_run_before_every_other_in_a_scene()
    {
        var runtime = new Runtime();
        Probe.shared = new List<string>();
        try
        {
            runtime.Scenes.Register(new SceneDefinition("s", scene =>
            {
                // The tag is set after AddComponent and yet appears in "first.Awake", so during a
                // load the wake calls wait until the scene is built. That wait is what lets the
                // hub, created second, wake first.
                scene.CreateObject("first").AddComponent<Probe>().tag = "first.";
                scene.CreateObject("hub").AddComponent<EarlyProbe>();
                return [1f];
            }));
            runtime.Scenes.Load("s");
            Assert.Equal(["early.Awake", "first.Awake", "first.OnEnable"], Probe.shared);
        }
        finally { Probe.shared = null; }
    }

    [Fact]
    public void Components_under_an_inactive_parent_wake_only_when_it_turns_on()
    {
        var f = new EngineFixture();
        var parent = f.Scene.CreateObject("parent");
        parent.SetActive(false);
        var probe = f.Scene.CreateObject("child", parent.Transform).AddComponent<Probe>();
        f.Step();
        Assert.Empty(probe.calls);
        // Waking happens inside SetActive, with no step in between. Start is not in the list
        // because it waits for a frame.
        parent.SetActive(true);
        Assert.Equal(["Awake", "OnEnable"], probe.calls);
    }

    [Fact]
    public void A_disabled_component_gets_no_frame_calls_but_keeps_its_object()
    {
        var f = new EngineFixture();
        var probe = f.Scene.CreateObject("a").AddComponent<Probe>();
        // Awake and OnEnable have already run inside AddComponent, so disabling adds OnDisable.
        // Three frames later there is still no Start, which a disabled component does not get.
        probe.Enabled = false;
        f.Step(3);
        Assert.Equal(["Awake", "OnEnable", "OnDisable"], probe.calls);
    }

    [Fact]
    public void Destroying_a_parent_destroys_its_children_at_the_end_of_the_frame()
    {
        var f = new EngineFixture();
        var parent = f.Scene.CreateObject("parent");
        var child = f.Scene.CreateObject("child", parent.Transform).AddComponent<Probe>();
        f.Runtime.Destroy(parent);
        // The child is still alive here, so code running later in the same frame can go on using
        // it.
        Assert.False(child.GameObject.IsDestroyed);
        f.Step();
        Assert.True(child.GameObject.IsDestroyed);
        Assert.Equal("OnDestroy", child.calls[^1]);
        Assert.Null(f.Scene.Find("parent"));
    }

    [Theory]
    [InlineData(1f / 60f, 60, 50)]   // 1 s of frames at the default 50 Hz physics rate
    [InlineData(0.5f, 4, 8 * 4)]      // long frames are capped at eight steps each
    public void Physics_steps_run_at_the_fixed_rate(float dt, int frames, int expectedSteps)
    {
        var f = new EngineFixture();
        var probe = f.Scene.CreateObject("a").AddComponent<Probe>();
        f.Step(frames, dt);
        // A 0.5 s frame is due 25 steps of 0.02 s but gets 8, so four frames give 32. One step
        // fewer is accepted, because adding up float frame times can fall just short of the last
        // step.
        Assert.InRange(probe.calls.Count(c => c == "FixedUpdate"), expectedSteps - 1, expectedSteps);
    }
}
