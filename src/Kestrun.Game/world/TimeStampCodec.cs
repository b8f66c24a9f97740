namespace Kestrun;

/// <summary>
/// The stored form of the save's wall-clock time: a 64-bit binary date-time whose low 62 bits
/// count the 100-nanosecond ticks of the UTC instant since 0001-01-01 and whose top bit marks a
/// local-time value. Writing the UTC ticks keeps the measure of time away free of time zones
/// and daylight-saving changes.
/// </summary>
public static class TimeStampCodec
{
    private const long kLocalFlag = unchecked((long)0x8000_0000_0000_0000UL);
    private const long kTicksMask = 0x3FFF_FFFF_FFFF_FFFFL;

    public static long ToBinary(DateTime utc) => utc.ToUniversalTime().Ticks | kLocalFlag;

    public static DateTime FromBinary(long binary)
    {
        long ticks = binary & kTicksMask;
        return new DateTime(Math.Min(ticks, DateTime.MaxValue.Ticks), DateTimeKind.Utc);
    }
}
