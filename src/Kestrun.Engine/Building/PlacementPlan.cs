using System.Numerics;

namespace Kestrun.Engine.Building;

/// <summary>Where the previewed part would go and whether it may: the snapped pose, its slot and the verdict.</summary>
public readonly record struct PlacementPlan(PartTemplate Template, Vector3 Position, Quaternion Rotation, PlacementVerdict Verdict)
{
    public bool IsAllowed => Verdict == PlacementVerdict.Allowed;
    public PartSlot Slot => PartSlot.At(Template.SlotKind, Position);
}
