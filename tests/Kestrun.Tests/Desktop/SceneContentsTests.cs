/*
 * Checks which renderers SceneContents gathers for drawing and which meshes MeshCensus reports as
 * in use. The first class steps both over a small scene with an inactive pool. The second builds a
 * Cluster under a MeshBatch, gathers until its subtree is reused, makes one change and gathers
 * again. The change must show in the very next gather, and the reuse must return within the two
 * after it.
 */
using System.Numerics;
using Kestrun.Engine.Core;
using Kestrun.Desktop.Rendering;
using Kestrun.Engine.Rendering;
using Kestrun.Tests.Support;

namespace Kestrun.Tests.Desktop;

public class SceneContentsTests
{
    [Fact]
    public void Inactive_objects_are_not_drawn_but_the_census_keeps_their_meshes_in_use_a_slice_a_frame()
    {
        var fixture = new EngineFixture();
        var shown = fixture.Scene.CreateObject("shown").AddComponent<MeshRenderer>();
        var pool = fixture.Scene.CreateObject("pool");
        var pooled = fixture.Scene.CreateObject("pooled", pool.Transform).AddComponent<MeshRenderer>();
        var far = new Mesh();
        pooled.Lods = [new MeshLod(far, 30f)];
        var gone = fixture.Scene.CreateObject("gone", pool.Transform).AddComponent<MeshRenderer>();
        // Only the parent is switched off, so both children become inactive through it and not by
        // a setting of their own.
        pool.SetActive(false);
        var contents = new SceneContents();
        var census = new MeshCensus();

        // Four objects, two a frame: the step after the second finds the end of the pass.
        var passes = new List<int>();
        for (int frame = 0; frame < 6; frame++)
        {
            contents.Gather(fixture.Runtime);
            Assert.Equal([shown], contents.Renderers);
            if (census.Step(fixture.Runtime, budget: 2)) passes.Add(frame);
        }
        // Frames 0 and 1 visit two objects each and frame 2 ends the pass; the next pass takes
        // frames 3 and 4 and ends on frame 5.
        Assert.Equal([2, 5], passes);
        // The mesh called far is held only as a level of detail, so the census has to look at Lods
        // as well as Mesh.
        Assert.Equal(new HashSet<Mesh>([shown.Mesh, pooled.Mesh, far, gone.Mesh]), census.MeshesInUse.ToHashSet());

        fixture.Runtime.DestroyImmediate(gone.GameObject);
        // The last pass ended on frame 5, so this loop runs a whole new pass with the object gone
        // before the result is read.
        while (!census.Step(fixture.Runtime, budget: 2)) { }
        Assert.DoesNotContain(gone.Mesh, census.MeshesInUse);
        Assert.Contains(far, census.MeshesInUse);

        pool.SetActive(true);
        contents.Gather(fixture.Runtime);
        Assert.Equal([shown, pooled], contents.Renderers);
    }
}

public class SceneContentsReuseTests
{
    /// <summary>A cluster: a batch of two plants and a lamp that is drawn by itself, gathered until the walk is reused.</summary>
    private sealed class Cluster
    {
        public Cluster()
        {
            Group = Engine.Scene.CreateObject("Group");
            Batch = Group.AddComponent(new MeshBatch { BatchLayer = Layers.Vegetation });
            // Plant parents its object to Group, so the group must be set first; Engine is ready
            // because property initialisers run before the constructor body.
            Plants = [Plant("Plant0", 0f), Plant("Plant1", 4f)];
            Lamp = Engine.Scene.CreateObject("Lamp", Group.Transform).AddComponent(new MeshRenderer { Mesh = Box(0.2f) });
            // The limit of four gathers ends the loop if the walk is never reused, and the
            // assertion below then fails.
            for (int i = 0; i < 4 && Contents.SubtreesReused == 0; i++) Contents.Gather(Engine.Runtime);
            Assert.Equal(1, Contents.SubtreesReused);
        }

        public EngineFixture Engine { get; } = new();
        public SceneContents Contents { get; } = new();
        public GameObject Group { get; }
        public MeshBatch Batch { get; }
        public MeshRenderer[] Plants { get; }
        public MeshRenderer Lamp { get; }
        public int MergedVertices => Batch.Renderer!.Mesh.VertexCount;

        /// <summary>What is drawn one by one, the batch's own merged renderer left out.</summary>
        public MeshRenderer[] DrawnAlone => Contents.Renderers.Where(r => r != Batch.Renderer).ToArray();

        public static Mesh Box(float size) => new MeshBuilder().Box(Vector3.Zero, new Vector3(size), Rgba.White).ToMesh();

        private MeshRenderer Plant(string name, float x)
        {
            // The layer matches the batch's BatchLayer and the renderer is batchable; a plant that
            // loses either one is drawn by itself.
            var go = Engine.Scene.CreateObject(name, Group.Transform, Layers.Vegetation);
            go.Transform.Position = new Vector3(x, 0f, 0f);
            return go.AddComponent(new MeshRenderer { Mesh = Box(1f), Batchable = true });
        }
    }

    [Theory]
    [InlineData("a plant moves")]
    [InlineData("the group moves")]
    [InlineData("a plant is hidden")]
    [InlineData("a plant swaps its mesh")]
    [InlineData("a plant stops being batchable")]
    [InlineData("a plant changes layer")]
    [InlineData("a renderer comes under the group")]
    [InlineData("the lamp is switched off")]
    [InlineData("the lamp leaves the group")]
    [InlineData("a plant is destroyed")]
    public void A_change_below_a_batch_is_seen_by_the_next_frame_and_then_the_walk_is_reused_again(string change)
    {
        var c = new Cluster();
        // Both numbers are taken before the change because the checks below compare against them.
        int rebuilds = c.Batch.Rebuilds, merged = c.MergedVertices;
        MeshRenderer? added = null;
        switch (change)
        {
            case "a plant moves": c.Plants[1].Transform.Position += Vector3.UnitZ; break;
            case "the group moves": c.Group.Transform.Position += Vector3.UnitX; break;
            case "a plant is hidden": c.Plants[1].GameObject.SetActive(false); break;
            case "a plant swaps its mesh": c.Plants[1].Mesh = Cluster.Box(2f); break;
            case "a plant stops being batchable": c.Plants[1].Batchable = false; break;
            case "a plant changes layer": c.Plants[1].GameObject.Layer = Layers.Rocks; break;
            case "a renderer comes under the group":
                added = c.Engine.Scene.CreateObject("Sign", c.Group.Transform).AddComponent(new MeshRenderer { Mesh = Cluster.Box(0.5f) });
                break;
            case "the lamp is switched off": c.Lamp.Enabled = false; break;
            case "the lamp leaves the group": c.Lamp.Transform.SetParent(null); break;
            case "a plant is destroyed": c.Engine.Runtime.DestroyImmediate(c.Plants[1].GameObject); break;
        }

        c.Contents.Gather(c.Engine.Runtime);

        // The constructor left this count at 1, so 0 means that it covers the latest gather alone
        // and that the group was walked afresh.
        Assert.Equal(0, c.Contents.SubtreesReused);
        // A plant that no longer fits the batch joins the lamp, while a hidden or destroyed one is
        // drawn nowhere. A lamp that leaves the group is still in the scene and so is still drawn.
        MeshRenderer[] alone = change switch
        {
            "a plant stops being batchable" or "a plant changes layer" => [c.Lamp, c.Plants[1]],
            "a renderer comes under the group" => [c.Lamp, added!],
            "the lamp is switched off" => [],
            _ => [c.Lamp],
        };
        Assert.Equal(alone.OrderBy(r => r.GameObject.Name), c.DrawnAlone.OrderBy(r => r.GameObject.Name));
        // The lamp and the added sign are not members of the batch, so changing them must not cost
        // a rebuild.
        bool membersChanged = change is not ("a renderer comes under the group" or "the lamp is switched off" or "the lamp leaves the group");
        Assert.Equal(membersChanged, c.Batch.Rebuilds > rebuilds);
        // Moving a plant or swapping its box for a larger one leaves two plants in the merge, so a
        // lower vertex count is expected only where one drops out.
        if (change is "a plant is hidden" or "a plant stops being batchable" or "a plant changes layer" or "a plant is destroyed")
            Assert.True(c.MergedVertices < merged);

        c.Contents.Gather(c.Engine.Runtime);
        c.Contents.Gather(c.Engine.Runtime);
        Assert.Equal(1, c.Contents.SubtreesReused);
        // The list now comes from a reused walk and must equal the one from the fresh walk.
        Assert.Equal(alone.OrderBy(r => r.GameObject.Name), c.DrawnAlone.OrderBy(r => r.GameObject.Name));
    }
}
