using Kestrun.Engine.Core;

namespace Kestrun;

/// <summary>Furniture interactions and their timed uses.</summary>
public sealed class InteractionManager : Component
{
}
