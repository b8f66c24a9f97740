using System.Numerics;
using Kestrun.Engine.Core;

namespace Kestrun;

/// <summary>The player's character in the world and its stored pose, and the camera's, per game mode.</summary>
public sealed partial class CharacterManager
{
    public const string kPlayerObjectName = "Player";
    public const string kPlayerPosePrefix = "_player_";
    public const string kCameraPosePrefix = "_camera_";

    public void InitPlayerCharacter()
    {
        currentCharacter = ActiveCharacter();
        if (currentCharacter is null) return;
        var player = InstantiatePlayer(currentCharacter);
        if (player is null) return;
        var hub = GameManager.Instance;
        hub.ActivateCharacter(player);
        hub.statsManager?.ActivateCharacterStats(player);
    }

    public void RemovePlayerCharacter()
    {
        var hub = GameManager.Instance;
        hub.SetCameraMode(CameraMode.InterfaceMode);
        hub.statsManager?.DeactivateCharacterStats();
        hub.DeactivateCharacter();
        if (_currentCharacter is null) return;
        Runtime.DestroyImmediate(_currentCharacter);
        _currentCharacter = null;
    }

    /// <summary>Nothing is stored while the player is dead or in the middle of a move that has no safe pose.</summary>
    public void SavePlayerLocation(string gameMode)
    {
        var hub = GameManager.Instance;
        if (hub.playerIsDead || _currentCharacter is null || hub.utilityManager is not { } utility) return;
        if (hub.characterInteraction?.IsActive == true || hub.characterJump?.IsActive == true || hub.characterFall?.IsActive == true
            || hub.characterDriveVehicle?.IsActive == true || hub.characterSwim?.IsActive == true) return;
        var player = _currentCharacter.Transform;
        utility.SaveWorldPosition(gameMode + kPlayerPosePrefix, new PositionData { Position = player.Position, Rotation = player.Rotation });
        if (hub.cameraTransform is { } camera)
            utility.SaveWorldPosition(gameMode + kCameraPosePrefix, new PositionData { Position = camera.Position, Rotation = camera.Rotation });
    }

    public PositionData LoadPlayerLocation(string gameMode) =>
        LoadPose(gameMode, kPlayerPosePrefix, _characterPreviousPosition, _characterPreviousRotation, playerDefaultLocationPoint);

    public PositionData LoadCameraPosition(string gameMode) =>
        LoadPose(gameMode, kCameraPosePrefix, _cameraPreviousPosition, _cameraPreviousRotation, cameraDefaultLocationPoint);

    /// <summary>Forgets both poses of the mode, so the next character stands at the default points.</summary>
    public void ResetPlayerAndCameraLocation(string gameMode)
    {
        var utility = GameManager.Instance.utilityManager;
        utility?.DeleteWorldPosition(gameMode + kPlayerPosePrefix);
        utility?.DeleteWorldPosition(gameMode + kCameraPosePrefix);
    }

    private GameObject? InstantiatePlayer(CharactertData character)
    {
        if (character.characterTemplate is not { } template) return null;
        var hub = GameManager.Instance;
        PositionData pose;
        if (_characterPreviousPosition == Vector3.Zero) pose = LoadPlayerLocation(hub.currentGameModeString);
        else
        {
            pose = new PositionData { Position = _characterPreviousPosition, Rotation = _characterPreviousRotation };
            _characterPreviousPosition = Vector3.Zero;
        }

        _characterAssetName = AssetName(character);
        _currentCharacter = GameObject.Scene.Instantiate(template, pose.Position, pose.Rotation);
        _currentCharacter.Name = kPlayerObjectName;

        // The camera starts behind the survivor, so the first picture of the game shows it.
        hub.SetCameraMode(CameraMode.GameMode);
        hub.SetCameraCharacter(_currentCharacter, fromBehind: true);

        _currentColorCustomisation = _currentCharacter.GetComponent<ColorCustomisation>();
        LoadColorScheme(character.CharacterId);
        ApplyCurrentScheme();
        _currentColorCustomisation?.LoadDirtLevel();
        return _currentCharacter;
    }

    /// <summary>
    /// The stored pose of the mode; with no mode, the pose saved when the menu was opened from the
    /// world. A stored position of exactly zero means nothing is stored, and one off the island cannot
    /// be trusted: the default point then, turned only by its yaw.
    /// </summary>
    private static PositionData LoadPose(string gameMode, string prefix, Vector3 previousPosition, Quaternion previousRotation, Transform? fallback)
    {
        if (gameMode.Length == 0) return new PositionData { Position = previousPosition, Rotation = previousRotation };
        var pose = GameManager.Instance.utilityManager?.LoadWorldPosition(gameMode + prefix) ?? default;
        bool stored = (Vector3)pose.Position != Vector3.Zero && StoredPose.IsOnIsland(pose.Position);
        if (stored || fallback is null) return pose;
        float yaw = MathUtil.ToEulerDegrees(fallback.Rotation).Y;
        return new PositionData { Position = fallback.Position, Rotation = MathUtil.FromEulerDegrees(0f, yaw, 0f) };
    }
}
