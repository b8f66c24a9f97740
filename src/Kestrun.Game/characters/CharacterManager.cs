using Kestrun.Engine.Character;
using Kestrun.Engine.Core;

namespace Kestrun;

/// <summary>The playable characters, their colours and the live player character.</summary>
public sealed class CharacterManager : Component
{
    /// <summary>Where the interface camera looks while the main menu is up.</summary>
    public Transform? startViewpoint;
    /// <summary>Where a player without a stored pose appears: beside the spacecraft.</summary>
    public Transform? playerDefaultLocationPoint;

    private GameObject? _currentCharacter;

    public override void Start()
    {
        var hub = GameManager.Instance;
        hub.SetCameraMode(CameraMode.InterfaceMode);
        if (startViewpoint is not null) hub.SetUiCameraPosition(startViewpoint);
    }

    public void InitPlayerCharacter()
    {
        var hub = GameManager.Instance;
        var player = GameObject.Scene.CreateObject("Player", layer: Layers.Player);
        if (playerDefaultLocationPoint is not null)
            player.Transform.SetPositionAndRotation(playerDefaultLocationPoint.Position, playerDefaultLocationPoint.Rotation);
        player.AddComponent<FallAbility>();
        player.AddComponent<JumpAbility>();
        player.AddComponent<SpeedChangeAbility>();
        player.AddComponent<DieAbility>();
        player.AddComponent<DamageVisualizationAbility>();
        player.AddComponent<InteractionAbility>();
        player.AddComponent<DriveVehicleAbility>();
        player.AddComponent<SwimAbility>();
        player.AddComponent<BuildAbility>();
        _currentCharacter = player;
        hub.ActivateCharacter(player);
        hub.SetCameraCharacter(player);
        hub.SetCameraMode(CameraMode.GameMode);
        hub.statsManager?.ActivateCharacterStats(player);
        hub.menuManager?.ActivateInterface(player);
    }

    public void RemovePlayerCharacter()
    {
        var hub = GameManager.Instance;
        hub.SetCameraMode(CameraMode.InterfaceMode);
        hub.statsManager?.DeactivateCharacterStats();
        hub.menuManager?.DeactivateInterface();
        hub.DeactivateCharacter();
        if (_currentCharacter is not null) Runtime.Destroy(_currentCharacter);
        _currentCharacter = null;
    }

    /// <summary>Forgets the stored player and camera poses of a mode, so the next creation uses the default points.</summary>
    public void ResetPlayerAndCameraLocation(string gameMode)
    {
        foreach (var part in new[] { "_player_", "_camera_" })
        {
            Runtime.Prefs.DeleteKey(gameMode + part + "location");
            Runtime.Prefs.DeleteKey(gameMode + part + "rotation");
        }
    }
}
