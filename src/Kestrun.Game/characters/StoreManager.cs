using Kestrun.Engine.Core;

namespace Kestrun;

/// <summary>The in-game store and its offers, and the starting kit of each mode's new game.</summary>
public sealed class StoreManager : Component
{
    // The starting kits go into the player's item collections. Each answers whether the items were
    // really handed over: the store stocks no kit yet, so none is, and the game that asked keeps
    // its claim to the kit until one is stocked.
    public bool GetCreatorItems() => false;
    public bool GetSurvivorItems() => false;
    public bool GetHardcoreItems() => false;
}
