using Kestrun.Engine.Core;

namespace Kestrun;

/// <summary>The playable characters, their colours and the live player character.</summary>
public sealed class CharacterManager : Component
{
    public const string kPlayerPrefix = "_player_";
    public const string kCameraPrefix = "_camera_";

    /// <summary>Where the interface camera looks while the main menu is up.</summary>
    public Transform? startViewpoint;
    public Transform? playerDefaultLocationPoint;
    public Transform? cameraDefaultLocationPoint;

    private GameObject? _currentCharacter;

    public override void Start()
    {
        var hub = GameManager.Instance;
        hub.SetCameraMode(CameraMode.InterfaceMode);
        if (startViewpoint is not null) hub.SetUiCameraPosition(startViewpoint);
    }

    /// <summary>Creates the player at the stored pose of the current mode and gives it the camera.</summary>
    public void InitPlayerCharacter()
    {
        var hub = GameManager.Instance;
        var pose = LoadPlayerLocation(hub.currentGameModeString);
        _currentCharacter = GameObject.Scene.CreateObject("Player", layer: Layers.Player);
        _currentCharacter.Transform.SetPositionAndRotation(pose.Position, pose.Rotation);
        hub.ActivateCharacter(_currentCharacter);
        var camera = LoadCameraPosition(hub.currentGameModeString);
        hub.SetGameCameraPosition(camera.Position.Value.X, camera.Position.Value.Y, camera.Position.Value.Z,
            camera.Rotation.Value.X, camera.Rotation.Value.Y, camera.Rotation.Value.Z, camera.Rotation.Value.W);
        hub.SetCameraMode(CameraMode.GameMode);
        hub.SetCameraCharacter(_currentCharacter);
    }

    public void RemovePlayerCharacter()
    {
        var hub = GameManager.Instance;
        hub.SetCameraMode(CameraMode.InterfaceMode);
        hub.DeactivateCharacter();
        if (_currentCharacter is not null) Runtime.Destroy(_currentCharacter);
        _currentCharacter = null;
    }

    /// <summary>Stores the player's and the camera's pose, unless the player is dead or busy.</summary>
    public void SavePlayerLocation(string gameMode)
    {
        var hub = GameManager.Instance;
        if (hub.playerIsDead || _currentCharacter is null || hub.utilityManager is null) return;
        if (hub.characterInteraction?.IsActive == true || hub.characterJump?.IsActive == true || hub.characterFall?.IsActive == true
            || hub.characterDriveVehicle?.IsActive == true || hub.characterSwim?.IsActive == true) return;
        hub.utilityManager.SaveWorldPosition(gameMode + kPlayerPrefix, Pose(_currentCharacter.Transform));
        if (hub.cameraTransform is not null) hub.utilityManager.SaveWorldPosition(gameMode + kCameraPrefix, Pose(hub.cameraTransform));
    }

    public PositionData LoadPlayerLocation(string gameMode) => LoadPose(gameMode + kPlayerPrefix, playerDefaultLocationPoint);

    public PositionData LoadCameraPosition(string gameMode) => LoadPose(gameMode + kCameraPrefix, cameraDefaultLocationPoint);

    public void ResetPlayerAndCameraLocation(string gameMode)
    {
        var utility = GameManager.Instance.utilityManager;
        utility?.DeleteWorldPosition(gameMode + kPlayerPrefix);
        utility?.DeleteWorldPosition(gameMode + kCameraPrefix);
    }

    /// <summary>The stored pose; the default point's position and yaw when none is stored or the stored one is off the island.</summary>
    private PositionData LoadPose(string prefix, Transform? fallback)
    {
        var hub = GameManager.Instance;
        var pose = hub.utilityManager?.LoadWorldPosition(prefix) ?? default;
        var land = hub.saveLoadManager?.terrain;
        bool usable = pose.Position.Value != System.Numerics.Vector3.Zero && (land is null || StoredPose.IsOnIsland(pose.Position, land.Grid));
        if (usable || fallback is null) return pose;
        return new PositionData
        {
            Position = fallback.Position,
            Rotation = MathUtil.FromEulerDegrees(0f, fallback.EulerAngles.Y, 0f),
        };
    }

    private static PositionData Pose(Transform t) => new() { Position = t.Position, Rotation = t.Rotation };
}
