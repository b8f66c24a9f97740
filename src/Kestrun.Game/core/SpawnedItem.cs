using Kestrun.Engine.Core;

namespace Kestrun;

/// <summary>The kill drop of a creature: what falls and the bound of how many.</summary>
public struct SpawnedItem
{
    public Template? prefab;
    public int maxQuantity;
}
