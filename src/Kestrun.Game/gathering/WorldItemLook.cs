using Kestrun.Engine.Rendering;

namespace Kestrun;

/// <summary>How an item looks lying loose: a shape (box, sphere, ellipsoid or log), its size and colour.</summary>
public sealed record WorldItemLook(string Name, string Shape, float Size, Rgba Color);
