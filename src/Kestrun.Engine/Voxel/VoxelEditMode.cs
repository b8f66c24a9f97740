namespace Kestrun.Engine.Voxel;

/// <summary>What a brush does to the cells it covers.</summary>
public enum VoxelEditMode
{
    /// <summary>Fills empty cells on the near side of the hit face with the selected land type.</summary>
    Add = 1,
    /// <summary>Empties the cells around the hit cell.</summary>
    Dig = 2,
}
