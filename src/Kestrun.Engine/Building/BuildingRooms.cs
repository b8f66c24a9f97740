using System.Numerics;
using Kestrun.Engine.Rendering;
using static Kestrun.Engine.Building.BuildingGrid;

namespace Kestrun.Engine.Building;

/// <summary>
/// The closed rooms of a building, as view cells for the renderer: floor cells of one storey joined
/// where no wall stands between them, every outer edge closed by a wall and every cell roofed by a
/// slab. The doorways and windows in those walls are the room's openings. A room with a gap (an
/// edge with no wall, a railing, a stair hole, a sloped roof) is no room: from there the eye may
/// see anywhere, so nothing is left out.
/// </summary>
public static class BuildingRooms
{
    /// <summary>
    /// How far inside its walls an eye must be to count as in the room: farther than the corners of
    /// a camera's near plane reach (0.16 for a plane 0.1 away at 60 degrees on a wide screen), so
    /// the view never cuts through a wall.
    /// </summary>
    public const float kEyeClearance = 0.2f;

    private static readonly int StoreyRise = HeightIndex(StoreyHeight);
    private static readonly (int X, int Z)[] Sides = [(1, 0), (-1, 0), (0, 1), (0, -1)];

    public static List<ViewCell> Find(BuildingLayout layout)
    {
        var rooms = new List<ViewCell>();
        var seen = new HashSet<PartSlot>();
        foreach (var part in layout.Parts)
        {
            if (!IsFloor(part) || !seen.Add(part.Slot)) continue;
            if (Room(layout, part.Slot, seen) is { } room) rooms.Add(room);
        }
        return rooms;
    }

    private static bool IsFloor(PlacedPart part) => part.Template.Shape is PartShape.Base or PartShape.Slab;

    /// <summary>The room the floor cell belongs to (its cells marked seen), or null when it is open somewhere.</summary>
    private static ViewCell? Room(BuildingLayout layout, PartSlot first, HashSet<PartSlot> seen)
    {
        var cells = new List<PartSlot>();
        var openings = new List<Vector3[]>();
        var eyeSpaces = new List<(Vector3, Vector3)>();
        var queue = new Queue<PartSlot>([first]);
        bool closed = true;
        while (queue.Count > 0)
        {
            var cell = queue.Dequeue();
            cells.Add(cell);
            closed &= layout.At(cell with { Height = cell.Height + StoreyRise }) is { Template.Shape: PartShape.Slab };
            var walled = new bool[4];
            for (int s = 0; s < Sides.Length; s++)
            {
                var (dx, dz) = Sides[s];
                var edge = layout.At(new PartSlot(PartSlotKind.Edge, cell.X + dx, cell.Height, cell.Z + dz));
                if (edge is null)
                {
                    var next = cell with { X = cell.X + 2 * dx, Z = cell.Z + 2 * dz };
                    if (layout.At(next) is { } neighbour && IsFloor(neighbour)) { if (seen.Add(next)) queue.Enqueue(next); }
                    else closed = false;
                    continue;
                }
                if (edge.Template.Shape != PartShape.Wall) { closed = false; continue; }
                walled[s] = true;
                if (edge.Template.Opening is { } opening) openings.Add(Corners(edge, opening));
            }
            eyeSpaces.Add(EyeSpace(cell, walled));
        }
        if (!closed) return null;
        float floor = cells[0].Height * HeightStep;
        var min = new Vector3(cells.Min(c => c.X) * HalfCell - HalfCell, floor, cells.Min(c => c.Z) * HalfCell - HalfCell);
        var max = new Vector3(cells.Max(c => c.X) * HalfCell + HalfCell, floor + WallHeight, cells.Max(c => c.Z) * HalfCell + HalfCell);
        return new ViewCell(min, max, eyeSpaces, openings);
    }

    /// <summary>A cell's box, drawn in from each walled side by half the wall and the eye's clearance, and from the floor and the slab above.</summary>
    private static (Vector3, Vector3) EyeSpace(PartSlot cell, bool[] walled)
    {
        float Inset(int side) => walled[side] ? WallThickness / 2f + kEyeClearance : 0f;
        float x = cell.X * HalfCell, z = cell.Z * HalfCell, floor = cell.Height * HeightStep;
        return (new Vector3(x - HalfCell + Inset(1), floor, z - HalfCell + Inset(3)),
                new Vector3(x + HalfCell - Inset(0), floor + WallHeight - kEyeClearance, z + HalfCell - Inset(2)));
    }

    /// <summary>The four corners of a wall's opening in the world, in its middle plane, in order around it.</summary>
    private static Vector3[] Corners(PlacedPart wall, PartOpening o)
    {
        float half = o.Width / 2f;
        return [wall.Transform.TransformPoint(new Vector3(-half, o.Bottom, 0f)), wall.Transform.TransformPoint(new Vector3(half, o.Bottom, 0f)),
                wall.Transform.TransformPoint(new Vector3(half, o.Top, 0f)), wall.Transform.TransformPoint(new Vector3(-half, o.Top, 0f))];
    }
}
