using Kestrun.Engine.Core;

namespace Kestrun;

/// <summary>The control room seen behind the main menu, its crew templates and the interface camera's first viewpoint.</summary>
public sealed record IntroScenery(GameObject ControlRoom, ControlRoomScenery Scenery, Transform StartViewpoint);
