namespace Kestrun;

/// <summary>State of a creature's navigation path.</summary>
public enum NavPathStatus
{
    None = 0,
    PathActive = 1,
    PathComplete = 2,
    PathPartial = 3,
    PathInvalid = 4,
}
