using Kestrun.Engine.Core;

namespace Kestrun.Engine.Character;

/// <summary>
/// Watches the character camera's line of sight; the hub switches it with the other camera rigs.
/// It records whether the view toward the character is blocked so the controller can pull in.
/// </summary>
public sealed class CameraMonitor : Component
{
    public bool ViewBlocked { get; set; }
}
