using System.Numerics;

namespace Kestrun.Engine.Building;

/// <summary>
/// The measures of the building grid. Cells are <see cref="CellSize"/> square; a floor's walking
/// surface is its height; walls stand <see cref="WallHeight"/> tall on a floor and a slab lies on
/// their tops, so the storey above walks at <see cref="StoreyHeight"/> higher. Heights are kept in
/// quarter units so that parts meet exactly.
/// </summary>
public static class BuildingGrid
{
    public const float CellSize = 3f;
    public const float HalfCell = CellSize / 2f;
    public const float WallHeight = 3f;
    public const float WallThickness = 0.2f;
    public const float SlabThickness = 0.25f;
    public const float BaseDepth = 1f;
    public const float StoreyHeight = WallHeight + SlabThickness;
    public const float RailingHeight = 1f;
    public const float HeightStep = 0.25f;

    /// <summary>The nearest grid height at or above y.</summary>
    public static float HeightAbove(float y) => MathF.Ceiling(y / HeightStep - 0.001f) * HeightStep;

    public static int HeightIndex(float y) => (int)MathF.Round(y / HeightStep);

    /// <summary>Grid coordinates in half cells: cell centres are even on both axes, edge midpoints odd on one.</summary>
    public static int Half(float v) => (int)MathF.Round(v / HalfCell);

    /// <summary>The centre of the cell a point is in.</summary>
    public static Vector2 CellCentre(float x, float z) =>
        new(MathF.Round(x / CellSize) * CellSize, MathF.Round(z / CellSize) * CellSize);

    /// <summary>The yaw of a rotation step: quarter turns.</summary>
    public static Quaternion StepRotation(int step) =>
        Quaternion.CreateFromAxisAngle(Vector3.UnitY, ((step % 4 + 4) % 4) * MathF.PI / 2f);

    /// <summary>The quarter turn a rotation is nearest to.</summary>
    public static int StepOf(Quaternion rotation)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        float yaw = MathF.Atan2(forward.X, forward.Z);
        return ((int)MathF.Round(yaw / (MathF.PI / 2f)) % 4 + 4) % 4;
    }
}
