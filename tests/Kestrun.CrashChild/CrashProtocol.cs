using System.Buffers.Binary;
using System.Numerics;
using Kestrun.Engine.Building;
using Kestrun.Engine.Inventory;
using Kestrun.Engine.Voxel;

namespace Kestrun.CrashChild;

/// <summary>
/// What the crash child writes and the tests check, shared by both sides: the preference keys of a
/// generation, the self-checking payload of the atomic file, and how a saved game spells its generation.
/// </summary>
internal static class CrashProtocol
{
    public const string PrefsCommand = "prefs-flush-loop";
    public const string AtomicCommand = "atomic-write-loop";
    public const string GameCommand = "game-save-loop";
    public const string LoadedPrefix = "loaded ";
    public const string SigningKey = "crash-test-signing-key";
    public const string AtomicFileName = "island.dat";
    public const int KeyCount = 200;
    public const string OddKey = "generationIsOdd"; // present only in odd generations: deletes must commit with the rest
    private const int kPayloadLength = 64 * 1024;

    public static string Key(int index) => "generation_" + index;

    /// <summary>The cells high above the island that spell a game generation in binary, lowest bit first.</summary>
    public static VoxelCell LandBit(int bit) => new(100 + bit, 180, 100, VoxelDirection.Inside);

    public const int LandBits = 20;

    public static long LandGeneration(VoxelGrid land)
    {
        long generation = 0;
        for (int bit = 0; bit < LandBits; bit++)
        {
            var cell = LandBit(bit);
            if (land.IsSolid(cell.X, cell.Y, cell.Z)) generation |= 1L << bit;
        }
        return generation;
    }

    /// <summary>The foundation part whose presence at a spot spells one bit of a generation in the buildings.</summary>
    public const int BuildingBitPart = 517;

    /// <summary>Where the base of a generation's bit stands, on the island away from everything else.</summary>
    public static Vector3 BuildingBit(int bit) => new(100f + bit * BuildingGrid.CellSize, 150f, 100f);

    public static long BuildingGeneration(BuildingLayout layout)
    {
        long generation = 0;
        for (int bit = 0; bit < LandBits; bit++)
            if (layout.At(PartSlot.At(PartSlotKind.Floor, BuildingBit(bit))) is not null) generation |= 1L << bit;
        return generation;
    }

    /// <summary>The water a generation stores beside its experience, so two stats must agree.</summary>
    public static float Water(long generation) => 20 + generation % 50;

    /// <summary>The items that spell a generation in the survivor's inventory and in the building inventory.</summary>
    public const string InventoryBitItem = "palmWood";
    public const string PartsBitItem = "woodenBase";

    /// <summary>
    /// The slots of a collection that spell a generation like the land's cells: slot b holds a stack of the
    /// spelling item when bit b is set. Only that item counts: anything else the running game hands the
    /// survivor lands in the first empty slot and says nothing of the save.
    /// </summary>
    public static long CollectionGeneration(ItemCollection collection, string itemId)
    {
        long generation = 0;
        for (int bit = 0; bit < LandBits; bit++)
            if (collection[bit].Item?.Id == itemId) generation |= 1L << bit;
        return generation;
    }

    public static void SpellGeneration(ItemCollection collection, ItemDefinition item, long generation)
    {
        for (int bit = 0; bit < LandBits; bit++) collection.Restore(bit, (generation >> bit & 1) == 1 ? item : null, 1, 0f, false);
    }

    /// <summary>"loaded land experience water buildings inventory parts": what a restarted game found, the last two spelt by its collections.</summary>
    public static string LoadedLine(long land, float experience, float water, long buildings, long inventory, long parts) =>
        $"{LoadedPrefix}{land} {experience} {water} {buildings} {inventory} {parts}";

    public static bool TryParseLoaded(string line, out long land, out float experience, out float water, out long buildings, out long inventory, out long parts)
    {
        land = buildings = inventory = parts = 0;
        experience = water = 0;
        if (!line.StartsWith(LoadedPrefix, StringComparison.Ordinal)) return false;
        var fields = line[LoadedPrefix.Length..].Split(' ');
        return fields.Length == 6 && long.TryParse(fields[0], out land) && float.TryParse(fields[1], out experience) && float.TryParse(fields[2], out water)
            && long.TryParse(fields[3], out buildings) && long.TryParse(fields[4], out inventory) && long.TryParse(fields[5], out parts);
    }

    /// <summary>A generation number followed by bytes that depend on it, so a torn file fails the check.</summary>
    public static byte[] Payload(long generation)
    {
        var bytes = new byte[kPayloadLength];
        BinaryPrimitives.WriteInt64LittleEndian(bytes, generation);
        for (int i = 8; i < bytes.Length; i++) bytes[i] = PatternByte(generation, i);
        return bytes;
    }

    public static bool TryReadPayload(byte[] bytes, out long generation)
    {
        generation = -1;
        if (bytes.Length != kPayloadLength) return false;
        long found = BinaryPrimitives.ReadInt64LittleEndian(bytes);
        for (int i = 8; i < bytes.Length; i++) if (bytes[i] != PatternByte(found, i)) return false;
        generation = found;
        return true;
    }

    private static byte PatternByte(long generation, int index) => (byte)(generation * 31 + index * 7 + (index >> 8));
}
