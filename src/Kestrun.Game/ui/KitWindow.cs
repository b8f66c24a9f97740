using Kestrun.Engine.UI;

namespace Kestrun;

/// <summary>The parts of a window built by <see cref="UiKit.ModalWindow"/>.</summary>
public sealed record KitWindow(UIWindow Window, GameWindow Extension, UIImage Panel, UIText Title);
