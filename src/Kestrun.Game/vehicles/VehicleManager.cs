using System.Numerics;
using Kestrun.Engine.Core;
using Kestrun.Engine.Voxel;

namespace Kestrun;

/// <summary>
/// A parking spot: it makes its model's vehicle as a game loads — where it was left and as damaged
/// as it was, or fresh at the spot when nothing sensible is stored — keeps its pose and health at
/// each save, and makes a fresh one at the spot after a wreck, a respawn or a cleared game.
/// </summary>
public sealed class VehicleManager : Component, IObjectState
{
    public const string kHealthKey = "health";
    /// <summary>The whole turn of a vehicle left on a slope: the shared pose keeps only its heading, and a level drop onto a hillside would send it rolling.</summary>
    public const string kAttitudeKey = "attitude";

    public VehicleType vehicleType;
    /// <summary>How high over the ground under the spot the vehicle is made.</summary>
    public float spawnHeight = 1f;

    private GameObject? _vehicleInstance;
    private PlayerVehicle? _playerVehicle;
    private ObjectSaverLoader _objectSaverLoader = null!;

    public ObjectStateOrder StateOrder => ObjectStateOrder.Vehicle;
    public PlayerVehicle? Vehicle => _playerVehicle;

    public override void Awake() => _objectSaverLoader = GetComponent<ObjectSaverLoader>()!;

    public void SpawnObject(ObjectSaverLoader saver) => SpawnTruck();
    public void SaveState(ObjectSaverLoader saver) => SaveTruck();
    public void ResetVehicle(ObjectSaverLoader saver) => ResetTruck();

    /// <summary>A cleared game forgets where its vehicle was; a fresh one stands at the spot.</summary>
    public void DeleteState(ObjectSaverLoader saver)
    {
        string id = saver.Identifier();
        GameManager.Instance.utilityManager?.DeleteWorldPosition(id);
        Runtime.Prefs.DeleteKey(id + kHealthKey);
        Runtime.Prefs.DeleteKey(id + kAttitudeKey);
        Spawn(SpotPose(), MaxHealth(), MaxHealth());
    }

    /// <summary>Where it was left and its stored health; a pose that cannot be (off the island, inside the land) puts a whole vehicle at the spot.</summary>
    public void SpawnTruck()
    {
        string id = _objectSaverLoader.Identifier();
        var hub = GameManager.Instance;
        int maxHealth = MaxHealth();
        var stored = hub.utilityManager?.LoadWorldPosition(id) ?? default;
        Vector3 position = stored.Position;
        int health = Runtime.Prefs.GetInt(id + kHealthKey, maxHealth);
        if (health <= 0) health = maxHealth;
        if (position == Vector3.Zero) { Spawn(SpotPose(), health, maxHealth); return; }
        if (!CanStandAt(position)) { Spawn(SpotPose(), maxHealth, maxHealth); return; }
        Spawn((position, Attitude(id, stored.Rotation)), Math.Min(health, maxHealth), maxHealth);
    }

    /// <summary>Keeps the health always, and the pose only of a vehicle left parked on its wheels out of the water.</summary>
    public void SaveTruck()
    {
        if (_playerVehicle is not { isDestroyed: false } vehicle) return;
        string id = _objectSaverLoader.Identifier();
        Runtime.Prefs.SetInt(id + kHealthKey, vehicle.vehicleHealthStat.CurrentValue());
        if (vehicle.hasDriver || !vehicle.IsGrounded() || vehicle.IsTouchingWater() || vehicle.IsUnderWater()) return;
        var pose = vehicle.Transform;
        GameManager.Instance.utilityManager?.SaveWorldPosition(id, new PositionData { Position = pose.Position, Rotation = pose.Rotation });
        Runtime.Prefs.SetQuaternion(id + kAttitudeKey, pose.Rotation);
    }

    /// <summary>The stored turn when it is a sensible one with the stored heading, else upright on that heading.</summary>
    private Quaternion Attitude(string id, Quaternion heading)
    {
        var turn = Runtime.Prefs.GetQuaternion(id + kAttitudeKey, heading);
        bool sensible = float.IsFinite(turn.X + turn.Y + turn.Z + turn.W) && MathF.Abs(turn.Length() - 1f) < 0.01f
                        && Vector3.Transform(Vector3.UnitY, turn).Y > 0.5f;
        return sensible ? Quaternion.Normalize(turn) : heading;
    }

    /// <summary>A whole vehicle at the spot, stored as such.</summary>
    public void ResetTruck()
    {
        string id = _objectSaverLoader.Identifier();
        var spot = SpotPose();
        GameManager.Instance.utilityManager?.SaveWorldPosition(id, new PositionData { Position = spot.Position, Rotation = spot.Rotation });
        Runtime.Prefs.SetQuaternion(id + kAttitudeKey, spot.Rotation);
        Runtime.Prefs.SetInt(id + kHealthKey, MaxHealth());
        Spawn(spot, MaxHealth(), MaxHealth());
    }

    public void Spawn((Vector3 Position, Quaternion Rotation) pose, int health, int maxHealth)
    {
        if (_vehicleInstance is { IsDestroyed: false } old)
        {
            old.GetComponent<PlayerVehicle>()?.Evacuate();
            Runtime.Destroy(old);
        }
        var template = GameManager.Instance.referenceManager!.Get(VehicleTemplates.NameFor(vehicleType));
        _vehicleInstance = GameObject.Scene.Instantiate(template, pose.Position, pose.Rotation);
        _playerVehicle = _vehicleInstance.GetComponent<PlayerVehicle>()!;
        _playerVehicle.vehicleHealthStat.InitStat(health, maxHealth, ObjectType.Vehicle);
        _playerVehicle.vehicleManager = this;
        _playerVehicle.isDestroyed = false;
    }

    private int MaxHealth() => GameManager.Instance.remoteConfigManager?.VehicleMaxHealth(vehicleType) ?? 100;

    private (Vector3 Position, Quaternion Rotation) SpotPose()
    {
        var at = Transform.Position;
        if (GameManager.Instance.saveLoadManager?.terrain is { } land) at.Y = GroundTop(land.Grid, at.X, at.Z) + spawnHeight;
        return (at, Transform.Rotation);
    }

    /// <summary>A stored pose is kept when it lies on the island and not inside the land.</summary>
    private static bool CanStandAt(Vector3 position)
    {
        if (!StoredPose.IsOnIsland(position)) return false;
        if (GameManager.Instance.saveLoadManager?.terrain is not { } land) return true;
        int x = (int)MathF.Floor(position.X), y = (int)MathF.Floor(position.Y), z = (int)MathF.Floor(position.Z);
        var grid = land.Grid;
        bool inside = x >= 0 && z >= 0 && y >= 0 && x < grid.SizeX && z < grid.SizeZ && y < grid.SizeY && grid.IsSolid(x, y, z);
        return !inside;
    }

    /// <summary>The top of the highest solid cell under a spot's footprint, so a vehicle made there never starts in a slope.</summary>
    public static float GroundTop(VoxelGrid grid, float x, float z)
    {
        float top = 0f;
        for (int dx = -2; dx <= 2; dx++)
            for (int dz = -2; dz <= 2; dz++)
                top = MathF.Max(top, MapInstaller.GroundTop(grid, x + dx, z + dz) - 0.5f);
        return top;
    }
}
