namespace Kestrun.Engine.Core;

/// <summary>
/// The calendar clock, injected so that the game step never reads the machine's clock itself
/// (tests pass a clock they control).
/// </summary>
public interface IWallClock
{
    DateTime UtcNow { get; }
}

public sealed class SystemWallClock : IWallClock
{
#pragma warning disable RS0030 // The one reader of the machine's clock; the game gets it injected.
    public DateTime UtcNow => DateTime.UtcNow;
#pragma warning restore RS0030
}

public sealed class ManualWallClock(DateTime start) : IWallClock
{
    public DateTime UtcNow { get; set; } = start;

    public void Advance(TimeSpan span) => UtcNow += span;
}
