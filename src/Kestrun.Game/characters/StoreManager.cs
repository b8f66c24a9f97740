using Kestrun.Engine.Core;

namespace Kestrun;

/// <summary>The in-game store and its offers.</summary>
public sealed class StoreManager : Component
{
}
