using System.Numerics;
using Kestrun.Engine.Core;

namespace Kestrun;

/// <summary>A place in the control room: where a crew member stands or sits, facing its console.</summary>
public sealed record ControlStation(string Name, StationKind Kind, Vector3 Position, float Yaw)
{
    public Quaternion Rotation => MathUtil.FromEulerDegrees(0f, Yaw, 0f);

    /// <summary>A point given in the station's own frame (+Z towards its console), in room space.</summary>
    public Vector3 ToRoom(Vector3 local) => Position + Vector3.Transform(local, Rotation);
}
