/*
 * Feeds the island loader files that are well formed at first sight but would exhaust memory or
 * never end if taken at their word. IslandClaiming builds a small file with a matching checksum,
 * which the tests either give to the serializer directly or put in place of a real save. A refused
 * file must lead to the backup, or to the shipped island when there is none.
 */
using System.Buffers.Binary;
using System.IO.Hashing;
using Kestrun.Engine.Voxel;

namespace Kestrun.Tests.Persistence;

/// <summary>Save files made to hurt the loader: a header that claims far more than the file holds.</summary>
public class HostileFileTests
{
    private static readonly VoxelCell Saved = new(200, 170, 300, VoxelDirection.Inside);

    /// <summary>A 3.4 KB island whose header, checksum included, is consistent but claims a huge body.</summary>
    public static byte[] IslandClaiming(int cx, int cy, int cz, uint bodyLength)
    {
        var file = new byte[3400];
        // Random bytes fill everything after the 28-byte header; the seed makes them the same in
        // each run.
        new Random(5).NextBytes(file.AsSpan(28));
        "KSIL"u8.CopyTo(file);
        BinaryPrimitives.WriteUInt16LittleEndian(file.AsSpan(4), IslandSerializer.Version);
        file[6] = 32;
        BinaryPrimitives.WriteUInt16LittleEndian(file.AsSpan(8), (ushort)cx);
        BinaryPrimitives.WriteUInt16LittleEndian(file.AsSpan(10), (ushort)cy);
        BinaryPrimitives.WriteUInt16LittleEndian(file.AsSpan(12), (ushort)cz);
        BinaryPrimitives.WriteUInt32LittleEndian(file.AsSpan(16), bodyLength);
        // This length is true, 3400 - 28 = 3372, so only the claimed body length above is out of
        // proportion.
        BinaryPrimitives.WriteUInt32LittleEndian(file.AsSpan(20), (uint)(file.Length - 28));
        var crc = new Crc32();
        // The checksum covers bytes 0 to 23 and everything from 28, leaving out its own four bytes
        // at 24. It has to be computed after all the other fields are written, or the file would
        // be refused for its checksum and not for its claim.
        crc.Append(file.AsSpan(0, 24));
        crc.Append(file.AsSpan(28));
        BinaryPrimitives.WriteUInt32LittleEndian(file.AsSpan(24), crc.GetCurrentHashAsUInt32());
        return file;
    }

    /// <summary>
    /// The first claim does not fit an int, whose maximum is 2,147,483,647; the second does, so it
    /// gets past a check for overflow alone.
    /// </summary>
    public static TheoryData<string, byte[]> HugeIslands() => new()
    {
        { "a body above 2^31 bytes", IslandClaiming(64, 64, 64, 3_000_000_000) },
        { "a body just below 2^31 bytes", IslandClaiming(64, 16, 64, int.MaxValue - 1) },
    };

    [Theory]
    [MemberData(nameof(HugeIslands))]
    public void An_island_claiming_a_huge_body_is_a_damaged_file_and_its_backup_is_loaded(string claim, byte[] hostile)
    {
        using var game = new SavedGame();
        game.Start(GameMode.SurvivorMode);
        game.Land.Alter(Saved, VoxelEditMode.Add);
        game.Save();
        // The second save moves the first into the backup, so the backup holds the cell too.
        game.Save();
        var island = SaveFiles.IslandFile(game.DataPath, GameModes.Survivor);
        File.WriteAllBytes(island, hostile);
        game.Relaunch();

        game.Start(GameMode.SurvivorMode);
        Assert.True(game.Land.IsSolid(Saved.X, Saved.Y, Saved.Z), claim);
        Assert.Equal(game.Host.Runtime.Terms.Text(SaveWidgets.kDamagedIsland), game.Saves.saveNotice!.Text);
        Assert.True(game.Saves.saveNotice.window!.IsVisible);
    }

    [Theory]
    [MemberData(nameof(HugeIslands))]
    public void A_huge_claim_is_refused_before_anything_near_its_size_is_allocated(string claim, byte[] hostile)
    {
        // Counts only this thread's allocations, so tests running beside it do not disturb the
        // figure. The limit is 1,048,576 bytes, far below either claim.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Assert.Throws<IslandFormatException>(() => IslandSerializer.Read(hostile));
        Assert.True(GC.GetAllocatedBytesForCurrentThread() - before < 1 << 20, claim);
    }

    [Fact]
    public void An_island_file_that_never_ends_is_not_read_in_and_the_shipped_island_is_loaded()
    {
        using var game = new SavedGame();
        var island = SaveFiles.IslandFile(game.DataPath, GameModes.Survivor);
        Directory.CreateDirectory(Path.GetDirectoryName(island)!);
        // The link yields zero bytes without end, so reading to the end of the file would never
        // return. There is no backup beside it, hence the notice of a lost island.
        File.CreateSymbolicLink(island, "/dev/zero");

        game.Start(GameMode.SurvivorMode);
        Assert.Equal(game.Host.Runtime.Assets.ReadBytes(SaveFiles.DefaultIslandAsset), game.Land.ToBytes());
        Assert.Equal(game.Host.Runtime.Terms.Text(SaveWidgets.kLostIsland), game.Saves.saveNotice!.Text);
    }
}
