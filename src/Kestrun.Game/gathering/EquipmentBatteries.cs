using Kestrun.Engine.Character;
using Kestrun.Engine.Inventory;

namespace Kestrun;

/// <summary>The batteries in the equipment's ammunition slot that fit one tool family.</summary>
public sealed class EquipmentBatteries(EquipmentCollection equipment, ToolClass family) : IAmmunitionSource
{
    public int Available => ItemTools.AmmoClassOf(equipment.AmmunitionSlot.Item) == family ? equipment.Ammunition : 0;

    public int Take(int wanted)
    {
        int taken = Math.Min(wanted, Available);
        return taken > 0 && equipment.UseAmmunition(taken) ? taken : 0;
    }
}
