using Kestrun.Engine.Rendering;

namespace Kestrun;

/// <summary>How a plant kind is drawn: its family of shapes and its stem, leaf and fruit colours.</summary>
public sealed record PlantLook(PlantFamily Family, Rgba Stem, Rgba Leaf, Rgba Fruit);
