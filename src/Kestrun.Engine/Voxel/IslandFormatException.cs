namespace Kestrun.Engine.Voxel;

/// <summary>Island bytes that are damaged, cut short or of a format this build cannot read.</summary>
public sealed class IslandFormatException(string message) : Exception(message);
