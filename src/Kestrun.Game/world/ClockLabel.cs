using Kestrun.Engine.UI;

namespace Kestrun;

/// <summary>
/// Clock labels whose text is written again only when the minute they show changes: the clock
/// steps every real second, and a label that reads the same needs no work. The text is written in
/// place into the labels, so a new minute makes no new string.
/// </summary>
public sealed class ClockLabel
{
    private readonly char[] _text = new char[ClockText.kMaxLength];
    private long _minutes = long.MinValue;
    private int _length;

    private ReadOnlySpan<char> For(TimeSpan span)
    {
        long minutes = (long)Math.Floor(span.TotalMinutes);
        if (minutes != _minutes) (_minutes, _length) = (minutes, ClockText.Write(span, _text));
        return _text.AsSpan(0, _length);
    }

    /// <summary>Shows the clock text of <paramref name="span"/> on each label given.</summary>
    public void Show(TimeSpan span, UIText? label, UIText? other = null)
    {
        var text = For(span);
        label?.SetChars(text);
        other?.SetChars(text);
    }
}
