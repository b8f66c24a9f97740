using Kestrun.Engine.Core;

namespace Kestrun;

/// <summary>The playable characters, their colours and the live player character.</summary>
public sealed class CharacterManager : Component
{
    /// <summary>Where the interface camera looks while the main menu is up.</summary>
    public Transform? startViewpoint;

    public override void Start()
    {
        var hub = GameManager.Instance;
        hub.SetCameraMode(CameraMode.InterfaceMode);
        if (startViewpoint is not null) hub.SetUiCameraPosition(startViewpoint);
    }
}
