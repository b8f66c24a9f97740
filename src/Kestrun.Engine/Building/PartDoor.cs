namespace Kestrun.Engine.Building;

/// <summary>The names of a door part's children: the hinge that carries the leaf, and the trigger in the doorway that opens it.</summary>
public static class PartDoor
{
    public const string kHinge = "DoorHinge";
    public const string kTrigger = "DoorTrigger";
}
