using System.Numerics;

namespace Kestrun.Engine.Voxel;

/// <summary>Where a ray met the land: the cell and the face it entered through, the point, the face normal and the distance.</summary>
public readonly record struct VoxelRayHit(VoxelCell Cell, Vector3 Point, Vector3 Normal, float Distance);
