namespace Kestrun.Engine.Building;

/// <summary>A hole in a wall, centred along it: a door (from the floor up, with a door leaf) or a window (glazed).</summary>
public readonly record struct PartOpening(float Width, float Bottom, float Height, bool IsDoor)
{
    public float Top => Bottom + Height;
}
