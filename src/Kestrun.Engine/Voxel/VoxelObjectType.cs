namespace Kestrun.Engine.Voxel;

/// <summary>The shape a brush stamps into the land.</summary>
public enum VoxelObjectType
{
    /// <summary>Cells whose offset (dx, dy, dz) from the centre has dx²+dy²+dz² ≤ r² + r, with r = extent − 1.</summary>
    Sphere = 0,
    /// <summary>Cells with max(|dx|, |dy|, |dz|) ≤ extent − 1.</summary>
    Cube = 1,
}
