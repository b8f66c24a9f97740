using System.Numerics;
using Kestrun.Engine.Core;
using Kestrun.Engine.CreatureAI;
using Kestrun.Engine.Physics;
using Kestrun.Engine.Sensors;

namespace Kestrun;

/// <summary>
/// Makes the template of each species: a kinematic body on the creature layer with its collider,
/// its species, mind, navigation agent, figure, damage receiver and drop; and as children the
/// steering rig, the overlap detector and the water detector. The mind's sounds, hits and death
/// are bound here: a kill pays and drops, a hit cries out, a ranged attack flashes at its mark.
/// </summary>
public sealed class CreatureTemplates(ICreatureTarget target, ICombatTextDisplay? combatText)
{
    /// <summary>
    /// The steering rig stands above a one-cell step, so steps are climbed and walls walked round, and
    /// as high as the agent's own look ahead: a way the rig calls open is never one the agent stops in.
    /// </summary>
    public const float kRigHeight = NavAgent.kRayHeight;
    public const string kShotEffect = "explosionPlasma";
    public const string kBiteEffect = "impactFlesh";

    public Template Create(CreatureSpecies species)
    {
        var model = CreatureModels.For(species);
        int copies = 0;
        return new Template(species.Type.ToString(), scene =>
        {
            var masks = scene.Runtime.Masks;
            var walkable = masks[NamedMasks.Walkable].Without(Layers.Enemy);
            var root = scene.CreateObject(species.Type.ToString(), layer: Layers.Enemy);
            var body = species.Body;
            root.AddComponent(new Rigidbody { IsKinematic = true, UseGravity = true, Mass = species.Mass });
            root.AddComponent(new BoxCollider { Size = body, Center = new Vector3(0f, species.Swims ? 0f : body.Y * 0.5f, 0f) });
            root.AddComponent(new CreatureEntity
            {
                creatureType = species.Type, hitSpeed = species.HitSpeed, dropItem = species.Drop, dropMax = species.DropMax,
            });
            var mind = root.AddComponent(new CreatureBehaviour
            {
                profile = species.Profile, target = target, combatText = combatText, lineOfSightMask = walkable, eyeHeight = body.Y * 0.85f,
            });
            mind.Seed((int)species.Type * 1000 + ++copies);
            var agent = root.AddComponent(Agent(scene, root, species, walkable));
            mind.agent = agent;
            float reach = MathF.Max(body.X, MathF.Max(body.Y, body.Z));
            root.AddComponent(new CreatureFigure { model = model, Reach = reach });
            agent.visibility = root.AddComponent(new VisibilityDetector { boundsRadius = reach });
            root.AddComponent(new DamageReceiver { damageReceiverType = ObjectType.Creature });
            var drops = root.AddComponent<DropItems>();
            if (species.Jet is { } jet) Jet(scene, root, jet, (int)species.Type * 1000 + copies);
            Bind(mind, drops, species, root);
            return root;
        });
    }

    private static NavAgent Agent(Scene scene, GameObject root, CreatureSpecies species, LayerMask walkable)
    {
        var body = species.Body;
        var rig = scene.CreateObject("SteeringRig", root.Transform, Layers.Enemy);
        rig.Transform.LocalPosition = species.Swims ? Vector3.Zero : new Vector3(0f, kRigHeight, 0f);
        var steering = rig.AddComponent(new SteeringRig
        {
            medium = species.Swims ? SteeringMedium.Water : SteeringMedium.Land,
            obstacles = walkable.With(Layers.Vegetation),
            ground = walkable,
            lookAhead = MathF.Max(2f, body.Z * 1.5f),
            lowProbeHeight = species.Swims ? 0f : MathF.Min(0.4f, body.Y * 0.6f),
        });
        var overlap = scene.CreateObject("OverlapDetector", root.Transform, Layers.Enemy);
        overlap.Transform.LocalPosition = new Vector3(0f, species.Swims ? 0f : body.Y * 0.6f, 0f);
        // Its lowest point stays well clear of the feet, so only what stands in the body counts, not the ground under it.
        overlap.AddComponent(new SphereCollider { Radius = MathF.Min(MathF.Min(body.X, body.Z) * 0.35f, body.Y * 0.3f), IsTrigger = true });
        var overlapDetector = overlap.AddComponent<OverlapDetector>();
        var water = scene.CreateObject("WaterDetector", root.Transform, Layers.Enemy);
        water.Transform.LocalPosition = new Vector3(0f, species.Swims ? 0f : 0.2f, 0f);
        water.AddComponent(new SphereCollider { Radius = species.Swims ? 0.5f : 0.3f, IsTrigger = true });
        var waterDetector = water.AddComponent<WaterDetector>();
        return new NavAgent
        {
            isFish = species.Swims,
            steeringRig = steering,
            overlapDetector = overlapDetector,
            waterDetector = waterDetector,
            walkableSurface = walkable,
            bodyFront = body.Z * 0.5f,
            waterDepth = species.SwimDepth ?? -body.Y * 0.45f,
            bodyAngleInWater = 0f,
        };
    }

    /// <summary>A jet on the creature's back that fires now and then, its flame blowing down and back.</summary>
    private static void Jet(Scene scene, GameObject root, Vector3 at, int seed)
    {
        var nozzle = scene.CreateObject("Jet", root.Transform, Layers.Enemy);
        nozzle.Transform.LocalPosition = at;
        var jet = nozzle.AddComponent(new AiJet { jet = JetFlame.Attach(nozzle.Transform, Vector3.Zero, new Vector3(0.3f, -1f, -0.5f)) });
        jet.Seed(seed);
    }

    private static void Bind(CreatureBehaviour mind, DropItems drops, CreatureSpecies species, GameObject root)
    {
        static SoundManager? Sounds() => GameManager.HasInstance ? GameManager.Instance.soundManager : null;
        mind.Noticed += () => Sounds()?.PlayAt(species.CallSound, root.Transform.Position);
        mind.Hurt += () => Sounds()?.PlayAt(species.HurtSound, root.Transform.Position);
        mind.Died += () =>
        {
            Sounds()?.PlayAt(species.HurtSound, root.Transform.Position, pitch: 0.8f);
            drops.SpawnItems();
        };
        string effect = species.Profile.Attack == AttackKind.Ranged ? kShotEffect : kBiteEffect;
        mind.Attacked += (_, to) =>
        {
            if (GameManager.HasInstance && GameManager.Instance.referenceManager?.TryGet(effect, out var template) == true && template is not null)
                root.Scene.Runtime.Pool.Spawn(root.Scene, template, to, Quaternion.Identity);
        };
    }
}
