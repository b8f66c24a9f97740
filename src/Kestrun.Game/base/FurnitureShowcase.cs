using System.Numerics;
using Kestrun.Engine.Core;
using Kestrun.Engine.Rendering;

namespace Kestrun;

/// <summary>
/// Every kind of furniture set out on the ground before a point, the bedroom along the back, the
/// living room to the left and the kitchen and bathroom to the right, all working: for looking at
/// the furniture and trying each use without building a base first.
/// </summary>
public static class FurnitureShowcase
{
    private static readonly (string Item, float X, float Z, float Yaw)[] Layout =
    [
        ("luxBed", -1.4f, 6.2f, 180f), ("doubleBed", 1.2f, 6.2f, 180f), ("singleBed", 3.4f, 6.2f, 180f),
        ("bookshelf", -3.2f, 6.9f, 180f), ("wardrobe", 5.3f, 6.9f, 180f),
        ("sofa", -4.6f, 3.4f, 90f), ("armchair", -4.4f, 1.4f, 90f), ("luxChair", -2.2f, 0.6f, 0f), ("mediaTable", -1.6f, 3.6f, 270f),
        ("table", 0.8f, 2.2f, 0f), ("chair", 0.8f, 1.4f, 0f), ("stool", 1.8f, 2.2f, 270f),
        ("cooker", 4.6f, 3.8f, 270f), ("refrigerator", 4.6f, 2.8f, 270f), ("sink", 4.6f, 1.9f, 270f), ("crate", 4.4f, 0.6f, 270f),
        ("washingMachine", 6.6f, 3.8f, 270f), ("toilet", 6.6f, 2.4f, 270f),
    ];

    /// <summary>Places the set before <paramref name="origin"/> looking along <paramref name="forward"/>; the pieces settle on the ground.</summary>
    public static GameObject Place(Scene scene, FurnitureFactory factory, Vector3 origin, Vector3 forward)
    {
        forward = Vector3.Normalize(forward with { Y = 0f });
        var right = new Vector3(forward.Z, 0f, -forward.X);
        float facing = MathF.Atan2(forward.X, forward.Z) * 180f / MathF.PI;
        var room = scene.CreateObject("FurnitureShowcase");
        room.AddComponent(new MeshBatch { BatchLayer = Layers.Building });
        foreach (var (item, x, z, yaw) in Layout)
        {
            var spot = DroppedItems.Settle(scene.Runtime.Physics, origin + right * x + forward * z);
            factory.Create(scene, item, spot, MathUtil.FromEulerDegrees(0f, facing + yaw, 0f), room.Transform);
        }
        return room;
    }
}
