namespace Kestrun.Engine.Rendering;

/// <summary>A coarser stand-in for a renderer's mesh, drawn from <see cref="FromDistance"/> units away on.</summary>
public sealed record MeshLod(Mesh Mesh, float FromDistance);
