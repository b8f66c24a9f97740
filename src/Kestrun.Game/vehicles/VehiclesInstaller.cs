using System.Numerics;
using Kestrun.Engine.Core;

namespace Kestrun;

/// <summary>
/// The vehicles: the three models' templates in the reference list, and the island's parking
/// spots of assets/vehicles/vehicles.json, each a <see cref="VehicleManager"/> whose state the
/// object-state commands of the save, load and clear sequences reach. The survivor's body passes
/// through vehicles (it sits inside one while driving); on foot the motor still walks round them.
/// </summary>
public sealed class VehiclesInstaller : ISubsystemInstaller
{
    public const float kClearMargin = 1.5f;

    private VehicleCatalog _catalog = null!;

    public void Build(SceneParts parts)
    {
        _catalog = VehicleCatalog.Load(parts.Assets);
        parts.Scene.Runtime.Physics.IgnoreLayerCollision(Layers.Vehicle, Layers.Player);
    }

    public void Wire(SceneParts parts, GameManager hub)
    {
        var icon = MapSettings.Load(parts.Assets).Sprite("vehicle");
        if (hub.referenceManager is { } references)
            foreach (var template in VehicleTemplates.Create(_catalog, icon)) references.Register(template);
        foreach (var spot in _catalog.Spots) Spot(parts.Scene, spot);
        ClearSpots(parts.Scene);
    }

    /// <summary>No plant or stone grows where a vehicle is parked: the vehicle would stand on it.</summary>
    private void ClearSpots(Scene scene)
    {
        var spots = _catalog.Spots.Select(s => (At: new Vector2(s.X, s.Z), Radius: _catalog.Model(s.Type).Length * 0.5f + kClearMargin)).ToList();
        bool Parked(Vector3 p) => spots.Any(s => Vector2.Distance(s.At, new Vector2(p.X, p.Z)) < s.Radius);
        foreach (var plant in scene.FindAll<VegetationController>(includeInactive: true).Where(p => !p.isFarmingPlant && Parked(p.Transform.Position)).ToList())
            scene.Runtime.Destroy(plant.GameObject);
        foreach (var stone in scene.FindAll<StoneFormation>(includeInactive: true).Where(s => Parked(s.Transform.Position)).ToList())
            scene.Runtime.Destroy(stone.GameObject);
    }

    private void Spot(Scene scene, VehicleSpotPlace place)
    {
        var go = scene.CreateObject(place.Name);
        go.Transform.SetPositionAndRotation(new Vector3(place.X, 0f, place.Z), Quaternion.CreateFromAxisAngle(Vector3.UnitY, place.Yaw * MathF.PI / 180f));
        go.AddComponent(new ObjectSaverLoader { objectName = place.Name, addCoordinatesToIdentifier = false });
        go.AddComponent(new VehicleManager { vehicleType = place.Type, spawnHeight = _catalog.Model(place.Type).RestHeight + 0.15f });
    }
}
