using Kestrun.Engine.Storage;

namespace Kestrun;

/// <summary>
/// Balance numbers of the tools by family and size (melee, pistol, shotgun, rifle, bazuka): reach,
/// damage, items a use yields, and the damage factors of the game modes; each field is named like
/// its remote configuration key.
/// </summary>
public sealed record ToolTuning
{
    public GuardedFloat hitDistMl = 10f;
    public GuardedFloat hitDistPl = 50f;
    public GuardedFloat hitDistSg = 100f;
    public GuardedFloat hitDistRf = 150f;
    public GuardedFloat hitDistBz = 200f;
    public GuardedFloat doDmgDigMl = 5f;
    public GuardedFloat doDmgDigPl = 10f;
    public GuardedFloat doDmgDigSg = 15f;
    public GuardedFloat doDmgDigRf = 20f;
    public GuardedFloat doDmgDigBz = 25f;
    public GuardedFloat doDmgMineMl = 5f;
    public GuardedFloat doDmgMinePl = 10f;
    public GuardedFloat doDmgMineSg = 15f;
    public GuardedFloat doDmgMineRf = 20f;
    public GuardedFloat doDmgMineBz = 25f;
    public GuardedFloat doDmgPlasmaMl = 30f;
    public GuardedFloat doDmgPlasmaPl = 45f;
    public GuardedFloat doDmgPlasmaSg = 60f;
    public GuardedFloat doDmgPlasmaRf = 75f;
    public GuardedFloat doDmgPlasmaBz = 90f;
    public GuardedInt digItemMl = 1;
    public GuardedInt digItemPl = 2;
    public GuardedInt digItemSg = 3;
    public GuardedInt digItemRf = 4;
    public GuardedInt digItemBz = 5;
    public GuardedInt chopItemMl = 1;
    public GuardedInt chopItemPl = 2;
    public GuardedInt chopItemSg = 3;
    public GuardedInt chopItemRf = 4;
    public GuardedInt chopItemBz = 5;
    public GuardedInt mineItemMl = 1;
    public GuardedInt mineItemPl = 2;
    public GuardedInt mineItemSg = 3;
    public GuardedInt mineItemRf = 4;
    public GuardedInt mineItemBz = 5;
    public GuardedFloat doDmgMultCreative = 2f;
    public GuardedFloat doDmgMultSurvivor = 1f;
    public GuardedFloat doDmgMultHardcore = 0.5f;
    public GuardedFloat getDmgMultCreative = 0.1f;
    public GuardedFloat getDmgMultSurvivor = 0.5f;
    public GuardedFloat getDmgMultHardcore = 1.5f;
}
