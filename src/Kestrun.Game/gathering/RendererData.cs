using Kestrun.Engine.Rendering;

namespace Kestrun;

/// <summary>A renderer of a wreckable object and the material it has while intact.</summary>
public sealed record RendererData(MeshRenderer renderer, Material materials);
