/*
 * Checks that land survives being copied, written and read back, and that bad bytes never reach a
 * live land. Some tests work on bare VoxelGrids with Clone, CopyInto and IslandSerializer; others
 * go through VoxelLand's ToBytes and LoadBytes, where chunks and meshes matter too. The damage
 * theory spoils a valid file with one function per case, mostly through Flip, and expects an
 * IslandFormatException with the land unchanged.
 */
using Kestrun.Engine.Storage;
using Kestrun.Engine.Voxel;

namespace Kestrun.Tests.Voxel;

public class IslandBytesTests
{
    [Fact]
    public void The_shipped_island_round_trips_to_identical_bytes()
    {
        var shipped = AssetReader.Default().ReadBytes("defaultisland.dat");
        var again = IslandSerializer.Write(IslandSerializer.Read(shipped));
        Assert.Equal(shipped, again);
    }

    [Fact]
    public void A_copy_of_the_land_keeps_its_cells_while_the_land_or_the_copy_changes()
    {
        // What a save writes is a copy taken in its first frame; digs go on while it is written.
        var land = new VoxelGrid(1, 1, 1);
        land.Set(5, 5, 5, LandType.Clay);
        var copy = land.Clone();
        var bytes = IslandSerializer.Write(copy);

        land.Set(5, 5, 5, LandType.Sand);
        copy.Set(6, 5, 5, LandType.Gravel);
        // A second copy, taken after the first has diverged, must follow the land and not the
        // earlier copy.
        var second = land.Clone();
        land.Set(7, 5, 5, LandType.Rock);

        Assert.Equal((LandType.Sand, LandType.Empty, LandType.Rock), (land.Get(5, 5, 5), land.Get(6, 5, 5), land.Get(7, 5, 5)));
        Assert.Equal((LandType.Clay, LandType.Gravel), (copy.Get(5, 5, 5), copy.Get(6, 5, 5)));
        Assert.Equal((LandType.Sand, LandType.Empty), (second.Get(5, 5, 5), second.Get(7, 5, 5)));
        // Bytes written before the later edits still read and write back unchanged.
        Assert.Equal(bytes, IslandSerializer.Write(IslandSerializer.Read(bytes)));
    }

    [Fact]
    public void A_kept_copy_taken_again_is_the_land_as_it_is_now_and_stays_apart_from_it()
    {
        // The autosave keeps one copy and takes it again each minute.
        var land = new VoxelGrid(2, 1, 1);
        land.Set(5, 5, 5, LandType.Clay);
        land.Set(40, 5, 5, LandType.Rock);
        var kept = land.Clone();
        // An edit to the kept copy itself, which the next CopyInto has to overwrite with the
        // land's empty cell.
        kept.Set(6, 5, 5, LandType.Gravel);
        land.Set(40, 5, 5, LandType.Empty);
        // Cell 40 was the only one set in chunk 1. Once emptied, the chunk can collapse, while the
        // kept copy still holds rock there, so the uniform state has to be copied over a chunk
        // with cells.
        land.Chunk(1).TryCollapse();
        land.Set(7, 5, 5, LandType.Sand);
        land.BedrockFloor = 3;

        var again = land.CopyInto(kept);
        // Edits on both sides after the copy show whether the two still share cells: soil at 8
        // must stay in the land and grass at 9 in the copy.
        land.Set(8, 5, 5, LandType.Soil);
        again.Set(9, 5, 5, LandType.Grass);

        Assert.Same(kept, again);
        Assert.Equal((LandType.Clay, LandType.Empty, LandType.Sand, LandType.Empty, LandType.Grass), (again.Get(5, 5, 5), again.Get(6, 5, 5), again.Get(7, 5, 5), again.Get(8, 5, 5), again.Get(9, 5, 5)));
        Assert.Equal((LandType.Empty, LandType.Soil, LandType.Empty), (land.Get(40, 5, 5), land.Get(8, 5, 5), land.Get(9, 5, 5)));
        Assert.True(again.Chunk(1).IsEmptyThroughout);
        Assert.Equal(3, again.BedrockFloor);
        // The target has one chunk and the land two, so the result is read from the return value,
        // which must have the land's size.
        var other = land.CopyInto(new VoxelGrid(1, 1, 1));
        Assert.Equal((2, LandType.Sand), (other.ChunksX, other.Get(7, 5, 5)));
    }

    [Fact]
    public void An_edited_land_round_trips_to_identical_bytes_and_cells()
    {
        var fixture = new LandFixture(LandFixture.Ground());
        fixture.Land.BrushExtent = 3;
        fixture.Land.Alter(new VoxelCell(31, 39, 31, VoxelDirection.Up), VoxelEditMode.Dig);
        var bytes = fixture.Land.ToBytes();

        // The receiving land starts smaller and without this bedrock floor, so size and floor must
        // both come from the bytes.
        var copy = new LandFixture(new VoxelGrid(1, 1, 1));
        copy.Land.LoadBytes(bytes);

        Assert.Equal(bytes, copy.Land.ToBytes());
        Assert.Equal(4, copy.Land.Grid.BedrockFloor);
        Assert.False(copy.Land.IsSolid(31, 39, 31));
        // The dig reaches only two cells from y = 39, so y = 35 is still ground.
        Assert.True(copy.Land.IsSolid(31, 35, 31));
        Assert.Equal(fixture.Land.Chunks.Count(c => c.IsBuilt), copy.Land.Chunks.Count(c => c.IsBuilt));
    }

    /// <summary>
    /// Each case is a label, shown when the message check fails, and a function that turns a valid
    /// file into a damaged one. The cases cover wrong lengths, single header fields and the
    /// first-to-last range of the body.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>> Damage() => new()
    {
        { "empty", _ => [] },
        { "header only", b => b[..20] },
        { "cut in the body", b => b[..(b.Length / 2)] },
        { "last byte missing", b => b[..^1] },
        { "a byte more", b => [.. b, 0] },
        { "wrong signature", b => Flip(b, 0) },
        { "unknown version", b => Flip(b, 4) },
        { "size changed", b => Flip(b, 8) },
        { "bedrock changed", b => Flip(b, 14) },
        { "body length changed", b => Flip(b, 16) },
        { "checksum changed", b => Flip(b, 24) },
        { "body byte flipped", b => Flip(b, b.Length / 2) },
        { "last body byte flipped", b => Flip(b, b.Length - 1) },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void Damaged_bytes_are_rejected_and_the_land_stays_as_it_was(string damage, Func<byte[], byte[]> spoil)
    {
        var fixture = new LandFixture(LandFixture.Ground());
        var before = fixture.Land.ToBytes();
        var grid = fixture.Land.Grid;
        var versions = fixture.Land.Chunks.ToDictionary(c => c.GameObject.Name, c => c.Renderer.Mesh.Version);
        fixture.Listen();

        // The spoiled file holds a land of height 20, not 40, so even a partly applied load would
        // show in the comparisons below.
        var bad = spoil(IslandSerializer.Write(LandFixture.Ground(height: 20)));
        var error = Assert.Throws<IslandFormatException>(() => fixture.Land.LoadBytes(bad));

        Assert.False(string.IsNullOrWhiteSpace(error.Message), damage);
        // The same grid object must still be in place, not an equal replacement.
        Assert.Same(grid, fixture.Land.Grid);
        Assert.Equal(before, fixture.Land.ToBytes());
        Assert.Equal(versions, fixture.Land.Chunks.ToDictionary(c => c.GameObject.Name, c => c.Renderer.Mesh.Version));
        Assert.Empty(fixture.Changed);
        Assert.Empty(fixture.Removed);
    }

    [Fact]
    public void Unknown_land_types_inside_an_intact_file_are_rejected()
    {
        var grid = LandFixture.Ground();
        // The serializer writes the file itself, so its lengths and checksum agree and only a
        // check of the land types can reject it.
        grid.Set(5, 5, 5, (LandType)200);
        var error = Assert.Throws<IslandFormatException>(() => IslandSerializer.Read(IslandSerializer.Write(grid)));
        Assert.Contains("200", error.Message);
    }

    private static byte[] Flip(byte[] bytes, int at)
    {
        var copy = (byte[])bytes.Clone();
        // XOR with a non-zero value changes the byte whatever it held, so no case can leave the
        // file intact by chance.
        copy[at] ^= 0x5A;
        return copy;
    }
}
