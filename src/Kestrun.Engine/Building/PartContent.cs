namespace Kestrun.Engine.Building;

/// <summary>The stored state of one object inside a placed part (the items in a crate), by the object's name within the part.</summary>
public sealed record PartContent(string Name, byte[] Data);
