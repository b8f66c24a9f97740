namespace Kestrun;

/// <summary>
/// A clock text that is made again only when the minute it shows changes: the clock steps every
/// real second, and a new text each time would be garbage for a label that reads the same.
/// </summary>
public sealed class ClockLabel
{
    private long _minutes = long.MinValue;
    private string _text = "";

    public string For(TimeSpan span)
    {
        long minutes = (long)Math.Floor(span.TotalMinutes);
        if (minutes != _minutes) (_minutes, _text) = (minutes, ClockText.Format(span));
        return _text;
    }

    public string ForSeconds(long seconds) => For(TimeSpan.FromSeconds(seconds));
}
