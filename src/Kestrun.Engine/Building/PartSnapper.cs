using System.Numerics;
using static Kestrun.Engine.Building.BuildingGrid;

namespace Kestrun.Engine.Building;

/// <summary>
/// Turns the aimed-at spot into a snapped pose for a part: bases beside bases on the grid (or on
/// the grid over open ground), walls on the nearest edge of the aimed floor, slabs on the far side
/// of the aimed wall's top or over the aimed floor, coverings and stairs on the aimed floor,
/// furniture where it is aimed on a floor, plant beds on open ground; then judges the spot.
/// </summary>
public sealed class PartSnapper(BuildingLayout layout, IBuildSite site, Func<PartTemplate, Vector3, Quaternion, (Vector3 Min, Vector3 Max)> bounds)
{
    private const float kFreeStep = 0.25f;

    public PlacementPlan Plan(PartTemplate template, BuildAim aim, int rotationStep)
    {
        var turn = StepRotation(rotationStep);
        var (position, rotation, grounded) = template.SlotKind switch
        {
            _ when template.StandsOnGround && template.SlotKind == PartSlotKind.Floor => GroundFloor(template, aim, turn),
            PartSlotKind.Edge => EdgePose(aim, rotationStep),
            PartSlotKind.Floor => RoofPose(aim, turn),
            PartSlotKind.Cover or PartSlotKind.Inner => OnFloor(aim, turn, free: false),
            _ when template.StandsOnGround => OnOpenGround(aim, turn),
            _ => OnFloor(aim, turn, free: true),
        };
        return new PlacementPlan(template, position, rotation, Judge(template, position, rotation, grounded));
    }

    /// <summary>Whether a part may stand at that pose, and if not the first reason why.</summary>
    public PlacementVerdict Judge(PartTemplate template, Vector3 position, Quaternion rotation, bool onSomething = true, PlacedPart? ignore = null)
    {
        if (site.IsNoBuild(position)) return PlacementVerdict.NoBuildZone;
        if (template.StandsOnGround)
        {
            float? ground = site.GroundHeight(position.X, position.Z);
            if (ground is null || !onSomething) return PlacementVerdict.NoSupport;
            if (ground < site.WaterLevel) return PlacementVerdict.InWater;
            if (ground < position.Y - BaseDepth - 0.5f) return PlacementVerdict.NoSupport;
            if (ground > position.Y + 1f) return PlacementVerdict.Overlap;
        }
        else if (!onSomething || !layout.HasSupport(template, position, rotation, ignore)) return PlacementVerdict.NoSupport;
        var slot = PartSlot.At(template.SlotKind, position);
        if (layout.At(slot) is { } taken && taken != ignore) return PlacementVerdict.Overlap;
        var (min, max) = bounds(template, position, rotation);
        if (layout.Overlapping(template, min, max, ignore) is not null) return PlacementVerdict.Overlap;
        return PlacementVerdict.Allowed;
    }

    private (Vector3, Quaternion, bool) GroundFloor(PartTemplate template, BuildAim aim, Quaternion turn)
    {
        if (aim.Part is { } part)
        {
            if (FloorUnder(part) is not { } floor) return (aim.Point, turn, false);
            var next = floor.Position + Dominant(aim.Point - floor.Position) * CellSize;
            return (next, turn, floor.Template.StandsOnGround);
        }
        var cell = CellCentre(aim.Point.X, aim.Point.Z);
        float ground = site.GroundHeight(cell.X, cell.Y) ?? aim.Point.Y;
        float surface = HeightAbove(ground + (template.Shape == PartShape.Road ? 0.05f : 0.2f));
        // Beside a base already standing, the new one takes its height so the floors meet.
        // Nearest heights first: the same, a step up, a step down, two steps up ...
        int steps = (int)(BaseDepth / HeightStep);
        for (int i = 0; i <= steps * 2; i++)
        {
            float y = surface + (i % 2 == 1 ? 1 : -1) * ((i + 1) / 2) * HeightStep;
            foreach (var dir in BuildingLayout.Directions)
                if (layout.At(PartSlot.At(PartSlotKind.Floor, new Vector3(cell.X, y, cell.Y) + dir * CellSize)) is { Template.StandsOnGround: true })
                    return (new Vector3(cell.X, y, cell.Y), turn, true);
        }
        return (new Vector3(cell.X, surface, cell.Y), turn, true);
    }

    private (Vector3, Quaternion, bool) EdgePose(BuildAim aim, int step)
    {
        if (aim.Part is { Template.SlotKind: PartSlotKind.Edge } wall)
            return (wall.Position + new Vector3(0f, WallHeight, 0f), wall.Transform.Rotation * StepRotation(step % 2 * 2), true);
        if (aim.Part is not { } part || FloorUnder(part) is not { } floor) return (aim.Point, StepRotation(step), false);
        var dir = Dominant(aim.Point - floor.Position);
        var position = floor.Position + dir * HalfCell;
        // Local Z points across the edge, out of the aimed cell; odd steps turn the part about (a door opening inwards).
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(dir.X, dir.Z)) * StepRotation(step % 2 * 2);
        return (position, rotation, true);
    }

    private (Vector3, Quaternion, bool) RoofPose(BuildAim aim, Quaternion turn)
    {
        switch (aim.Part)
        {
            case { Template.SlotKind: PartSlotKind.Edge } wall:
                var across = Vector3.Transform(Vector3.UnitZ, wall.Transform.Rotation);
                float side = Vector3.Dot(aim.Direction, across) >= 0f ? 1f : -1f;
                var cell = wall.Position + across * side * HalfCell;
                return (cell with { Y = wall.Position.Y + StoreyHeight }, turn, true);
            case { } part when FloorUnder(part) is { } floor:
                if (floor.Template.StandsOnGround) return (floor.Position + new Vector3(0f, StoreyHeight, 0f), turn, true);
                return (floor.Position + Dominant(aim.Point - floor.Position) * CellSize, turn, true);
            default:
                return (aim.Point, turn, false);
        }
    }

    private (Vector3, Quaternion, bool) OnFloor(BuildAim aim, Quaternion turn, bool free)
    {
        if (aim.Part is not { } part || FloorUnder(part) is not { } floor || aim.Normal.Y < 0.7f) return (aim.Point, turn, false);
        if (!free) return (floor.Position, turn, true);
        var spot = new Vector3(Snap(aim.Point.X), floor.Position.Y, Snap(aim.Point.Z));
        return (spot, turn, true);
    }

    private (Vector3, Quaternion, bool) OnOpenGround(BuildAim aim, Quaternion turn)
    {
        var spot = new Vector3(Snap(aim.Point.X), aim.Point.Y, Snap(aim.Point.Z));
        if (aim.Part is not null || aim.Normal.Y < 0.6f) return (spot, turn, false);
        return (spot with { Y = site.GroundHeight(spot.X, spot.Z) ?? aim.Point.Y }, turn, true);
    }

    /// <summary>The floor a part belongs to: itself for a floor, the floor under a covering, stairs or furniture.</summary>
    private PlacedPart? FloorUnder(PlacedPart part) => part.Template.SlotKind switch
    {
        PartSlotKind.Floor when part.Template.Shape != PartShape.Slope => part,
        PartSlotKind.Cover or PartSlotKind.Inner or PartSlotKind.Free => layout.FloorAt(part.Position),
        _ => null,
    };

    private static float Snap(float v) => MathF.Round(v / kFreeStep) * kFreeStep;

    /// <summary>The grid direction nearest to an offset: +X, -X, +Z or -Z.</summary>
    private static Vector3 Dominant(Vector3 d) =>
        MathF.Abs(d.X) >= MathF.Abs(d.Z) ? new Vector3(d.X >= 0f ? 1f : -1f, 0f, 0f) : new Vector3(0f, 0f, d.Z >= 0f ? 1f : -1f);
}
