namespace Kestrun;

/// <summary>How broad a survivor is in the suit; the height (and so the capsule) is the same for all.</summary>
public enum BodyBuild
{
    Slim = 0,
    Regular = 1,
    Sturdy = 2,
}
