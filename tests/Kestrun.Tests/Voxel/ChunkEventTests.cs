/*
 * Checks what a VoxelLand tells the rest of the scene about its chunks: changed and removed
 * events, mesh versions, and how the chunk objects are set up. LandFixture counts events per chunk
 * name, but only after Listen, so the tests call it once the land is built and the first build is
 * not counted.
 */
using Kestrun.Engine.Core;
using Kestrun.Engine.Voxel;

namespace Kestrun.Tests.Voxel;

public class ChunkEventTests
{
    [Fact]
    public void A_dig_across_a_chunk_corner_rebuilds_each_touched_chunk_once_in_one_call()
    {
        var fixture = new LandFixture(LandFixture.Ground());
        fixture.Listen();
        // Mesh versions are kept by chunk name so that a rebuild shows as exactly one step up.
        var versions = fixture.Land.Chunks.ToDictionary(c => c.GameObject.Name, c => c.Renderer.Mesh.Version);
        fixture.Land.BrushExtent = 5;

        // (32, 32, 32) is the corner shared by eight chunks.
        fixture.Land.Alter(new VoxelCell(32, 32, 32, VoxelDirection.Inside), VoxelEditMode.Dig);

        // With extent 5 the dig spans cells 28 to 36 on each axis, and chunks are 32 cells wide,
        // so it enters chunks 0 and 1 on all three.
        var expected = new[] { "Chunk_0_0_0", "Chunk_1_0_0", "Chunk_0_0_1", "Chunk_1_0_1", "Chunk_0_1_0", "Chunk_1_1_0", "Chunk_0_1_1", "Chunk_1_1_1" };
        Assert.Equal(string.Join(" ", expected.Order()), string.Join(" ", fixture.Changed.Keys.Order()));
        Assert.All(fixture.Changed.Values, count => Assert.Equal(1, count));
        foreach (var chunk in fixture.Land.Chunks)
        {
            bool rebuilt = expected.Contains(chunk.GameObject.Name);
            Assert.Equal(rebuilt ? versions[chunk.GameObject.Name] + 1 : versions[chunk.GameObject.Name], chunk.Renderer.Mesh.Version);
        }
        Assert.Empty(fixture.Removed);
    }

    [Fact]
    public void Chunk_objects_sit_under_the_land_on_the_terrain_layer_with_world_space_meshes()
    {
        var fixture = new LandFixture(LandFixture.Ground());
        var chunk = fixture.Land.GameObject.Transform.Find("Chunk_1_1_2")!.GameObject.GetComponent<VoxelChunk>()!;

        Assert.Equal(Layers.Terrain, chunk.GameObject.Layer);
        Assert.False(chunk.Renderer.UseTransform);
        Assert.True(chunk.IsBuilt);
        Assert.Equal((1, 1, 2), (chunk.ChunkX, chunk.ChunkY, chunk.ChunkZ));
        // World-space height: measured from the chunk's own base at y = 32, the ground top would
        // be 8 instead.
        Assert.Equal(40f, chunk.Renderer.Mesh.BoundsMax.Y);
    }

    [Fact]
    public void Clearing_and_emptying_chunks_raise_removed()
    {
        var fixture = new LandFixture(LandFixture.Ground());
        fixture.Listen();
        int built = fixture.Land.Chunks.Count(c => c.IsBuilt);

        fixture.Land.Clear();

        // Removed has one key per chunk name, so its count is the number of chunks that raised the
        // event, and only built ones should.
        Assert.Equal(built, fixture.Removed.Count);
        Assert.All(fixture.Land.Chunks, c => Assert.False(c.Renderer.Enabled));
        Assert.Empty(fixture.Changed);

        // Emptied so that the checks below see only what SetGrid raises.
        fixture.Removed.Clear();
        fixture.Land.SetGrid(new VoxelGrid(3, 2, 3));
        Assert.Empty(fixture.Removed); // already cleared
        Assert.Empty(fixture.Changed);
    }
}
