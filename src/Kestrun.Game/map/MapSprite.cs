using Kestrun.Engine.Rendering;

namespace Kestrun;

/// <summary>An icon of the maps: a shape the interface draws in code, in a colour.</summary>
public readonly record struct MapSprite(string Icon, Rgba Color);
