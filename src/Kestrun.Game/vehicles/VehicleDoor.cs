using Kestrun.Engine.Core;

namespace Kestrun;

/// <summary>
/// The reach around a vehicle within which the survivor gets in with the interact button. It tells
/// the survivor's drive ability which vehicle is at hand while the survivor stands in it.
/// </summary>
public sealed class VehicleDoor : Component
{
    public const string kInteractButton = "Action";

    public PlayerVehicle vehicle = null!;

    private int _inside;

    public bool PlayerAtHand => _inside > 0;

    public override void OnTriggerEnter(GameObject other)
    {
        if (other.Layer == Layers.Player) _inside++;
    }

    public override void OnTriggerExit(GameObject other)
    {
        if (other.Layer == Layers.Player) _inside = Math.Max(0, _inside - 1);
    }

    public override void OnDisable() => _inside = 0;

    public override void Update()
    {
        if (_inside == 0 || !Runtime.Input.GetButtonDown(kInteractButton)) return;
        var hub = GameManager.Instance;
        if (!hub.gameStarted || hub.gamePaused || hub.playerIsDead || hub.currentGameState != GameState.WalkMode) return;
        if (hub.characterDriveVehicle is { IsActive: false } drive) vehicle.GetIn(drive);
    }
}
