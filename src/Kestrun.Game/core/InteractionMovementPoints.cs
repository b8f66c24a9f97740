using Kestrun.Engine.Core;

namespace Kestrun;

/// <summary>Three scene transforms that guide the character into and out of a piece of furniture.</summary>
public struct InteractionMovementPoints
{
    #pragma warning disable IDE1006 // the names the rest of the game reaches these by
    public Transform? DesiredDestination;
    public Transform? StartInteraction;
    public Transform? EndInteraction;
    #pragma warning restore IDE1006
}
