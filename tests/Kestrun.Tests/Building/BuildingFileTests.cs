/*
 * Checks the saved form of a building at two levels: the bytes that BuildingSet writes and reads,
 * and the parts a Builder puts up from such a set. The byte tests need no engine; they change a
 * written file at fixed offsets and expect either a clean read or a BuildingFormatException that
 * names the fault. In these bytes the version stands at 4, the part count at 8, the checksum at 12
 * and the parts from 16 on. The restore test uses Rig, a bare builder on flat ground with three
 * known templates, where bad records are logged and skipped without stopping the rest.
 */
using System.Buffers.Binary;
using System.Numerics;
using Kestrun.Engine.Building;
using Kestrun.Engine.Rendering;
using Kestrun.Tests.Support;

namespace Kestrun.Tests.Building;

public class BuildingFileTests
{
    private static readonly PartAppearance Wood = new(new Rgba(160, 110, 60), new Rgba(90, 60, 30), PartPattern.Planks);

    /// <summary>
    /// Each template has two looks that differ in the main colour, so the valid appearance indices
    /// are 0 and 1.
    /// </summary>
    private static PartTemplate Part(int id, PartShape shape) =>
        new() { Id = id, Name = $"{shape}{id}", Shape = shape, Appearances = [Wood, Wood with { Main = Rgba.White }] };

    /// <summary>Flat ground at height 10 over a 100-unit square, the sea at 5.</summary>
    private sealed class FlatSite : IBuildSite
    {
        /// <summary>
        /// Outside the square there is no ground at all, which is null and not height 0.
        /// </summary>
        public float? GroundHeight(float x, float z) => Contains(new Vector3(x, 10f, z)) ? 10f : null;
        public float WaterLevel => 5f;
        public bool IsNoBuild(Vector3 point) => false;
        /// <summary>
        /// The square is half open: 0 is inside and 100 is outside. A NaN coordinate fails each
        /// comparison and so counts as outside.
        /// </summary>
        public bool Contains(Vector3 point) => point.X is >= 0f and < 100f && point.Z is >= 0f and < 100f;
    }

    private sealed class Rig
    {
        public Rig()
        {
            // Property initialisers run before the constructor body, so Engine already exists
            // here. The catalog knows ids 1 to 3, which makes 99 an unknown id in the restore
            // test.
            Builder = Engine.Scene.CreateObject("Builder").AddComponent(new Builder
            {
                catalog = new PartCatalog([Part(1, PartShape.Base), Part(2, PartShape.Wall), Part(3, PartShape.Slab)]),
                site = new FlatSite(),
            });
        }

        public EngineFixture Engine { get; } = new();
        public Builder Builder { get; }
    }

    [Fact]
    public void A_set_of_parts_comes_back_from_its_bytes_with_poses_looks_and_the_objects_inside()
    {
        var turned = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        var set = new BuildingSet([
            new PartRecord(517, new Vector3(30f, 10.25f, 33f), Quaternion.Identity, 0, []),
            new PartRecord(529, new Vector3(31.5f, 10.25f, 33f), turned, 2, [new PartContent("crate", [1, 2, 3]), new PartContent("drawer", [])]),
        ]);
        var back = BuildingSet.Read(set.ToBytes());
        Assert.Equal(2, back.PartCount);
        Assert.Equal((517, new Vector3(30f, 10.25f, 33f), 0), (back.Parts[0].TemplateId, back.Parts[0].Position, back.Parts[0].AppearanceIndex));
        // The comparison is exact, so the format has to keep the rotation's floats without
        // rounding.
        Assert.Equal(turned, back.Parts[1].Rotation);
        Assert.Equal(2, back.Parts[1].AppearanceIndex);
        Assert.Equal(["crate", "drawer"], back.Parts[1].Contents.Select(c => c.Name));
        Assert.Equal([1, 2, 3], back.Parts[1].Contents[0].Data);
    }

    [Fact]
    public void A_file_of_the_first_version_reads_as_no_buildings()
    {
        // Sixteen bytes are a header with no parts after it; whatever is not written below stays
        // zero.
        var file = new byte[16];
        "KSBD"u8.CopyTo(file);
        BinaryPrimitives.WriteUInt16LittleEndian(file.AsSpan(4), 1);
        Assert.Equal(0, BuildingSet.Read(Resealed(file)).PartCount);
    }

    [Theory]
    [InlineData("cut", "cut short inside part 0")]
    [InlineData("flip", "checksum")]
    [InlineData("version", "version 9")]
    [InlineData("count", "more than")]
    [InlineData("trailing", "past its last part")]
    public void Damaged_bytes_are_refused_with_what_is_wrong(string damage, string message)
    {
        var bytes = new BuildingSet([new PartRecord(517, Vector3.One, Quaternion.Identity, 0, [new PartContent("crate", [9, 9])])]).ToBytes();
        // Each case must get past the earlier checks to reach its own. Cut, count and trailing are
        // resealed so that the checksum matches; flip is left unsealed because the mismatch is the
        // point. Version is not resealed either, yet the version message is expected, so the
        // reader has to look at the version before the checksum.
        bytes = damage switch
        {
            "cut" => Resealed(bytes[..^3]),
            "flip" => Flipped(bytes, 20),
            "version" => Written(bytes, 4, b => BinaryPrimitives.WriteUInt16LittleEndian(b, 9)),
            "count" => Resealed(Written(bytes, 8, b => BinaryPrimitives.WriteUInt32LittleEndian(b, BuildingSet.MaxParts + 1))),
            _ => Resealed([.. bytes, 0, 0]),
        };
        var e = Assert.Throws<BuildingFormatException>(() => BuildingSet.Read(bytes));
        Assert.Contains(message, e.Message, StringComparison.Ordinal);
    }

    private static byte[] Flipped(byte[] bytes, int at)
    {
        // Flips one bit in place; the caller's array changes too. Offset 20 lies behind the
        // header, in the bytes the checksum covers.
        bytes[at] ^= 0x40;
        return bytes;
    }

    private static byte[] Written(byte[] bytes, int at, Action<Span<byte>> write)
    {
        write(bytes.AsSpan(at));
        return bytes;
    }

    /// <summary>A new checksum over the changed bytes, so the reader looks past it at what was changed.</summary>
    private static byte[] Resealed(byte[] bytes)
    {
        // The sum runs over bytes 0 to 11 and from 16 to the end, leaving out the four that hold
        // the sum itself. The array must be at least 16 bytes long.
        var crc = new System.IO.Hashing.Crc32();
        crc.Append(bytes.AsSpan(0, 12));
        crc.Append(bytes.AsSpan(16));
        BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(12), crc.GetCurrentHashAsUInt32());
        return bytes;
    }

    [Fact]
    public void Parts_with_unknown_ids_or_nonsense_poses_are_left_out_one_log_line_each_and_the_rest_stand()
    {
        var rig = new Rig();
        var log = rig.Engine.Runtime.Log;
        // Of seven records, the first base and the wall turned onto its edge at 31.5 can stand.
        // The others fail for one reason each: unknown id, NaN position, a place off the site, a
        // repeat of the first base, and a wall hanging at height 40.
        var set = new BuildingSet([
            new PartRecord(1, new Vector3(30f, 10.25f, 30f), Quaternion.Identity),
            new PartRecord(99, new Vector3(33f, 10.25f, 30f), Quaternion.Identity),
            new PartRecord(1, new Vector3(float.NaN, 10.25f, 30f), Quaternion.Identity),
            new PartRecord(1, new Vector3(5000f, 10.25f, 30f), Quaternion.Identity),
            new PartRecord(1, new Vector3(30f, 10.25f, 30f), Quaternion.Identity),
            new PartRecord(2, new Vector3(31.5f, 10.25f, 30f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f)),
            new PartRecord(2, new Vector3(60f, 40f, 60f), Quaternion.Identity),
        ]);
        // Lines logged before the restore are skipped by this count, so the five below belong to
        // the restore.
        int linesBefore = log.Recent.Count;
        rig.Builder.Restore(set);

        Assert.Equal([(1, new Vector3(30f, 10.25f, 30f)), (2, new Vector3(31.5f, 10.25f, 30f))],
                     rig.Builder.Layout.Parts.Select(p => (p.Template.Id, p.Position)));
        var lines = log.Recent.Skip(linesBefore).ToList();
        Assert.Equal(5, lines.Count);
        Assert.Contains(lines, l => l.Contains("id 99"));
        Assert.Contains(lines, l => l.Contains("not a number"));
        Assert.Contains(lines, l => l.Contains("far outside the island"));
        Assert.Contains(lines, l => l.Contains("already stands"));
        Assert.Contains(lines, l => l.Contains("nothing holds it up"));
    }
}
