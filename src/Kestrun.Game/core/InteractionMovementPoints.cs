using Kestrun.Engine.Core;

namespace Kestrun;

/// <summary>Three scene transforms that guide the character into and out of a piece of furniture.</summary>
public struct InteractionMovementPoints
{
    public Transform? DesiredDestination;
    public Transform? StartInteraction;
    public Transform? EndInteraction;
}
