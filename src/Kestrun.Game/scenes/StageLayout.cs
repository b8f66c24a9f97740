using System.Numerics;
using System.Text.Json;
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
        using var doc = JsonDocument.Parse(assets.ReadText(AssetPath));
        var root = doc.RootElement;
        var room = root.GetProperty("controlRoom");
        var view = root.GetProperty("startViewpoint");
        return new StageLayout(Vector(room.GetProperty("position")), room.GetProperty("yaw").GetSingle(),
                               Vector(view.GetProperty("position")), Vector(view.GetProperty("euler")),
                               root.GetProperty("spacecraftYaw").GetSingle());
    }

    private static Vector3 Vector(JsonElement e) => new(e[0].GetSingle(), e[1].GetSingle(), e[2].GetSingle());
}
