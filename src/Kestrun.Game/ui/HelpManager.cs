using Kestrun.Engine.Core;

namespace Kestrun;

/// <summary>Help pages, the tutorial and the rating prompt.</summary>
public sealed class HelpManager : Component
{
    public bool tutorialInProgress;
}
