using System.Numerics;
using Kestrun.Engine.Building;
using static Kestrun.Engine.Building.BuildingGrid;

namespace Kestrun;

/// <summary>
/// A furnished base of two storeys on eight by eight cells, in the order a player builds it: floors,
/// walls with doors and windows round rooms of two by two cells, the floor above, the storey above,
/// the roof, carpets, furniture in every room and a railing round the roof: about 500 parts. The
/// benchmarks measure with it and the desktop shows it (--showcase-base).
/// </summary>
public static class ShowcaseBase
{
    public const int kCells = 8;
    public const int kRoomCells = 2;
    public const int kParts = 500;
    /// <summary>How far the ground under the base may fall below its highest spot: the foundations take it up.</summary>
    public const float kRise = 1f;

    public readonly record struct Placement(string Item, Vector3 Position, Quaternion Rotation);

    /// <summary>
    /// Puts the whole base up at once on level ground near the survivor, without the placement rules,
    /// as loading a saved one does; the first base's position, or null when no level ground is near.
    /// </summary>
    public static Vector3? Raise(GameManager hub) => FindGround(hub) is { } origin && Raise(hub, origin) ? origin : null;

    /// <summary>The first base's spot of level ground near the survivor for the whole base, or null when none is near.</summary>
    public static Vector3? FindGround(GameManager hub) =>
        hub.builder is { site: { } site } builder && hub.currentCharacter is { } survivor
            ? LevelGround.Find(site, builder.Runtime.Physics, survivor.Transform.Position, kCells, kCells, kRise, clearOfPlants: false)
            : null;

    /// <summary>Puts the whole base up with its first base at <paramref name="origin"/>; false when the game has no builder.</summary>
    public static bool Raise(GameManager hub, Vector3 origin)
    {
        if (hub.builder is not { } builder || hub.playerItems is not { } items) return false;
        foreach (var p in Plan(origin)) builder.Spawn(builder.catalog.Get(items.items.Get(p.Item).Part!.Id), p.Position, p.Rotation, 0);
        builder.Faces.TrimAll();
        return true;
    }

    /// <summary>The base's parts, the first base at <paramref name="origin"/> (a cell centre on the ground).</summary>
    public static List<Placement> Plan(Vector3 origin)
    {
        var plan = new List<Placement>();
        float floor = HeightAbove(origin.Y + 0.2f);
        Vector3 Cell(int i, int j, float y) => new(origin.X + i * CellSize, y, origin.Z + j * CellSize);
        for (int i = 0; i < kCells; i++)
            for (int j = 0; j < kCells; j++)
                plan.Add(new("woodenBase", Cell(i, j, floor), Quaternion.Identity));
        for (int storey = 0; storey < 2; storey++)
        {
            float y = floor + storey * StoreyHeight;
            Walls(plan, origin, y, storey);
            foreach (int i in Enumerable.Range(0, kCells))
                foreach (int j in Enumerable.Range(0, kCells))
                    plan.Add(new(storey == 0 ? "woodenSlab" : "concreteSlab", Cell(i, j, y + StoreyHeight), Quaternion.Identity));
        }
        foreach (int i in Enumerable.Range(0, kCells))
            foreach (int j in Enumerable.Range(0, kCells))
                plan.Add(new("carpetFlooring", Cell(i, j, floor), Quaternion.Identity));
        Furnish(plan, origin, floor);
        float roof = floor + 2f * StoreyHeight;
        var alongZ = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        for (int k = 0; k < kCells; k++)
        {
            plan.Add(new("metalRailing", Cell(k, 0, roof) + new Vector3(0f, 0f, -HalfCell), Quaternion.Identity));
            plan.Add(new("metalRailing", Cell(k, kCells - 1, roof) + new Vector3(0f, 0f, HalfCell), Quaternion.Identity));
            plan.Add(new("metalRailing", Cell(0, k, roof) + new Vector3(-HalfCell, 0f, 0f), alongZ));
            plan.Add(new("metalRailing", Cell(kCells - 1, k, roof) + new Vector3(HalfCell, 0f, 0f), alongZ));
        }
        return plan.Take(kParts).ToList();
    }

    /// <summary>The outer walls (a door in the middle of the south side on the ground, windows every other cell) and the walls between rooms.</summary>
    private static void Walls(List<Placement> plan, Vector3 origin, float y, int storey)
    {
        var alongX = Quaternion.Identity;
        var alongZ = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        string material = storey == 0 ? "wooden" : "brick";
        for (int line = 0; line <= kCells; line += kRoomCells)
            for (int k = 0; k < kCells; k++)
            {
                bool outer = line == 0 || line == kCells;
                string kind = !outer ? "Wall" : storey == 0 && line == 0 && k == kCells / 2 ? "Door" : k % 2 == 1 ? "Window" : "Wall";
                string item = material + kind;
                float a = (line - 0.5f) * CellSize, b = k * CellSize;
                plan.Add(new(item, new Vector3(origin.X + b, y, origin.Z + a), alongX));
                plan.Add(new(item, new Vector3(origin.X + a, y, origin.Z + b), alongZ));
            }
    }

    /// <summary>Beds, crates, tables, chairs, shelves and kitchen pieces: one in the middle of each ground-floor cell.</summary>
    private static void Furnish(List<Placement> plan, Vector3 origin, float floor)
    {
        string[] pieces = ["singleBed", "crate", "table", "chair", "bookshelf", "sofa", "refrigerator", "cooker", "luxBed", "armchair", "wardrobe", "stool"];
        int n = 0;
        for (int i = 0; i < kCells; i++)
            for (int j = 0; j < kCells; j++)
                plan.Add(new(pieces[n++ % pieces.Length], new Vector3(origin.X + i * CellSize, floor, origin.Z + j * CellSize),
                             Quaternion.CreateFromAxisAngle(Vector3.UnitY, (n % 4) * MathF.PI / 2f)));
    }
}
