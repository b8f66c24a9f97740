using System.Numerics;

namespace Kestrun.Engine.Building;

/// <summary>One placed part as the building file keeps it: which part, where, how turned, which look, and the objects inside.</summary>
public sealed record PartRecord(int TemplateId, Vector3 Position, Quaternion Rotation, int AppearanceIndex, IReadOnlyList<PartContent> Contents)
{
    public PartRecord(int templateId, Vector3 position, Quaternion rotation, int appearanceIndex = 0)
        : this(templateId, position, rotation, appearanceIndex, []) { }
}
