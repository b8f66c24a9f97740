using System.Numerics;
using Kestrun.Engine.Building;

namespace Kestrun;

/// <summary>A door wall's leaf swings open while the survivor stands in the doorway and shuts when he has gone through.</summary>
public static class DoorPartBehaviour
{
    public static readonly DoorClip Open = new(new Vector3(0f, -100f, 0f), 0.6f);
    public static readonly DoorClip Close = new(Vector3.Zero, 0.6f);

    public static void Attach(PlacedPart part)
    {
        if (part.Transform.Find(PartDoor.kTrigger) is not { } trigger || part.Transform.Find(PartDoor.kHinge) is not { } hinge) return;
        trigger.GameObject.AddComponent(new DoorAnimation { hinge = hinge });
        trigger.GameObject.AddComponent(new DoorEngine { openClip = Open, closeClip = Close });
    }
}
