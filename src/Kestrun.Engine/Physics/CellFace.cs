namespace Kestrun.Engine.Physics;

/// <summary>A voxel cell and one of its faces (<see cref="VoxelFace"/>), as a ray hit on voxel land reports it.</summary>
public readonly record struct CellFace(int X, int Y, int Z, int Face);
