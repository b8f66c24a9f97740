namespace Kestrun;

/// <summary>The clock's texts: whole days, then hours and minutes on the next line.</summary>
public static class ClockText
{
    public static string Format(TimeSpan span) => $"{span.Days}D\n{span.Hours:D2}H : {span.Minutes:D2}M";

    public static string FromSeconds(long seconds) => Format(TimeSpan.FromSeconds(seconds));
}
