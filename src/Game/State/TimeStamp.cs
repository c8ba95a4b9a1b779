namespace CandyHaul.Game;

/// <summary>
/// The stored form of a moment: a signed 64-bit number whose low 62 bits are the moment in universal ticks and
/// whose top bit marks a reading of the local clock (so the number is negative). Reading it back turns the
/// universal moment into the given zone's local time.
/// </summary>
public static class TimeStamp
{
    private const long LocalMark = unchecked((long)0x8000000000000000);
    private const long TickMask = 0x3FFFFFFFFFFFFFFF;
    private const long TicksCeiling = 0x4000000000000000;

    public static long Encode(DateTime local, TimeZoneInfo zone)
    {
        DateTime unspecified = DateTime.SpecifyKind(local, DateTimeKind.Unspecified);
        long utcTicks = unspecified.Ticks - zone.GetUtcOffset(unspecified).Ticks;
        if (utcTicks < 0)
        {
            utcTicks += TicksCeiling;
        }
        return utcTicks | LocalMark;
    }

    public static DateTime Decode(long stored, TimeZoneInfo zone)
    {
        long utcTicks = stored & TickMask;
        if (utcTicks > DateTime.MaxValue.Ticks)
        {
            utcTicks -= TicksCeiling;
        }
        long localTicks = utcTicks + zone.GetUtcOffset(new DateTime(Math.Clamp(utcTicks, 0, DateTime.MaxValue.Ticks), DateTimeKind.Utc)).Ticks;
        return new DateTime(Math.Clamp(localTicks, 0, DateTime.MaxValue.Ticks), DateTimeKind.Local);
    }

    /// <summary>Parses the stored text; false when it is not a decimal 64-bit number or holds no usable moment.</summary>
    public static bool TryParse(string text, TimeZoneInfo zone, out DateTime local)
    {
        local = default;
        if (!long.TryParse(text, System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out long stored))
        {
            return false;
        }
        long utcTicks = stored & TickMask;
        if (utcTicks > DateTime.MaxValue.Ticks && utcTicks - TicksCeiling < -TimeSpan.TicksPerDay)
        {
            return false;
        }
        local = Decode(stored, zone);
        return true;
    }

    public static string Format(long stored) => stored.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
