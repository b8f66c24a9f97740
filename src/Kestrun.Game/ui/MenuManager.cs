using Kestrun.Engine.Core;

namespace Kestrun;

/// <summary>The main menu, the pause menu and which parts of the interface show in each game state.</summary>
public sealed class MenuManager : Component
{
}
