using System.Numerics;
using Kestrun.Engine.Core;
using Kestrun.Engine.Rendering;
using Kestrun.Tests.Support;

namespace Kestrun.Tests.Rendering;

public class MeshBatchTests
{
    /// <summary>A batch with plants in a row along X, 10 units apart: a box when whole, a thin post when coarse, nothing far away.</summary>
    private sealed class Row
    {
        public Row(int plants, bool coarseLevels = true, bool farLevel = true)
        {
            var whole = new MeshBuilder().Box(Vector3.Zero, Vector3.One, Rgba.White).ToMesh();
            var coarse = new MeshBuilder().Box(Vector3.Zero, new Vector3(0.1f, 1f, 0.1f), Rgba.White).ToMesh();
            var group = Engine.Scene.CreateObject("Group");
            Batch = group.AddComponent(new MeshBatch { BatchLayer = Layers.Vegetation, NearRadius = 15f, FarFromDistance = farLevel ? 60f : float.MaxValue });
            Members = Enumerable.Range(0, plants).Select(i =>
            {
                var go = Engine.Scene.CreateObject("Plant" + i, group.Transform, Layers.Vegetation);
                go.Transform.Position = new Vector3(i * 10f, 0f, 0f);
                return go.AddComponent(new MeshRenderer { Mesh = whole, Batchable = true, Lods = !coarseLevels ? [] : farLevel ? [new MeshLod(coarse, 15f), new MeshLod(new Mesh(), 90f)] : [new MeshLod(coarse, 15f)] });
            }).ToList();
        }

        public EngineFixture Engine { get; } = new();
        public MeshBatch Batch { get; }
        public List<MeshRenderer> Members { get; }

        /// <summary>One frame of the renderer's walk, seen from a point.</summary>
        public bool Gather(Vector3 viewer)
        {
            Batch.BeginGather();
            foreach (var m in Members.Where(m => m.GameObject.ActiveInHierarchy)) Batch.Note(m);
            Batch.Viewer = viewer;
            return Batch.EndGather();
        }

        public Vector3[] Vertices => Enumerable.Range(0, Batch.Renderer!.Mesh.VertexCount)
            .Select(i => new Vector3(Batch.Renderer.Mesh.Positions[3 * i], Batch.Renderer.Mesh.Positions[3 * i + 1], Batch.Renderer.Mesh.Positions[3 * i + 2])).ToArray();
    }

    [Fact]
    public void Members_near_the_viewer_are_merged_whole_and_the_rest_coarse()
    {
        var row = new Row(4);
        row.Gather(Vector3.Zero);
        // Plant 0 (whole) spans half a unit around x = 0; plant 3 at x = 30 only its thin post.
        Assert.Contains(row.Vertices, v => MathF.Abs(v.X + 0.5f) < 1e-4f);
        Assert.DoesNotContain(row.Vertices, v => MathF.Abs(v.X - 30.5f) < 1e-4f);
        Assert.Contains(row.Vertices, v => MathF.Abs(v.X - 30.05f) < 1e-4f);
        Assert.Equal(0, row.Batch.Renderer!.Lods[0].Mesh.VertexCount);
    }

    [Fact]
    public void The_merged_mesh_is_rebuilt_only_when_a_member_changes_or_the_viewer_moves_on()
    {
        var row = new Row(3);
        Assert.True(row.Gather(Vector3.Zero));
        Assert.False(row.Gather(new Vector3(1f, 0f, 0f)));
        row.Members[1].Transform.Position += Vector3.UnitY;
        Assert.True(row.Gather(new Vector3(1f, 0f, 0f)));
        row.Members[2].GameObject.SetActive(false);
        Assert.True(row.Gather(new Vector3(1f, 0f, 0f)));
        Assert.True(row.Gather(new Vector3(20f, 0f, 0f)));
        Assert.Equal(4, row.Batch.Rebuilds);
    }

    /// <summary>Members in an order of their own, merged from scratch (whole, or by the mesh chosen): what an appended batch must equal.</summary>
    private static Vector3[] MergedFromScratch(IEnumerable<MeshRenderer> members, Func<MeshRenderer, Mesh>? meshOf = null)
    {
        var merger = new MeshMerger();
        foreach (var m in members) merger.Add(meshOf?.Invoke(m) ?? m.Mesh, m.Transform.LocalToWorld, m.Material.Tint);
        var mesh = new Mesh();
        merger.WriteTo(mesh);
        return Enumerable.Range(0, mesh.VertexCount).Select(i => new Vector3(mesh.Positions[3 * i], mesh.Positions[3 * i + 1], mesh.Positions[3 * i + 2])).ToArray();
    }

    [Fact]
    public void Members_without_coarse_levels_are_appended_as_they_come_and_merged_again_when_one_goes_or_moves()
    {
        var row = new Row(5, coarseLevels: false);
        var all = row.Members.ToList();
        row.Members.RemoveRange(2, 3);
        Assert.True(row.Gather(Vector3.Zero));
        row.Members.AddRange(all.Skip(2));
        Assert.True(row.Gather(Vector3.Zero));
        Assert.Equal(MergedFromScratch(all), row.Vertices);
        Assert.Equal(row.Batch.Renderer!.Mesh.Indices.Max() + 1, row.Batch.Renderer.Mesh.VertexCount);

        // Walking about does not merge a batch whose members look the same from everywhere.
        Assert.False(row.Gather(new Vector3(50f, 0f, 0f)));

        row.Members.RemoveAt(1);
        Assert.True(row.Gather(Vector3.Zero));
        Assert.Equal(MergedFromScratch(row.Members), row.Vertices);

        row.Members[0].Transform.Position += Vector3.UnitY;
        Assert.True(row.Gather(Vector3.Zero));
        Assert.Equal(MergedFromScratch(row.Members), row.Vertices);
        Assert.Equal(4, row.Batch.Rebuilds);
    }

    [Fact]
    public void A_batch_without_a_far_level_appends_new_members_whole_near_the_viewer_and_coarse_beyond()
    {
        var row = new Row(4, farLevel: false);
        var all = row.Members.ToList();
        row.Members.RemoveRange(1, 3);
        Assert.True(row.Gather(Vector3.Zero));
        row.Members.AddRange(all.Skip(1));
        Assert.True(row.Gather(Vector3.Zero));
        // Plant 1 (10 units off) is within the near radius of 15; plants 2 and 3 are not.
        Assert.Equal(MergedFromScratch(all, m => m.Transform.Position.X < 15f ? m.Mesh : m.Lods[0].Mesh), row.Vertices);
        Assert.Empty(row.Batch.Renderer!.Lods);

        // Walking on by a few units chooses the whole members again round the new spot.
        Assert.True(row.Gather(new Vector3(30f, 0f, 0f)));
        Assert.Equal(MergedFromScratch(all, m => m.Transform.Position.X > 15f ? m.Mesh : m.Lods[0].Mesh), row.Vertices);
    }

    [Theory]
    [InlineData(Layers.Vegetation, true, true)]
    [InlineData(Layers.IgnoreRaycast, true, true)]   // fruit hanging on its plant
    [InlineData(Layers.Rocks, true, false)]
    [InlineData(Layers.IgnoreRaycast, false, false)] // a loose item is drawn by itself
    public void A_batch_takes_batchable_renderers_of_its_layer_and_of_the_layers_it_also_takes(int layer, bool batchable, bool taken)
    {
        var engine = new EngineFixture();
        var batch = engine.Scene.CreateObject("Group").AddComponent(new MeshBatch { BatchLayer = Layers.Vegetation, AlsoTakes = LayerMask.Of(Layers.IgnoreRaycast) });
        var renderer = engine.Scene.CreateObject("Member", batch.Transform, layer).AddComponent(new MeshRenderer { Batchable = batchable });
        Assert.Equal(taken, batch.Takes(renderer));
    }
}
