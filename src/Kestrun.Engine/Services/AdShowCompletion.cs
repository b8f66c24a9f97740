namespace Kestrun.Engine.Services;

/// <summary>How an advert's showing ended: watched to its end, or left before.</summary>
public enum AdShowCompletion
{
    Completed,
    Skipped,
}
