using Kestrun.Engine.Core;
using Kestrun.Engine.Physics;
using Kestrun.Engine.Vehicles;

namespace Kestrun;

/// <summary>
/// What a vehicle's hard contacts do: from 15 km/h a hit dents the vehicle, a creature hit at its
/// kill speed or faster dies, and from 20 km/h a plant is flattened. Land, ragdolls and the survivor
/// never count, and after a hit the next 0.2 s of contacts are ignored. A creature low enough to
/// pass under the body is run over by the wheels: driven over at its kill speed, it dies all the same.
/// </summary>
public sealed class VehicleCollision : Component
{
    public const float SelfDamageVelocity = 15f;
    public const float VegetationDamageVelocity = 20f;
    public const float kBlockSeconds = 0.2f;
    public const int kRunOverDamage = 1000;
    public const int kPlantDrops = 2;
    public const float kBlowLength = 5f;
    public const string kImpactMetal = "impactMetal";
    public const string kImpactFlesh = "impactFlesh";
    public const string kCrashClip = "vehicleCrash";
    /// <summary>No creature dies under a vehicle slower than this (km/h), so a crawling one looks for none.</summary>
    public const float kRunOverSlowest = 5f;
    private static readonly LayerMask CreatureLayer = LayerMask.Of(Layers.Enemy);

    /// <summary>The ground the vehicle covers, body and wheels, in its own frame: a creature standing in it is under the vehicle.</summary>
    public VehicleSolid? footprint;

    private VehicleController _controller = null!;
    private DamageReceiver? _ownReceiver;
    private DamageReceiver? _lastHitReceiver;
    private VegetationController? _lastPlant;
    /// <summary>Game time until which contacts are ignored after a hit.</summary>
    private double _blockedUntil;
    private readonly List<Collider> _near = new();

    public override void Awake()
    {
        _controller = GetComponent<VehicleController>()!;
        _ownReceiver = GetComponent<DamageReceiver>();
    }

    public override void OnDisable() => _blockedUntil = 0;

    public override void FixedUpdate()
    {
        float speed = _controller.Speed;
        if (speed < kRunOverSlowest || footprint is not { } under) return;
        var half = under.Size * 0.5f;
        Runtime.Physics.OverlapSphere(Transform.TransformPoint(under.Center), MathF.Sqrt(half.X * half.X + half.Z * half.Z), CreatureLayer, _near);
        foreach (var creature in _near)
        {
            // Any part of the creature in the footprint counts: its middle, widened by its narrower half-size.
            var size = creature.Bounds.Size;
            float reach = MathF.Min(size.X, size.Z) * 0.5f;
            var at = Transform.InverseTransformPoint(creature.Transform.Position) - under.Center;
            if (MathF.Abs(at.X) <= half.X + reach && MathF.Abs(at.Z) <= half.Z + reach) HitCreature(creature.GameObject, speed, GameManager.Instance);
        }
    }

    public override void OnCollisionEnter(Collision collision)
    {
        var other = collision.Other;
        if (other.Layer is Layers.Terrain or Layers.Ragdoll or Layers.Player || Time.Time < _blockedUntil) return;
        _blockedUntil = Time.Time + kBlockSeconds;
        // Measured before the step that made the contact, so the blow counts at the speed it came at.
        float speed = _controller.Speed;
        var hub = GameManager.Instance;
        if (speed >= SelfDamageVelocity)
        {
            Effect(kImpactMetal, Transform);
            if (hub.remoteConfigManager is { } tuning) _ownReceiver?.ApplyDamage(tuning.vhHitDamage);
        }
        HitCreature(other, speed, hub);
        if (other.Layer == Layers.Vegetation && speed >= VegetationDamageVelocity) FlattenPlant(other);
    }

    private void HitCreature(GameObject other, float speed, GameManager hub)
    {
        if (other.GetComponentInParent<DamageReceiver>() is not { damageReceiverType: ObjectType.Creature } receiver) return;
        if (receiver.GetComponent<CreatureEntity>() is not { } creature || creature.IsDead || speed < creature.HitSpeedDamage()) return;
        _lastHitReceiver = receiver;
        receiver.ApplyDamage(kRunOverDamage);
        Effect(kImpactFlesh, receiver.Transform);
        hub.soundManager?.PlayAt(kCrashClip, Transform.Position);
    }

    /// <summary>The plant is the hit box's great-grandparent, or a farm bed's own plant; it falls the way the vehicle drives.</summary>
    private void FlattenPlant(GameObject hit)
    {
        if (hit.Transform.Parent is null) return;
        var plant = hit.Transform.Parent.Parent?.Parent?.GameObject.GetComponent<VegetationController>();
        if (plant is null && hit.GetComponent<VegetationFarming>() is not null) plant = hit.GetComponent<VegetationController>();
        if (plant is null) return;
        _lastPlant = plant;
        plant.DestroyPlant(kPlantDrops, Transform.Forward * kBlowLength);
    }

    public DamageReceiver? LastHitReceiver => _lastHitReceiver;
    public VegetationController? LastPlant => _lastPlant;

    private void Effect(string name, Transform at)
    {
        if (GameManager.Instance.referenceManager?.TryGet(name, out var effect) == true && effect is not null)
            Runtime.Pool.Spawn(GameObject.Scene, effect, at.Position, at.Rotation);
    }
}
