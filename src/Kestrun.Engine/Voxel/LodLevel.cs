namespace Kestrun.Engine.Voxel;

/// <summary>A coarser mesh of every chunk: cells <see cref="CellSize"/> units wide, drawn from <see cref="FromDistance"/> on.</summary>
public sealed record LodLevel(int CellSize, float FromDistance);
