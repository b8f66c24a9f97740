namespace Kestrun.Engine.Inventory;

/// <summary>
/// Which kinds of item a slot takes. The default takes every kind, so a plain collection needs no
/// filter; the building inventory takes only building parts, the weapon slot only tools.
/// </summary>
public readonly struct ItemFilter
{
    private readonly int _rejected;

    private ItemFilter(int rejected) => _rejected = rejected;

    public static ItemFilter Any => default;

    public static ItemFilter Only(params ItemKind[] kinds)
    {
        int accepted = 0;
        foreach (var kind in kinds) accepted |= Bit(kind);
        return new ItemFilter(~accepted);
    }

    public static ItemFilter AllBut(params ItemKind[] kinds)
    {
        int rejected = 0;
        foreach (var kind in kinds) rejected |= Bit(kind);
        return new ItemFilter(rejected);
    }

    public bool Accepts(ItemDefinition item) => (_rejected & Bit(item.Kind)) == 0;

    private static int Bit(ItemKind kind) => 1 << (int)kind;
}
