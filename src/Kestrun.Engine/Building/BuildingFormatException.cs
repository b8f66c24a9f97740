namespace Kestrun.Engine.Building;

/// <summary>Building bytes that are damaged, cut short or of a format this build cannot read.</summary>
public sealed class BuildingFormatException(string message) : Exception(message);
