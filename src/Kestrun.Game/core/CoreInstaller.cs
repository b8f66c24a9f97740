/*
 * Sets up the camera, spacecraft and intro room in three steps that must run in order. Build
 * creates the scene objects and keeps the camera and intro scenery in fields, AddManagers puts
 * four managers on the hub's object, and Wire joins the two. Wire needs the intro manager from
 * AddManagers, and without Build it would hand over nulls.
 */
using Kestrun.Engine.Character;
using Kestrun.Engine.Core;
using Kestrun.Engine.Physics;
using Kestrun.Engine.Rendering;
using Kestrun.Engine.Vehicles;
using Kestrun.Engine.Voxel;

namespace Kestrun;

/// <summary>
/// The game core: the main camera and its rigs, the layer masks, the landed spacecraft and the
/// control room of the intro, and the hub's companions (templates, tuning, poses, intro).
/// </summary>
public sealed class CoreInstaller : ISubsystemInstaller
{
    private Camera? _mainCamera;
    private IntroScenery? _intro;

    public void Build(SceneParts parts)
    {
        var scene = parts.Scene;
        var assets = parts.Assets;
        var cameraObject = scene.CreateObject("Main Camera");
        _mainCamera = cameraObject.AddComponent<Camera>();
        _mainCamera.FarPlane = 1200f;
        // The rigs share the camera's object because GameManager looks them up there with
        // GetComponent; it skips a missing one when switching modes.
        cameraObject.AddComponent<CameraController>();
        cameraObject.AddComponent<CameraHandler>();
        cameraObject.AddComponent<CameraMonitor>();
        cameraObject.AddComponent<VehicleFollowCamera>();
        parts.Add(_mainCamera);

        LayerSettings.Load(assets, scene.Runtime.Masks);
        var landmarks = IslandLandmarks.Load(assets);
        parts.Add(landmarks);
        var stage = StageLayout.Load(assets);
        var spacecraft = SpacecraftModel.Build(scene, ModelPalette.Load(assets));
        spacecraft.Transform.SetPositionAndRotation(landmarks.LandingSite.ToVector3(), stage.SpacecraftRotation);

        // The room stands where the real island shows through its window, so it brings no view of its own.
        var scenery = new ControlRoomScenery(assets) { WindowViews = false };
        var room = scene.CreateObject("ControlRoomSpacecraft");
        // The room is placed before its contents are built and before the bounds and view cell
        // below are taken from its transform.
        room.Transform.SetPositionAndRotation(stage.ControlRoomPosition, stage.ControlRoomRotation);
        scenery.BuildRoom(scene, room.Transform);
        scene.Runtime.RenderEnvironment.DryVolumes.Add(ControlRoomModel.InteriorBounds(room.Transform));
        scene.Runtime.RenderEnvironment.ViewCells.Add(ControlRoomModel.ViewCell(room.Transform));
        var viewpoint = scene.CreateObject("StartViewpoint", room.Transform);
        // Local to the room, so the viewpoint follows wherever the layout puts it.
        viewpoint.Transform.LocalPosition = stage.ViewpointPosition;
        viewpoint.Transform.LocalRotation = stage.ViewpointRotation;
        _intro = new IntroScenery(room, scenery, viewpoint.Transform);
        parts.Add(_intro);
    }

    public void AddManagers(GameManager hub)
    {
        var go = hub.GameObject;
        hub.referenceManager = go.AddComponent<ReferenceManager>();
        hub.remoteConfigManager = go.AddComponent<RemoteConfigManager>();
        hub.introManager = go.AddComponent<IntroManager>();
        hub.utilityManager = go.AddComponent<UtilityManager>();
    }

    public void Wire(SceneParts parts, GameManager hub)
    {
        // GameManager.Awake finds the camera rigs through this field and leaves them unset if it
        // is still null.
        hub.mainCamera = _mainCamera;
        var intro = hub.introManager!;
        intro.ControlRoomSpacecraft = _intro?.ControlRoom;
        intro.IntroOnGroup = _intro?.Scenery.OnGroupTemplate();
        intro.IntroOffGroup = _intro?.Scenery.OffGroupTemplate();
        // Without a save manager on the hub, the intro is simply not registered for saving.
        hub.saveLoadManager?.participants.Add(new IntroParticipant(intro));
    }
}
