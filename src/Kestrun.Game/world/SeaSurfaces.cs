using Kestrun.Engine.Core;

namespace Kestrun;

/// <summary>The two seas the graphics levels choose between: a flat lit sheet, and the animated one of the top level.</summary>
public sealed record SeaSurfaces(GameObject Simple, GameObject HighEnd);
