using System.Numerics;
using Kestrun.Engine.Core;
using Kestrun.Engine.Physics;

namespace Kestrun.Engine.Character;

/// <summary>
/// The space a character takes, asked whether it fits at a place. Against the land the capsule counts
/// as its upright square prism, so land cells (boxes) meet it face to face and a step is exactly a
/// cell high; against other colliders (building parts, rocks, vehicles) it is the capsule itself.
/// The land is read cell by cell, never through a mesh, so a dig is felt the moment it happens.
/// </summary>
public sealed class CharacterVolume(PhysicsWorld physics)
{
    /// <summary>A thin gap kept between the character and what it touches, so touching is not overlapping.</summary>
    public const float Skin = 0.005f;

    public IVoxelShape? Land { get; set; }
    public LayerMask Obstacles { get; set; } = LayerMask.None;
    public float Radius { get; set; } = 0.3f;
    public float Height { get; set; } = 1.8f;

    /// <summary>Whether the character standing with its feet at <paramref name="feet"/> overlaps nothing solid.</summary>
    public bool Fits(Vector3 feet) => !TouchesLand(feet) && !TouchesColliders(feet);

    public bool TouchesLand(Vector3 feet) => HighestLandCell(feet) is not null;

    /// <summary>The top of the highest land cell inside the character's prism at <paramref name="feet"/>, or null.</summary>
    public float? HighestLandCell(Vector3 feet)
    {
        if (Land is null) return null;
        var o = Land.Origin;
        float r = Radius - Skin;
        int x0 = Floor(feet.X - r - o.X), x1 = Floor(feet.X + r - o.X);
        int z0 = Floor(feet.Z - r - o.Z), z1 = Floor(feet.Z + r - o.Z);
        int y0 = Floor(feet.Y + Skin - o.Y), y1 = Floor(feet.Y + Height - Skin - o.Y);
        for (int y = y1; y >= y0; y--)
            for (int x = x0; x <= x1; x++)
                for (int z = z0; z <= z1; z++)
                    if (Land.IsSolid(x, y, z)) return o.Y + y + 1;
        return null;
    }

    public bool TouchesColliders(Vector3 feet)
    {
        if (Obstacles.Bits == 0) return false;
        float r = Radius - Skin;
        return physics.CheckCapsule(feet + new Vector3(0f, Radius, 0f), feet + new Vector3(0f, Height - Radius, 0f), r, Obstacles);
    }

    // Saturated well inside the integers: a place far off any land (a wild teleport) still spans a
    // cell or two, never a run of cells up to int.MaxValue that a loop could not end.
    private const float kFarthestCell = 1 << 30;

    private static int Floor(float v) => (int)Math.Clamp(MathF.Floor(v), -kFarthestCell, kFarthestCell);
}
