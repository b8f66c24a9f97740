namespace Kestrun.Engine.Services;

/// <summary>The advert on screen: its unit, which card of the catalogue, and how long it has run.</summary>
public sealed class AdvertShowing(AdUnit unit, int card)
{
    public AdUnit Unit { get; } = unit;
    public int Card { get; } = card;
    public float Elapsed { get; internal set; }

    public bool CanLeave => Elapsed >= Unit.LeaveAfter;
    /// <summary>Seconds until the player may leave, rounded up for a countdown; 0 once allowed.</summary>
    public int LeaveCountdown => CanLeave ? 0 : (int)MathF.Ceiling(Unit.LeaveAfter - Elapsed);
    public int SecondsLeft => (int)MathF.Ceiling(MathF.Max(0f, Unit.Length - Elapsed));
}
