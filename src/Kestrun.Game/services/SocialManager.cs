using Kestrun.Engine.Core;

namespace Kestrun;

/// <summary>Screenshots and sharing.</summary>
public sealed class SocialManager : Component
{
}
