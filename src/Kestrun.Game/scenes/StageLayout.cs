/*
 * Load reads the stage JSON into private records shaped like the file, then flattens them into one
 * immutable record of positions and angles. Angles stay in degrees as stored, and the rotation
 * properties turn them into quaternions on each read.
 */
using System.Numerics;
using Kestrun.Engine.Core;
using Kestrun.Engine.Storage;

namespace Kestrun;

/// <summary>Where the main scene's set pieces stand, read from assets/scenes/stage.json.</summary>
public sealed record StageLayout(Vector3 ControlRoomPosition, float ControlRoomYaw, Vector3 ViewpointPosition,
                                 Vector3 ViewpointEuler, float SpacecraftYaw)
{
    public const string AssetPath = "scenes/stage.json";

    public Quaternion ControlRoomRotation => MathUtil.FromEulerDegrees(0f, ControlRoomYaw, 0f);
    public Quaternion ViewpointRotation => MathUtil.FromEulerDegrees(ViewpointEuler);
    public Quaternion SpacecraftRotation => MathUtil.FromEulerDegrees(0f, SpacecraftYaw, 0f);

    public static StageLayout Load(AssetReader assets)
    {
        var file = AssetJson.Read<FileData>(assets, AssetPath);
        return new StageLayout(Vector(file.ControlRoom.Position), file.ControlRoom.Yaw, Vector(file.StartViewpoint.Position),
                               Vector(file.StartViewpoint.Euler), file.SpacecraftYaw);
    }

    /// <summary>
    /// Needs at least three elements in x, y, z order: a shorter array throws
    /// IndexOutOfRangeException out of Load, and elements past the third are ignored.
    /// </summary>
    private static Vector3 Vector(float[] e) => new(e[0], e[1], e[2]);

    private sealed record FileData(RoomData ControlRoom, ViewData StartViewpoint, float SpacecraftYaw);

    private sealed record RoomData(float[] Position, float Yaw);

    private sealed record ViewData(float[] Position, float[] Euler);
}
