/*
 * Carries out a hand tool's shot, from the use event on the character to the effect on whatever
 * was hit. OnEnable subscribes DoFire to the topmost object above the tool and InitTool loads the
 * figures; OnDisable undoes the subscription. DoFire starts the DoFireEnum sequence, which waits,
 * casts one ray from the camera, draws the beam from the muzzle and hands the hit to Push and the
 * Hit methods. Those methods share the figures from InitTool, and each Hit method checks the layer
 * itself, so the sequence can call them one after another without choosing.
 */
using System.Collections;
using System.Numerics;
using Kestrun.Engine.Core;
using Kestrun.Engine.CreatureAI;
using Kestrun.Engine.Effects;
using Kestrun.Engine.Physics;
using Kestrun.Engine.Storage;
using Kestrun.Engine.Voxel;

namespace Kestrun;

/// <summary>
/// What a hand tool does when its trigger fires: a shake, a short wait, a ray from the centre of the
/// screen to the tool's reach, the beam and the blast, a push for loose bodies, and then the work
/// on what was hit — digging the ground, cutting a plant, breaking stone or hurting a creature. The
/// wrong tool for a target only raises its warning. All of a shot's work happens in one frame, and
/// a shot whose survivor died or left the game before it went off does nothing.
/// </summary>
public sealed class ToolsWeaponExtension : Component
{
    public const float kExplosionPower = 1000f;
    public const float kExplosionUpModifier = 1000f;
    public const float kCreatureRagdollForce = 100f;

    public float delayBeforeFire = 0.1f;
    public float delayAfterFire = 0.1f;
    public BeamLine? beamRenderer;
    /// <summary>The tool's beam width, blast size and shake (scene data from the tools table).</summary>
    public ToolProfile? profile;

    /// <summary>
    /// InitTool fills these six from the remote config; with no config manager they keep the values
    /// they had.
    /// </summary>
    private GuardedFloat _hitDistance;
    private GuardedInt _damage;
    private GuardedInt _digItems;
    private GuardedInt _chopItems;
    private GuardedInt _digSize;
    private GuardedInt _mineItems;
    private float _hitObjectDistance;
    private float _explosionEffectSize = 10f;
    private float _amplitude = 0.1f;
    private float _duration = 0.1f;
    private int _chance;
    /// <summary>
    /// Remembered from OnEnable so that OnDisable unsubscribes from the same object even if the
    /// tool has since been moved to another parent.
    /// </summary>
    private GameObject? _character;
    private ToolItem? _item;
    private RaycastHit? _raycastHitData;
    private VoxelCell _aimCoordinate = VoxelCell.None;
    private VoxelCell _prevAimCoordinate = VoxelCell.None;
    private VoxelEditMode _editMode = VoxelEditMode.Dig;
    private SequenceHandle? _doFireEnum;
    private GameObject? _explosion;

    public ToolType ToolType => _item?.toolType ?? ToolType.None;
    public ToolClass ToolClass => _item?.toolClass ?? ToolClass.None;
    public int DigSize => _digSize;
    public int Damage => _damage;
    public int LastChance => _chance;
    public VoxelCell LastAimCoordinate => _prevAimCoordinate;
    public RaycastHit? LastHit => _raycastHitData;
    public GameObject? LastExplosion => _explosion;

    public override void Awake() => _item = GetComponent<ToolItem>();

    /// <summary>
    /// The tool must already hang under its character when it is enabled, because the root is
    /// looked up only here. ToolHolder.Hold keeps that order: it instantiates the inactive template
    /// under the hand, then activates it.
    /// </summary>
    public override void OnEnable()
    {
        _character = RootOf(Transform).GameObject;
        Events.Subscribe(_character, Engine.Character.ItemUser.ItemUseEvent, DoFire);
        beamRenderer?.GameObject.SetActive(false);
        InitTool();
    }

    public override void OnDisable()
    {
        if (_character is not null) Events.Unsubscribe(_character, Engine.Character.ItemUser.ItemUseEvent, (Action)DoFire);
        beamRenderer?.GameObject.SetActive(false);
    }

    public override void OnDestroy() => OnDisable();

    /// <summary>Reads the tool's numbers for its type and the game mode; called at each equip.</summary>
    public void InitTool()
    {
        var tuning = GameManager.Instance.remoteConfigManager;
        var tool = ToolType;
        if (tuning is not null)
        {
            _hitDistance = tuning.GetWeaponHitDistance(tool);
            _damage = tuning.GetWeaponDamage(tool);
            _digSize = tuning.GetDiggingSize(tool);
            _digItems = tuning.GetDiggingItems(tool);
            _chopItems = tuning.GetChoppingItems(tool);
            _mineItems = tuning.GetMiningItems(tool);
        }
        // A tool outside the table keeps the visuals it had.
        if (profile is null || (int)tool is < 1 or > 16) return;
        beamRenderer?.SetWidth(profile.BeamWidth);
        _explosionEffectSize = profile.ExplosionSize;
        // One figure serves as both strength and length: a shake of 0.2 means amplitude 0.2 for a
        // duration of 0.2.
        _amplitude = _duration = profile.Shake;
    }

    public void DoFire()
    {
        if (ToolType is ToolType.BuildingTool or ToolType.None) return;
        _doFireEnum = StartSequence(DoFireEnum());
    }

    /// <summary>
    /// With the default delays the camera shakes at once, the shot lands after 0.1 seconds and the
    /// beam goes out 0.1 seconds later. The aim is read after the first wait, so the shot follows
    /// where the camera points then, not where it pointed at the trigger pull.
    /// </summary>
    private IEnumerator DoFireEnum()
    {
        var hub = GameManager.Instance;
        hub.ShakeCamera(_amplitude, _duration);
        yield return Wait.Seconds(delayBeforeFire);
        // Checked after the wait, since the game state and the camera can change during it.
        if (!hub.gameStarted || hub.playerIsDead || hub.mainCamera is not { } camera) yield break;
        var origin = camera.Transform.Position;
        var direction = camera.Transform.Forward;
        // Each family and size has its own shot, heard from the survivor's hands.
        hub.soundManager?.PlayAt("tool" + ToolType, Transform.Position, 0.8f);
        bool melee = ToolType is ToolType.DiggingMelee or ToolType.MiningMelee or ToolType.PlasmaMelee;
        if (!Runtime.Physics.Raycast(origin, direction, _hitDistance, Runtime.Masks[NamedMasks.WeaponHit], out var hit))
        {
            // Cleared so that LastHit does not go on reporting an earlier target after a miss.
            _raycastHitData = null;
            ShowBeam(melee, beamEnd: null, camera.Transform.Forward);
        }
        else
        {
            _raycastHitData = hit;
            ShowBeam(melee, hit.Point, camera.Transform.Forward);
            if (!melee)
            {
                // The effect is turned from the hit point back towards the muzzle, or towards the
                // camera if the tool has no beam.
                var from = beamRenderer?.Transform.Position ?? origin;
                GenerateImpactEffect(hit.GameObject.Layer, hit.Point, MathUtil.LookRotation(from - hit.Point));
            }
            // Comes before the Hit methods, so pieces dropped by this shot are not thrown by its
            // own push.
            Push(hit.Point);
            HitCreature(hit);
            HitVegetation(hit);
            HitTerrain(hit);
            HitStone(hit);
        }
        yield return Wait.Seconds(delayAfterFire);
        beamRenderer?.GameObject.SetActive(false);
    }

    /// <summary>
    /// The ray starts at the camera but the beam starts at the muzzle, so on a hit the length is
    /// measured again from the muzzle. A miss passes no end point and gets the full reach along the
    /// camera's forward direction.
    /// </summary>
    private void ShowBeam(bool melee, Vector3? beamEnd, Vector3 forward)
    {
        if (beamRenderer is null) return;
        beamRenderer.GameObject.SetActive(true);
        // A melee tool's beam object is switched on, but its length and direction are left alone.
        if (melee) return;
        var start = beamRenderer.Transform.Position;
        _hitObjectDistance = beamEnd is { } end ? Vector3.Distance(start, end) : _hitDistance;
        // The end point lies on the beam's local Z axis, so a target 4 units away gives (0, 0, 4)
        // and the rotation below does the aiming.
        beamRenderer.Point1 = new Vector3(0f, 0f, _hitObjectDistance);
        beamRenderer.Transform.Rotation = MathUtil.LookRotation(beamEnd is { } at ? at - start : forward);
    }

    /// <summary>
    /// Kept between shots so that a push need not allocate a new list.
    /// </summary>
    private readonly List<Collider> _pushed = new();

    private void Push(Vector3 point)
    {
        // The push reaches three times the digging size: size 2 moves loose bodies within 6 units.
        float radius = _digSize * 3f;
        Runtime.Physics.OverlapSphere(point, radius, LayerMask.All, _pushed);
        foreach (var collider in _pushed)
        {
            if (collider.AttachedRigidbody is not { } body || collider.Layer is Layers.Player or Layers.Enemy) continue;
            body.AddExplosionForce(kExplosionPower, point, radius, kExplosionUpModifier);
        }
    }

    /// <summary>
    /// The damage lands whatever the tool's family; a tool other than plasma raises the warning as
    /// well. The creature is searched for up the parents, because the collider hit may belong to a
    /// child object.
    /// </summary>
    private void HitCreature(RaycastHit hit)
    {
        if (hit.GameObject.Layer != Layers.Enemy || hit.Collider.GameObject.GetComponentInParent<ICreatureCombat>() is not { } creature) return;
        creature.ShowCombatText(_damage, hit.GameObject.Transform.Position - Vector3.UnitY * 0.25f);
        creature.Damage(_damage, AttackerType.Player, RootOf(Transform), kCreatureRagdollForce, critical: false);
        if (ToolClass == ToolClass.Plasma) GameManager.Instance.statsManager?.OnFreezeReceived();
        else ShowWrongToolWarning();
    }

    private void HitVegetation(RaycastHit hit)
    {
        if (hit.GameObject.Layer != Layers.Vegetation) return;
        if (ToolClass != ToolClass.Digging) { ShowWrongToolWarning(); return; }
        var self = hit.GameObject;
        if (self.Transform.Parent is null) return;
        // The controller is expected three levels above the object hit. Failing that, an object
        // with VegetationFarming may carry the controller itself. An object without a parent is
        // ignored before either look-up.
        var greatGrandparent = self.Transform.Parent.Parent?.Parent;
        var plant = greatGrandparent?.GameObject.GetComponent<VegetationController>();
        if (plant is null && self.GetComponent<VegetationFarming>() is not null) plant = self.GetComponent<VegetationController>();
        if (plant is null) return;
        plant.DestroyPlant(_chopItems, hit.Point - Transform.Position);
        GameManager.Instance.soundManager?.PlayAt("chop", hit.Point);
        GameManager.Instance.statsManager?.OnChopReceived();
    }

    private void HitTerrain(RaycastHit hit)
    {
        if (hit.GameObject.Layer != Layers.Terrain || hit.GameObject.GetComponent<VoxelChunk>() is not { } chunk) return;
        if (ToolClass != ToolClass.Digging) { ShowWrongToolWarning(); return; }
        var hub = GameManager.Instance;
        // The upper bound is exclusive, so a setting of 10 rolls 0 to 9 and only a 1 pays out, one
        // shot in ten. A setting of 1 can only roll 0 and never drops anything.
        _chance = GameRandom.Of(Runtime).Range(0, hub.remoteConfigManager?.chanceDigRes ?? 0);
        if (_chance == 1) GenerateRandomDiggingItems(hit.Point, _digItems);
        var land = chunk.Land;
        // Alter takes only a cell and a mode, so the brush size has to be set on the land first.
        land.BrushExtent = _digSize;
        var table = chunk.Faces;
        // Two triangles share one face entry, so triangles 6 and 7 both lead to entry 3. An empty
        // table or a negative index gives None, which skips the edit but still plays the sound and
        // counts the dig.
        _aimCoordinate = table.IsEmpty || hit.TriangleIndex < 0 ? VoxelCell.None : table[hit.TriangleIndex / 2];
        _editMode = hub.terraformerAdd ? VoxelEditMode.Add : VoxelEditMode.Dig;
        if (_aimCoordinate.Exists)
        {
            land.Alter(_aimCoordinate, _editMode);
            // Changes only when a cell was really passed to Alter, so LastAimCoordinate outlives
            // later misses.
            _prevAimCoordinate = _aimCoordinate;
        }
        hub.soundManager?.PlayAt("dig", hit.Point);
        hub.statsManager?.OnDigReceived();
    }

    private void HitStone(RaycastHit hit)
    {
        if (hit.GameObject.Layer != Layers.Rocks || hit.GameObject.GetComponent<StonesIdentifier>() is not { } stone) return;
        if (ToolClass != ToolClass.Mining) { ShowWrongToolWarning(); return; }
        // Pieces drop on each mining hit, not just when the formation breaks. A stone without a
        // type or template drops none, yet the hit still counts and wears the formation.
        if (stone.stoneType != StoneType.None && Template("stone" + stone.stoneType) is { } template)
            GenerateMiningStones(template, hit.Point, _mineItems);
        GameManager.Instance.soundManager?.PlayAt("mine", hit.Point);
        GameManager.Instance.statsManager?.OnMineReceived();
        stone.GetComponent<StoneFormation>()?.TakeHit(_damage);
    }

    public void GenerateRandomDiggingItems(Vector3 position, int quantity)
    {
        var hub = GameManager.Instance;
        if (hub.helpManager is { tutorialInProgress: true } || quantity <= 0) return;
        var resources = hub.referenceManager?.diggingResources ?? [];
        if (resources.Count == 0) return;
        var dice = GameRandom.Of(Runtime);
        // Each piece is rolled separately, so one dig can drop the same resource more than once.
        for (int i = 0; i < quantity; i++)
            Drop(resources[dice.Range(0, resources.Count)], position);
    }

    public void GenerateMiningStones(Template itemTemplate, Vector3 position, int quantity)
    {
        for (int i = 0; i < quantity; i++) Drop(itemTemplate, position);
    }

    /// <summary>The blast of the tool's family and the impact of what was hit, both from the pool.</summary>
    public void GenerateImpactEffect(int layer, Vector3 position, Quaternion rotation)
    {
        string? blast = ToolClass switch
        {
            ToolClass.Digging => "explosionDig",
            ToolClass.Mining => "explosionMine",
            ToolClass.Plasma => "explosionPlasma",
            _ => null,
        };
        if (blast is not null && Template(blast) is { } explosion)
        {
            _explosion = Runtime.Pool.Spawn(GameObject.Scene, explosion, position, rotation);
            // Set at each spawn, because pooled effects are shared between tools whose blast sizes
            // differ.
            if (_explosion.GetComponent<ParticleEffect>() is { } particles) particles.StartSize = _explosionEffectSize;
        }
        // Layers not named here, terrain and rocks among them, fall through to the concrete
        // impact; the default layer shows none.
        string? impact = layer switch
        {
            Layers.Default => null,
            Layers.Water => "impactWater",
            Layers.Vehicle => "impactMetal",
            Layers.Vegetation => "impactWood",
            Layers.Ragdoll or Layers.Enemy => "impactFlesh",
            _ => "impactConcrete",
        };
        if (impact is not null && Template(impact) is { } effect) Runtime.Pool.Spawn(GameObject.Scene, effect, position, rotation);
    }

    /// <summary>The warning names the family of the tool in hand.</summary>
    public void ShowWrongToolWarning()
    {
        string? warning = ToolClass switch
        {
            ToolClass.Digging => "DiggingWarning",
            ToolClass.Mining => "MineWarning",
            ToolClass.Plasma => "KillWarning",
            _ => null,
        };
        if (warning is not null) Events.Raise(warning);
    }

    private void Drop(Template template, Vector3 position)
    {
        var item = GameObject.Scene.Instantiate(template, position, Quaternion.Identity);
        var placed = item.GetComponent<PlaceObject>();
        placed?.DisableRigidbody(false);
        // Without a config manager the dropped piece gets 35 as its lifetime.
        placed?.SetSelfDestruction(GameManager.Instance.remoteConfigManager?.itemDespawn ?? 35f);
    }

    /// <summary>
    /// Gives null both for an unknown name and for a missing reference manager; callers then leave
    /// out that effect or drop.
    /// </summary>
    private static Template? Template(string name) =>
        GameManager.Instance.referenceManager?.TryGet(name, out var t) == true ? t : null;

    /// <summary>
    /// The character has to be the top of its hierarchy: placed under another object, that object
    /// would get the event subscription and be named as the attacker.
    /// </summary>
    private static Transform RootOf(Transform t)
    {
        while (t.Parent is not null) t = t.Parent;
        return t;
    }
}
