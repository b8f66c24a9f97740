using System.Numerics;
using static Kestrun.Engine.Building.BuildingGrid;

namespace Kestrun.Engine.Building;

/// <summary>
/// The placed parts by their slots, and what holds each one up: ground parts stand on the land,
/// walls on a floor or the wall below, slabs on the walls under their edges or a neighbouring
/// floor, stairs, coverings and furniture on the floor beneath. A part is held when a chain of
/// such supports reaches the ground, so two slabs cannot hold each other up in mid-air.
/// </summary>
public sealed class BuildingLayout
{
    private readonly Dictionary<PartSlot, PlacedPart> _slots = new();
    private readonly List<PlacedPart> _parts = new();
    private readonly List<PlacedPart> _onGround = new();
    private readonly List<PlacedPart> _scratch = new();

    public IReadOnlyList<PlacedPart> Parts => _parts;
    public int Count => _parts.Count;
    /// <summary>Bumped whenever a part is added or removed, for whoever keeps something worked out from the layout.</summary>
    public int Version { get; private set; }

    public PlacedPart? At(PartSlot slot) => _slots.GetValueOrDefault(slot);

    public bool IsTaken(PartSlot slot) => !slot.IsFree && _slots.ContainsKey(slot);

    public void Add(PlacedPart part)
    {
        _parts.Add(part);
        Version++;
        if (part.Template.StandsOnGround) _onGround.Add(part);
        if (!part.Slot.IsFree) _slots[part.Slot] = part;
    }

    public void Remove(PlacedPart part)
    {
        _parts.Remove(part);
        Version++;
        _onGround.Remove(part);
        if (!part.Slot.IsFree && _slots.GetValueOrDefault(part.Slot) == part) _slots.Remove(part.Slot);
    }

    public void Clear()
    {
        _parts.Clear();
        Version++;
        _onGround.Clear();
        _slots.Clear();
    }

    /// <summary>The floor (a base, slab or slope) whose cell holds the point, walked on at that height.</summary>
    public PlacedPart? FloorAt(Vector3 point)
    {
        var cell = CellCentre(point.X, point.Z);
        return At(PartSlot.At(PartSlotKind.Floor, new Vector3(cell.X, point.Y, cell.Y)));
    }

    /// <summary>
    /// The part standing on the ground (a base, a road, a plant bed) that covers a spot of ground, if any:
    /// nothing grows there. The ground under a part may lie up to a foundation's depth below it.
    /// </summary>
    public PlacedPart? GroundPartOver(Vector3 ground)
    {
        // A spot on the edge between two bases is covered too: plants stand on the centres of land cells, and those meet the grid's edges.
        const float edge = 0.01f;
        foreach (var part in _onGround)
            if (ground.X >= part.BoundsMin.X - edge && ground.X <= part.BoundsMax.X + edge
                && ground.Z >= part.BoundsMin.Z - edge && ground.Z <= part.BoundsMax.Z + edge
                && ground.Y > part.BoundsMin.Y - BaseDepth && ground.Y < part.BoundsMax.Y + HeightStep)
                return part;
        return null;
    }

    /// <summary>True when some part this one would rest on is in place (ground parts always are).</summary>
    public bool HasSupport(PartTemplate template, Vector3 position, Quaternion rotation, PlacedPart? ignore = null)
    {
        if (template.StandsOnGround) return true;
        _scratch.Clear();
        Supports(template, position, rotation, _scratch);
        foreach (var p in _scratch)
            if (p != ignore) return true;
        return false;
    }

    /// <summary>Adds to <paramref name="into"/> the parts a part of that kind would rest on, there and so turned.</summary>
    public void Supports(PartTemplate template, Vector3 position, Quaternion rotation, List<PlacedPart> into)
    {
        switch (template.SlotKind)
        {
            case PartSlotKind.Edge:
                var across = Vector3.Transform(Vector3.UnitZ, rotation) * HalfCell;
                AddIf(into, At(PartSlot.At(PartSlotKind.Floor, position + across)));
                AddIf(into, At(PartSlot.At(PartSlotKind.Floor, position - across)));
                AddIf(into, WallAt(position - new Vector3(0f, WallHeight, 0f)));
                break;
            case PartSlotKind.Floor when !template.StandsOnGround:
                foreach (var dir in Directions)
                {
                    AddIf(into, WallAt(position + dir * HalfCell - new Vector3(0f, StoreyHeight, 0f)));
                    AddIf(into, At(PartSlot.At(PartSlotKind.Floor, position + dir * CellSize)));
                }
                break;
            case PartSlotKind.Cover or PartSlotKind.Inner or PartSlotKind.Free when !template.StandsOnGround:
                AddIf(into, FloorAt(position));
                break;
        }
    }

    /// <summary>The parts that nothing holds up any more: no chain of supports reaches from them to the ground.</summary>
    public List<PlacedPart> Unsupported()
    {
        var held = new HashSet<PlacedPart>();
        foreach (var p in _parts)
            if (p.Template.StandsOnGround) held.Add(p);
        var supports = new List<PlacedPart>();
        bool grew = true;
        while (grew)
        {
            grew = false;
            foreach (var part in _parts)
            {
                if (held.Contains(part)) continue;
                supports.Clear();
                Supports(part.Template, part.Position, part.Transform.Rotation, supports);
                if (!supports.Exists(held.Contains)) continue;
                held.Add(part);
                grew = true;
            }
        }
        return _parts.FindAll(p => !held.Contains(p));
    }

    private PlacedPart? WallAt(Vector3 bottom) => At(PartSlot.At(PartSlotKind.Edge, bottom)) is { Template.Shape: PartShape.Wall } wall ? wall : null;

    private static void AddIf(List<PlacedPart> into, PlacedPart? part)
    {
        if (part is not null) into.Add(part);
    }

    /// <summary>A placed part the box would run into; floors and coverings never stop what stands on them.</summary>
    public PlacedPart? Overlapping(PartTemplate template, Vector3 min, Vector3 max, PlacedPart? ignore = null)
    {
        foreach (var part in _parts)
        {
            if (part == ignore) continue;
            bool eitherFree = template.SlotKind == PartSlotKind.Free || part.Template.SlotKind == PartSlotKind.Free;
            if (!eitherFree || IsUnderfoot(template) || IsUnderfoot(part.Template)) continue;
            if (part.Overlaps(min, max)) return part;
        }
        return null;
    }

    private static bool IsUnderfoot(PartTemplate t) => t.SlotKind is PartSlotKind.Floor or PartSlotKind.Cover && t.Shape != PartShape.Slope;

    internal static readonly Vector3[] Directions = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitZ];
}
