using Kestrun.Engine.Rendering;

namespace Kestrun;

#pragma warning disable IDE1006 // the names the rest of the game reaches these by
/// <summary>A renderer of a wreckable object and the material it has while intact.</summary>
public sealed record RendererData(MeshRenderer renderer, Material materials);
#pragma warning restore IDE1006
