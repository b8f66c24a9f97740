namespace Kestrun.Engine.Services;

/// <summary>
/// One kind of advert: how long its card runs (it completes by itself at the end) and from when
/// the player may leave it. Leaving before the end counts as skipped.
/// </summary>
public sealed record AdUnit(string Id, float Length, float LeaveAfter);
