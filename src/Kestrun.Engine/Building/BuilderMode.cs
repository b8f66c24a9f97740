namespace Kestrun.Engine.Building;

/// <summary>What the builder does with the aimed-at spot: nothing, place the previewed part, remove parts, edit parts.</summary>
public enum BuilderMode
{
    None = 0,
    Placement = 1,
    Destruction = 2,
    Edition = 3,
}
