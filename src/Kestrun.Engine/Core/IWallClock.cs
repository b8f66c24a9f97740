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
    public DateTime UtcNow => DateTime.UtcNow;
}

public sealed class ManualWallClock(DateTime start) : IWallClock
{
    public DateTime UtcNow { get; set; } = start;

    public void Advance(TimeSpan span) => UtcNow += span;
}
