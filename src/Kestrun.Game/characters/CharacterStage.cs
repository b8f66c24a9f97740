using System.Numerics;
using Kestrun.Engine.Core;
using Kestrun.Engine.Rendering;
using Kestrun.Engine.Voxel;

namespace Kestrun;

/// <summary>
/// The scene points of the characters: the suit bay where the menu's preview stands, with its
/// camera viewpoints, and the player's and camera's default poses beside the spacecraft.
/// </summary>
public sealed class CharacterStage
{
    public required GameObject Stage { get; init; }
    public required Transform PreviewSpawnPoint { get; init; }
    public required Transform PlayerDefaultLocation { get; init; }
    public required Transform CameraDefaultLocation { get; init; }
    public required IReadOnlyDictionary<string, Transform> Viewpoints { get; init; }

    public static CharacterStage Build(Scene scene, SuitBayLayout layout, IslandLandmarks landmarks, ModelPalette palette)
    {
        var facing = MathUtil.FromEulerDegrees(0f, layout.SpawnYaw, 0f);
        var stage = scene.CreateObject("CharacterSelectScene");
        stage.Transform.SetPositionAndRotation(landmarks.LandingSite.ToVector3() + layout.Offset, facing);
        SuitBayModel.Build(scene, stage.Transform, palette);
        var spawn = scene.CreateObject("CharacterPreviewSpawnPoint", stage.Transform).Transform;

        var views = new Dictionary<string, Transform>();
        foreach (var (name, view) in layout.Viewpoints)
        {
            var point = scene.CreateObject(name + "Viewpoint", stage.Transform).Transform;
            point.LocalPosition = view.Eye;
            point.LocalRotation = MathUtil.LookRotation(view.Target - view.Eye);
            views[name] = point;
        }

        var player = scene.CreateObject("PlayerDefaultLocationPoint").Transform;
        // The survivor starts looking at the spacecraft, so the first view of the island has it in sight.
        var spawnPoint = landmarks.SpawnPoint.ToVector3();
        player.SetPositionAndRotation(spawnPoint, MathUtil.LookRotation((landmarks.LandingSite.ToVector3() - spawnPoint) with { Y = 0f }));
        var camera = scene.CreateObject("CameraDefaultLocationPoint").Transform;
        var behind = player.Position - player.Forward * layout.CameraBehind + Vector3.UnitY * layout.CameraHeight;
        camera.SetPositionAndRotation(behind, MathUtil.LookRotation(player.Position + Vector3.UnitY * 1.4f - behind));

        return new CharacterStage
        {
            Stage = stage, PreviewSpawnPoint = spawn, PlayerDefaultLocation = player, CameraDefaultLocation = camera, Viewpoints = views,
        };
    }
}
