namespace Kestrun;

/// <summary>Which camera rig drives the main camera. DeathMode is recorded only and switches no rig.</summary>
public enum CameraMode
{
    None = 0,
    InterfaceMode = 1,
    GameMode = 2,
    VehicleMode = 3,
    DeathMode = 4,
}
