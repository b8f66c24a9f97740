using Kestrun.Engine.Core;

namespace Kestrun;

/// <summary>
/// An item lying in the world that the survivor can pick up: its item's name in the item table and
/// how many. A fruit hanging on a plant knows its plant, which learns that its fruit was picked.
/// </summary>
public sealed class WorldItem : Component
{
    public string itemName = "";
    public int amount = 1;
    public VegetationController? vegetation;
}
