using Kestrun.Engine.UI;

namespace Kestrun;

/// <summary>The clock's texts: whole days, then hours and minutes on the next line.</summary>
public static class ClockText
{
    /// <summary>Room for the longest clock text: a day count of any size, the two-digit hours and minutes.</summary>
    public const int kMaxLength = 32;

    public static string Format(TimeSpan span)
    {
        Span<char> text = stackalloc char[kMaxLength];
        return new string(text[..Write(span, text)]);
    }

    public static string FromSeconds(long seconds) => Format(TimeSpan.FromSeconds(seconds));

    /// <summary>Writes the clock text into <paramref name="destination"/> (at least <see cref="kMaxLength"/> long) and returns its length.</summary>
    public static int Write(TimeSpan span, Span<char> destination)
    {
        var text = new CharWriter(destination);
        text.Append(span.Days);
        text.Append("D\n");
        text.Append(span.Hours, minDigits: 2);
        text.Append("H : ");
        text.Append(span.Minutes, minDigits: 2);
        text.Append("M");
        return text.Length;
    }
}
