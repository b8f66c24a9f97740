using Kestrun.Engine.Core;

namespace Kestrun;

/// <summary>The control room scenery seen behind the main menu, before and after the landing.</summary>
public sealed class IntroManager : Component
{
}
