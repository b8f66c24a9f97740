using System.Collections;
using System.Numerics;
using Kestrun.Engine.Core;
using Kestrun.Engine.CreatureAI;
using Kestrun.Engine.Physics;

namespace Kestrun;

/// <summary>
/// The island's creatures: a fixed population made once, in seven pools, and switched on and off
/// round the player. A ring of probe points travels with the camera; every tenth of a second one
/// probe looks straight down and may switch on one random pooled creature of a group allowed on
/// what it found (land or sea), by the mode's rules and the hostile zones. Another loop switches
/// off, one creature a tenth of a second, every creature farther than <see cref="despawnDistance"/>.
/// Both loops wait in real time, so a paused game keeps its crowd in order.
/// </summary>
public sealed class SpawnSystem : Component
{
    public const float kSurfaceLift = 5f;
    public const float kProbeHeight = 10000f;
    /// <summary>The room a creature needs where it appears: nothing solid may stand there.</summary>
    public const float kClearance = 0.8f;

    private static readonly Wait SystemTimeStep = Wait.RealSeconds(0.1f);
    private static readonly Wait SpawnTimeStep = Wait.RealSeconds(0.1f);
    private static readonly Wait DespawnTimeStep = Wait.RealSeconds(0.1f);

    public GameObject[] aliensPool = [], robotsPool = [], zombiePool = [], carnivoresPool = [], herbivoresPool = [], fishesPool = [], sharksPool = [];
    public bool spawnIsActive;
    public bool spawnInHostileZones;
    public bool spawnOnlyHerbivores;
    public ZoneType currentZone;
    public SpawnSurface currentSpawnSurface;
    public Vector3 currentSpawnPoint;
    public int poolEachCreature = 1;
    public Template[] aliens = [], robots = [], zombie = [], carnivores = [], herbivores = [], fishes = [], sharks = [];
    public Transform[] spawnPoints = [];
    public float despawnDistance = 500f;
    public IReadOnlyList<Zone> zones = [];
    /// <summary>Told of every copy the pools make (the drawer, the targets).</summary>
    public Action<GameObject>? onCreatureMade;

    private Transform? _cameraTransform;
    private GameRandom? _dice;
    private LayerMask _surfaceMask, _solidMask;
    private GameObject[][] _pools = [];

    /// <summary>True once every pool is made and the loops run.</summary>
    public bool PoolsReady { get; private set; }
    public IReadOnlyList<GameObject> Pool(CreatureGroup group) => _pools.Length == 0 ? [] : _pools[(int)group];

    public override void Awake()
    {
        _cameraTransform = GameManager.HasInstance ? GameManager.Instance.cameraTransform : null;
        _dice = GameRandom.Of(Runtime);
        _surfaceMask = Runtime.Masks[NamedMasks.SpawnableSurface];
        _solidMask = Runtime.Masks[NamedMasks.Walkable].Without(Layers.Terrain).With(Layers.Vegetation).With(Layers.Player);
    }

    public override void Start() => StartSequence(CreatePools());

    public override void Update()
    {
        _cameraTransform ??= GameManager.HasInstance ? GameManager.Instance.cameraTransform : null;
        if (_cameraTransform is not null) Transform.SetPositionAndRotation(_cameraTransform.Position, Quaternion.Identity);
    }

    /// <summary>The mode's rules, set when a game starts.</summary>
    public void ApplyRules(CreatureRules rules)
    {
        spawnOnlyHerbivores = rules.HerbivoresOnly;
        spawnInHostileZones = rules.HostileZones;
    }

    /// <summary>Every creature of every pool off at once.</summary>
    public void DeSpawnImmediately()
    {
        foreach (var pool in _pools)
            foreach (var creature in pool) SwitchOff(creature);
    }

    private IEnumerator CreatePools()
    {
        var groups = new[] { aliens, robots, zombie, carnivores, herbivores, fishes, sharks };
        _pools = new GameObject[groups.Length][];
        Array.Fill(_pools, []);
        for (int g = 0; g < groups.Length; g++)
        {
            var tempList = new List<GameObject>();
            foreach (var template in groups[g])
                for (int copy = 0; copy < poolEachCreature; copy++)
                {
                    var creature = GameObject.Scene.Instantiate(template, Vector3.Zero, Quaternion.Identity);
                    tempList.Add(creature);
                    onCreatureMade?.Invoke(creature);
                    yield return SystemTimeStep;
                    SwitchOff(creature);
                }
            _pools[g] = tempList.ToArray();
        }
        (aliensPool, robotsPool, zombiePool, carnivoresPool, herbivoresPool, fishesPool, sharksPool) =
            (_pools[0], _pools[1], _pools[2], _pools[3], _pools[4], _pools[5], _pools[6]);
        PoolsReady = true;
        StartSequence(SpawnLoop());
        StartSequence(DespawnLoop());
    }

    private IEnumerator SpawnLoop()
    {
        while (true)
        {
            var points = spawnPoints;
            if (points.Length == 0) { yield return SpawnTimeStep; continue; }
            for (int i = 0; i < points.Length; i++)
            {
                yield return SpawnTimeStep;
                var point = points[i].Position;
                DetectSurface(point);
                ActivateRandomCreature();
            }
        }
    }

    private IEnumerator DespawnLoop()
    {
        while (true)
        {
            bool any = false;
            for (int g = 0; g < _pools.Length; g++)
            {
                var pool = _pools[g];
                for (int i = 0; i < pool.Length; i++)
                {
                    any = true;
                    yield return DespawnTimeStep;
                    var creature = pool[i];
                    if (!spawnIsActive || Vector3.Distance(creature.Transform.Position, Transform.Position) > despawnDistance) SwitchOff(creature);
                }
            }
            if (!any) yield return DespawnTimeStep;
        }
    }

    private bool Blocked => !spawnIsActive || (GameManager.HasInstance && GameManager.Instance.helpManager is { tutorialInProgress: true });

    /// <summary>What lies under a point: land, sea or nothing to stand on (a building, a rock), and the zone there.</summary>
    public void DetectSurface(Vector3 point)
    {
        if (Blocked) return;
        if (Runtime.Physics.Raycast(point + Vector3.UnitY * kProbeHeight, -Vector3.UnitY, 2f * kProbeHeight, _surfaceMask, out var hit))
        {
            currentZone = ZoneAt(hit.Point);
            if (hit.GameObject.Layer is Layers.Water or Layers.Terrain)
            {
                currentSpawnSurface = hit.GameObject.Layer == Layers.Water ? SpawnSurface.Water : SpawnSurface.Terrain;
                currentSpawnPoint = hit.Point;
                return;
            }
        }
        currentZone = ZoneType.None;
        currentSpawnSurface = SpawnSurface.None;
        currentSpawnPoint = Vector3.Zero;
    }

    public ZoneType ZoneAt(Vector3 point)
    {
        for (int i = 0; i < zones.Count; i++)
            if (zones[i].IsActiveAndEnabled && zones[i].Covers(point)) return zones[i].zoneType;
        return ZoneType.None;
    }

    /// <summary>One draw of a group allowed on the surface found, and of a creature in it; a disallowed group or a creature already on spawns nothing.</summary>
    public void ActivateRandomCreature()
    {
        if (Blocked || currentSpawnSurface == SpawnSurface.None || _pools.Length == 0) return;
        if (currentSpawnSurface == SpawnSurface.Water)
        {
            int code = _dice!.Range(1, 3);
            if (code == 2 && spawnOnlyHerbivores) return;
            TryActivate(code == 1 ? CreatureGroup.Fishes : CreatureGroup.Sharks);
            return;
        }
        int land = _dice!.Range(1, 6);
        if (land == 5) { TryActivate(CreatureGroup.Herbivores); return; }
        if (spawnOnlyHerbivores || (spawnInHostileZones && currentZone != ZoneType.HostileZone)) return;
        TryActivate((CreatureGroup)(land - 1));
    }

    private void TryActivate(CreatureGroup group)
    {
        var pool = _pools[(int)group];
        if (pool.Length == 0) return;
        var creature = pool[_dice!.Range(0, pool.Length)];
        if (creature.ActiveSelf) return;
        var at = currentSpawnSurface == SpawnSurface.Water ? currentSpawnPoint : currentSpawnPoint + Vector3.UnitY * kSurfaceLift;
        // Never inside a trunk, a rock, a vehicle or the survivor.
        if (Runtime.Physics.CheckSphere(at + Vector3.UnitY * kClearance, kClearance, _solidMask)) return;
        creature.Transform.SetPositionAndRotation(at, Quaternion.Identity);
        creature.SetActive(true);
    }

    private static void SwitchOff(GameObject creature)
    {
        creature.Transform.SetPositionAndRotation(Vector3.Zero, Quaternion.Identity);
        creature.SetActive(false);
        if (creature.GetComponent<CreatureBehaviour>() is { } behaviour) behaviour.isDead = true;
    }
}
