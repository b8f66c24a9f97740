using System.Numerics;
using Kestrun.Engine.Core;

namespace Kestrun.Engine.Building;

/// <summary>A part standing in the world: what it is, which look it wears, and the objects inside it that the building file keeps.</summary>
public sealed class PlacedPart : Component
{
    public PartTemplate Template { get; internal set; } = null!;
    public int AppearanceIndex { get; internal set; }
    /// <summary>The box the part fills in the world, for keeping free parts apart.</summary>
    public Vector3 BoundsMin { get; internal set; }
    public Vector3 BoundsMax { get; internal set; }

    /// <summary>The renderer of the part's opaque look, and the meshes of that look before any face was left out.</summary>
    internal Rendering.MeshRenderer? Look { get; set; }
    internal Rendering.Mesh? LookSolid { get; set; }
    internal Rendering.Mesh? LookCoarse { get; set; }

    public PartSlot Slot => PartSlot.At(Template.SlotKind, Transform.Position);
    public Vector3 Position => Transform.Position;

    /// <summary>The objects inside the part that keep a state of their own.</summary>
    public IEnumerable<IPartContents> Contents => GameObject.GetComponentsInChildren<IPartContents>(includeInactive: true);

    public PartRecord ToRecord() =>
        new(Template.Id, Transform.Position, Transform.Rotation, AppearanceIndex,
            Contents.Select(c => new PartContent(c.ContentsName, c.SaveContents())).ToArray());

    internal bool Overlaps(Vector3 min, Vector3 max)
    {
        const float slack = 0.03f;
        return min.X < BoundsMax.X - slack && max.X > BoundsMin.X + slack
            && min.Y < BoundsMax.Y - slack && max.Y > BoundsMin.Y + slack
            && min.Z < BoundsMax.Z - slack && max.Z > BoundsMin.Z + slack;
    }
}
