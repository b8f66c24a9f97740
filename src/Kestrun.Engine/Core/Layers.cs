namespace Kestrun.Engine.Core;

/// <summary>
/// The physics layers the game uses, by number and by the names its data files use; the other
/// numbers are free. The table sits in the engine because its own packages place objects on and
/// test against these layers (the land, water, effects, building parts, the character's targets).
/// </summary>
public static class Layers
{
    public const int Default = 0;
    public const int TransparentFX = 1;
    public const int IgnoreRaycast = 2;
    public const int Water = 4;
    public const int Building = 9;
    public const int Trigger = 10;
    public const int Vehicle = 11;
    /// <summary>Layers 12, 16 and 17 carry only cull distances.</summary>
    public const int CullGroup12 = 12;
    public const int CullGroup16 = 16;
    public const int CullGroup17 = 17;
    public const int HugeObjects = 18;
    public const int Rocks = 19;
    public const int Terrain = 20;
    public const int Vegetation = 21;
    public const int PotVegetation = 24;
    public const int MovingPlatform = 26;
    public const int CharacterCollider = 27;
    public const int VisualEffect = 28;
    public const int Ragdoll = 29;
    public const int Enemy = 30;
    public const int Player = 31;

    private static readonly Dictionary<string, int> ByName = new(StringComparer.Ordinal)
    {
        ["Default"] = Default, ["TransparentFX"] = TransparentFX, ["IgnoreRaycast"] = IgnoreRaycast,
        ["Water"] = Water, ["Building"] = Building, ["Trigger"] = Trigger, ["Vehicle"] = Vehicle,
        ["HugeObjects"] = HugeObjects, ["Rocks"] = Rocks, ["Terrain"] = Terrain, ["Vegetation"] = Vegetation,
        ["PotVegetation"] = PotVegetation, ["MovingPlatform"] = MovingPlatform,
        ["CharacterCollider"] = CharacterCollider, ["VisualEffect"] = VisualEffect, ["Ragdoll"] = Ragdoll,
        ["Enemy"] = Enemy, ["Player"] = Player,
    };

    public static int NameToLayer(string name) => ByName.TryGetValue(name, out var layer) ? layer : -1;

    public static string LayerToName(int layer) => ByName.FirstOrDefault(p => p.Value == layer).Key ?? "";
}
