using System.Numerics;
using Kestrun.Engine.Animation;
using Kestrun.Engine.Character;
using Kestrun.Engine.Core;
using Kestrun.Engine.Inventory;
using Kestrun.Engine.Physics;
using Kestrun.Engine.Rendering;
using Kestrun.Engine.Storage;

namespace Kestrun;

/// <summary>
/// Builds the playable survivor: the crew figure in its spacesuit, dressed to a <see cref="CharacterLook"/>,
/// on a root named "Player" on the player layer that carries the character controller (controls,
/// motor, capsule, physics body, abilities, item use, animation), the character stats, the shelter
/// check, the suit's jets and the helmet's lamp. The root
/// stands on the character's feet and faces +Z.
/// </summary>
public sealed class SurvivorFactory
{
    public const string PlayerName = "Player";
    public const float BodyMass = 80f;

    private static readonly Dictionary<HairStyle, Mesh> HairPieces = new()
    {
        [HairStyle.Long] = Piece(b => b.Box(new(0f, 0.08f, -0.075f), new(0.18f, 0.14f, 0.05f), Rgba.White)),
        [HairStyle.Bun] = Piece(b => b.Sphere(new(0f, 0.2f, -0.08f), 0.05f, Rgba.White, rings: 3, segments: 6)),
        [HairStyle.Crest] = Piece(b => b.Box(new(0f, 0.255f, -0.01f), new(0.04f, 0.05f, 0.18f), Rgba.White)),
    };

    private readonly CrewFigureModel _figure;
    private readonly MotorSettings _motor;

    public SurvivorFactory(AssetReader assets)
    {
        _figure = new CrewFigureModel(ModelPalette.Load(assets));
        _motor = MotorSettings.Load(assets);
    }

    public GameObject Build(Scene scene, CharacterLook look)
    {
        var root = _figure.Build(scene, look.Colors, CharacterAnimation.Idle, name: PlayerName);
        root.Layer = Layers.Player;
        Dress(root, look);

        // The controls come first so the motor moves on this frame's input.
        root.AddComponent<CharacterInput>();
        root.AddComponent(new CharacterMotor { Settings = _motor });
        root.AddComponent(new CapsuleCollider
        {
            Radius = _motor.Radius,
            Height = _motor.Height,
            Center = new Vector3(0f, _motor.Height * 0.5f, 0f),
        });
        root.AddComponent(new Rigidbody { Mass = BodyMass });
        // The icons are what the HUD's ability indicator shows while each runs.
        root.AddComponent<FallAbility>();
        root.AddComponent<JumpAbility>();
        root.AddComponent(new SpeedChangeAbility { Icon = "bolt" });
        root.AddComponent<DieAbility>();
        root.AddComponent<DamageVisualizationAbility>();
        root.AddComponent(new InteractionAbility { Icon = "person" });
        root.AddComponent(new DriveVehicleAbility { Icon = "gear" });
        root.AddComponent(new SwimAbility { Icon = "drop" });
        root.AddComponent(new BuildAbility { Icon = "hammer" });
        root.AddComponent<ItemUser>();
        root.AddComponent<ToolHolder>();
        root.AddComponent(new DamageReceiver { damageReceiverType = ObjectType.Player });
        root.AddComponent<CharacterAnimation>();
        root.AddComponent<CharacterStats>();
        // Rain stops inside and under rock; the helmet's lamp lights the night.
        root.AddComponent<InShelterDetector>();
        root.AddComponent<SurvivorSounds>();
        root.AddComponent<PlayerJet>();
        if (root.Transform.FindDeep(nameof(FigureJoint.Head)) is { } head) SuitLightModel.Build(scene, head);
        return root;
    }

    /// <summary>The hair style's extra piece on the head and the build's girth on the suit.</summary>
    private static void Dress(GameObject root, CharacterLook look)
    {
        var parts = root.GetComponent<FigureParts>()!;
        var head = root.Transform.FindDeep(nameof(FigureJoint.Head));
        if (head is not null && HairPieces.TryGetValue(look.Hair, out var mesh))
        {
            var piece = root.Scene.CreateObject(nameof(CustomisablePart.Hairs), head);
            var renderer = piece.AddComponent(new MeshRenderer { Mesh = mesh });
            parts.Attach(CustomisablePart.Hairs, renderer);
        }
        if (look.Girth == 1f) return;
        var girth = new Vector3(look.Girth, 1f, look.Girth);
        foreach (var joint in Enum.GetValues<FigureJoint>())
        {
            if (joint == FigureJoint.Head || root.Transform.FindDeep(joint.ToString()) is not { } t) continue;
            foreach (var child in t.Children)
                if (child.GameObject.GetComponent<MeshRenderer>() is not null) child.LocalScale = girth;
        }
    }

    private static Mesh Piece(Func<MeshBuilder, MeshBuilder> shapes) => shapes(new MeshBuilder()).ToMesh();
}
