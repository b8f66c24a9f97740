using System.Collections;
using System.Numerics;
using Kestrun.Engine.Core;
using Kestrun.Engine.Physics;
using Kestrun.Engine.Rendering;

namespace Kestrun;

/// <summary>
/// A plant of the island, or the visible plant of a farm bed. A wild plant is a spot with a kind
/// (or "random"): each time its part of the world comes on it settles on the voxel ground, rolls
/// its kind, size and fruit and builds its model; when the ground under it drops away it falls.
/// Cutting it topples a trunk (or removes the plant) and scatters its fruit, wood and seeds.
/// </summary>
public sealed class VegetationController : Component, IClusterPlant
{
    public const float kWaterLevel = 128.5f;
    public const float kFallHeight = 1.5f;
    public const float kRayHeight = 1000f;
    public const float kRayLength = 2000f;
    public const float kScalePerStep = 0.02f;
    public const float kTrunkMass = 400f;
    public const float kFallPush = 10000f;
    /// <summary>The blow pushes for four physics steps' worth: enough to tip a heavy trunk past its stump.</summary>
    public const float kFallPushSeconds = 0.08f;
    public const string kTooEarlyTerm = "~Too early to harvest!";

    public VegetationData vegetationData;
    public GrowState growState;
    public bool wasInitied;
    public PlantType plantType = PlantType.Random;
    public bool isFarmingPlant;

    private Transform _transform = null!;
    private float _plantRotation;
    private float _plantPositionHeight;
    private SequenceHandle? _placing;

    public float PlantRotation => _plantRotation;
    public GameObject? LastFallenTrunk { get; private set; }

    public override void Awake() => _transform = Transform;

    public override void OnEnable()
    {
        if (isFarmingPlant) return;
        wasInitied = false;
        UpdatePlantPosition();
    }

    public override void OnDisable()
    {
        if (!isFarmingPlant) DestroyPlantInstance();
    }

    public override void OnDestroy() => DestroyPlantInstance();

    public void UpdatePlantPosition()
    {
        if (isFarmingPlant || !GameObject.ActiveInHierarchy) return;
        _placing?.Stop();
        _placing = StartSequence(PositionWildVegetationEnum());
    }

    public static VegetationData GetVegetationData(PlantType type) => PlantCatalog.Current?.DataFor(type) ?? default;

    private IEnumerator PositionWildVegetationEnum()
    {
        var dice = GameRandom.Of(Runtime);
        if (!wasInitied) yield return Wait.Seconds(dice.Range(0.01f, 1f));
        var from = _transform.Position with { Y = _transform.Position.Y + kRayHeight };
        var mask = Runtime.Masks[NamedMasks.PlantsPosition];
        if (!Runtime.Physics.Raycast(from, -Vector3.UnitY, kRayLength, mask, out var hit))
        {
            Runtime.Destroy(GameObject);
            yield break;
        }
        if (hit.GameObject.Layer != Layers.Terrain)
        {
            if (vegetationData.plantCutPrefab is not null) DestroyPlant(1, FallNudge(dice));
            else Runtime.Destroy(GameObject);
            yield break;
        }
        if (BuiltGround.IsBuiltOver(hit.Point))
        {
            Runtime.Destroy(GameObject);
            yield break;
        }
        if (!wasInitied) RollPlant(dice, hit.Point.Y);
        // A plant whose ground did not change keeps its transform untouched, so its batch is not rebuilt for nothing.
        if (_transform.Position != hit.Point) _transform.Position = hit.Point;
        if (vegetationData.alignToGround && AlignedTo(hit.Normal, _plantRotation) is var aligned && aligned != _transform.Rotation) _transform.Rotation = aligned;
        if (wasInitied && _plantPositionHeight - hit.Point.Y > kFallHeight) DestroyPlant(1, FallNudge(dice));
        _plantPositionHeight = hit.Point.Y;
        wasInitied = true;
    }

    private void RollPlant(GameRandom dice, float groundHeight)
    {
        if (groundHeight < kWaterLevel) plantType = PlantType.Seaweed;
        else if (plantType == PlantType.Random) plantType = (PlantType)dice.Range((int)PlantType.Paporotnik, (int)PlantType.Watermelon + 1);
        vegetationData = GetVegetationData(plantType);
        _plantRotation = dice.Range(0f, 360f);
        _transform.Rotation = Yaw(_plantRotation);
        int step = dice.Range(90, 100);
        InstantiatePlant(step);
        SetPlantScale(step);
        if (vegetationData.fruitPrefab is not null && vegetationData.showFruit && vegetationData.fruitInstance is null && FruitRollWins(dice))
            InstantiateFruitVisually(vegetationData.fruitPrefab, step);
    }

    /// <summary>Cuts the plant: its effect, then fruit, a toppled or removed model, wood and seeds, <paramref name="itemsDrop"/> of each.</summary>
    public void DestroyPlant(int itemsDrop, Vector3 force)
    {
        if (vegetationData.wasDestroyed) return;
        if (isFarmingPlant && growState != GrowState.GrowState4)
        {
            Events.Raise(AdviceLine.kShowAdviceEvent, kTooEarlyTerm);
            return;
        }
        vegetationData.wasDestroyed = true;
        if (vegetationData.particles is { } effect)
            Runtime.Pool.Spawn(GameObject.Scene, effect, _transform.Position + Vector3.UnitY * 2f, _transform.Rotation);
        var dice = GameRandom.Of(Runtime);
        if (vegetationData.fruitPrefab is { } fruit)
        {
            bool shown = vegetationData.fruitInstance is not null;
            if (shown)
            {
                Runtime.Destroy(vegetationData.fruitInstance!);
                vegetationData.fruitInstance = null;
            }
            if (shown || isFarmingPlant || FruitRollWins(dice))
                for (int i = 0; i < itemsDrop; i++) InstantiateDropItem(fruit, itemHasParent: true);
        }
        if (vegetationData.plantCutPrefab is not null) AnimatePlantFall(force);
        else if (vegetationData.plantInstance is { } model)
        {
            Runtime.Destroy(model);
            vegetationData.plantInstance = null;
        }
        if (vegetationData.woodPrefab is { } wood)
            for (int i = 0; i < itemsDrop; i++) InstantiateDropItem(wood, itemHasParent: false);
        if (PlantCatalog.Current?.SeedTemplate is { } seed)
            for (int i = 0; i < itemsDrop; i++) InstantiateDropItem(seed, itemHasParent: false);
        if (isFarmingPlant) GetComponent<VegetationFarming>()?.ResetPlant();
    }

    /// <summary>Builds the model of a growth step: stage 1 up to 30, stage 2 up to 60, then stage 3 on its stump.</summary>
    public void InstantiatePlant(int growStep)
    {
        DestroyPlantInstance();
        if (growStep < 0) return;
        Template? model;
        if (growStep <= 30) model = vegetationData.plantS01Prefab;
        else if (growStep <= 60) model = vegetationData.plantS02Prefab;
        else
        {
            if (vegetationData.plantCutPrefab is { } stump) vegetationData.plantCutInstance = Child(stump);
            model = vegetationData.plantS03Prefab;
        }
        if (model is not null) vegetationData.plantInstance = Child(model);
    }

    public void SetPlantScale(int growStep)
    {
        var scale = new Vector3(growStep * kScalePerStep);
        if (vegetationData.plantInstance is { } model) model.Transform.LocalScale = scale;
        if (vegetationData.plantCutInstance is { } stump) stump.Transform.LocalScale = scale;
    }

    /// <summary>Hangs a fruit on the plant: its item stays still and tells this plant when it is picked.</summary>
    public void InstantiateFruitVisually(Template template, int growStep)
    {
        var wrapper = Child(template);
        vegetationData.fruitInstance = wrapper;
        if (wrapper.Transform.Children.Count > 0)
        {
            var item = wrapper.Transform.Children[0].GameObject;
            item.GetComponent<PlaceObject>()?.DisableRigidbody(true);
            if (item.GetComponent<DroppedItem>() is { } pickable) pickable.vegetation = this;
            // A hanging fruit keeps still, so it is drawn with its plant's batch; picked or fallen, it is gone.
            if (item.GetComponent<MeshRenderer>() is { } look) look.Batchable = true;
        }
        float scale = growStep * kScalePerStep;
        wrapper.Transform.LocalScale = new Vector3(scale);
        // The fruit grows with its plant, its reach for the survivor's hand does not.
        if (scale > 0f && wrapper.Transform.Children.Count > 0
            && wrapper.Transform.Children[0].GameObject.GetComponents<SphereCollider>().FirstOrDefault(c => c.IsTrigger) is { } reach)
            reach.Radius = DroppedItems.kTriggerRadius / scale;
    }

    /// <summary>The pick-up of the hanging fruit: its empty wrapper goes and the plant forgets it.</summary>
    public void OnFruitPicked()
    {
        vegetationData.wasHarvested = true;
        if (vegetationData.fruitInstance is { IsDestroyed: false } wrapper) Runtime.Destroy(wrapper);
        vegetationData.fruitInstance = null;
    }

    public void DestroyPlantInstance()
    {
        foreach (var instance in new[] { vegetationData.fruitInstance, vegetationData.plantInstance, vegetationData.plantCutInstance })
            if (instance is { IsDestroyed: false }) Runtime.Destroy(instance);
        vegetationData.fruitInstance = vegetationData.plantInstance = vegetationData.plantCutInstance = null;
    }

    private void InstantiateDropItem(Template template, bool itemHasParent)
    {
        var dice = GameRandom.Of(Runtime);
        var at = _transform.Position + new Vector3(dice.Range(-2, 2), 1f, dice.Range(-2, 2));
        var go = GameObject.Scene.Instantiate(template, at, _transform.Rotation);
        if (itemHasParent && go.Transform.Children.Count > 0)
        {
            var item = go.Transform.Children[0].GameObject;
            item.Transform.SetParent(null);
            Runtime.Destroy(go);
            go = item;
        }
        go.Transform.Rotation = Yaw(dice.Range(0f, 360f));
        var placed = go.GetComponent<PlaceObject>();
        placed?.DisableRigidbody(false);
        placed?.SetSelfDestruction(ItemDespawnSeconds);
    }

    /// <summary>Lets the trunk go as a heavy body pushed along the blow; trunk and stump vanish after a while.</summary>
    private void AnimatePlantFall(Vector3 force)
    {
        if (vegetationData.plantInstance is { } trunk)
        {
            trunk.Transform.SetParent(null);
            var body = trunk.GetComponent<Rigidbody>() ?? trunk.AddComponent(new Rigidbody { Mass = kTrunkMass });
            body.IsKinematic = false;
            var push = force.LengthSquared() <= 1e-10f ? Vector3.Zero : Vector3.Normalize(force);
            // The blow lands high on the trunk, so the trunk tips over its stump instead of sliding off it.
            var top = trunk.Transform.Position + trunk.Transform.Up * TrunkHeight(trunk);
            body.WakeUp();
            body.AddForceAtPosition(push * kFallPush * (kFallPushSeconds / Time.FixedDeltaTime), top);
            if (trunk.GetComponent<LodController>() is { } lod) lod.DisableLod();
            trunk.GetComponent<PlaceObject>()?.SetSelfDestruction(ItemDespawnSeconds);
            LastFallenTrunk = trunk;
            GameManager.Instance.soundManager?.PlayAt("treeFall", trunk.Transform.Position);
            vegetationData.plantInstance = null;
        }
        if (vegetationData.plantCutInstance is { } stump)
        {
            stump.GetComponent<PlaceObject>()?.SetSelfDestruction(ItemDespawnSeconds);
            vegetationData.plantCutInstance = null;
        }
    }

    private static float TrunkHeight(GameObject trunk)
    {
        var hit = trunk.GetComponentInChildren<BoxCollider>();
        return hit is null ? 1f : (hit.Center.Y + hit.Size.Y * 0.5f) * trunk.Transform.LossyScale.Y;
    }

    private GameObject Child(Template template) =>
        GameObject.Scene.Instantiate(template, _transform.Position, _transform.Rotation, _transform);

    private static bool FruitRollWins(GameRandom dice) => dice.Range(0, ChanceHarvest) == 0;

    private static int ChanceHarvest => GameManager.Instance.remoteConfigManager?.chanceHarvest ?? 7;

    private static float ItemDespawnSeconds => GameManager.Instance.remoteConfigManager?.itemDespawn ?? 35f;

    private static Vector3 FallNudge(GameRandom dice) => new(dice.Range(-0.01f, 0.01f), 0.01f, dice.Range(-0.01f, 0.01f));

    private static Quaternion Yaw(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180f);

    private static Quaternion AlignedTo(Vector3 normal, float yawDegrees)
    {
        var n = Vector3.Normalize(normal);
        return ModelShapes.UpTo(n) * Yaw(yawDegrees);
    }
}
