namespace Kestrun.Engine.Core;

/// <summary>
/// The named layer masks of the layer settings. Their contents are scene data: the scene setup
/// fills them from the assets; code asks for them by name.
/// </summary>
public sealed class NamedMasks
{
    public const string WeaponHit = "weaponHitMask";
    public const string InteractionHit = "interactionHitMask";
    public const string PlantsPosition = "plantsPositionMask";
    public const string VehicleExitCheck = "vehicleExitCheckMask";
    public const string Walkable = "walkableMask";
    public const string SpawnableSurface = "spawnableSurfaceMask";
    public const string Zone = "zoneMask";
    public const string UndergroundDetection = "undergroundDetection";

    private readonly Dictionary<string, LayerMask> _masks = new(StringComparer.Ordinal);

    public void Set(string name, LayerMask mask) => _masks[name] = mask;

    /// <summary>An unknown name is an authoring fault: it fails loudly rather than hit nothing.</summary>
    public LayerMask this[string name] =>
        _masks.TryGetValue(name, out var mask) ? mask : throw new KeyNotFoundException($"No layer mask named '{name}'.");

    public bool Has(string name) => _masks.ContainsKey(name);
}
