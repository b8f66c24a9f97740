using System.Numerics;
using Kestrun.Engine.Core;
using Kestrun.Engine.Rendering;

namespace Kestrun;

/// <summary>
/// Every kind of furniture set out on the ground before a point, the lux bed straight ahead, the
/// game console and living room to the left and the kitchen and bathroom to the right, all working: for looking at
/// the furniture and trying each use without building a base first.
/// </summary>
public static class FurnitureShowcase
{
    private static readonly (string Item, float X, float Z, float Yaw)[] Layout =
    [
        ("luxBed", 0f, 3.6f, 180f), ("bookshelf", -1.9f, 4.6f, 180f), ("wardrobe", 2.1f, 4.6f, 180f), ("mediaTable", -2.6f, 1.0f, 90f),
        ("sofa", -5.6f, 3.4f, 90f), ("armchair", -5.6f, 5.4f, 90f), ("luxChair", -3.6f, 6.8f, 180f),
        ("doubleBed", -3.4f, 9.4f, 180f), ("singleBed", -0.4f, 9.4f, 180f), ("table", 2.2f, 8.0f, 0f), ("chair", 2.2f, 7.2f, 0f), ("stool", 3.2f, 8.0f, 270f),
        ("cooker", 5.2f, 4.4f, 270f), ("refrigerator", 5.2f, 3.4f, 270f), ("sink", 5.2f, 2.5f, 270f), ("crate", 5.0f, 1.2f, 270f),
        ("washingMachine", 5.2f, 7.0f, 270f), ("toilet", 5.2f, 8.4f, 270f),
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
