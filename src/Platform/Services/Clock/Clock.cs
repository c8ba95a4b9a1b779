namespace CandyHaul.Platform;

/// <summary>Local and universal time, as game code reads them.</summary>
public static class Clock
{
    private static IClock Source => Runtime.Current.Services.Clock;

    public static DateTime UtcNow => Source.UtcNow;

    /// <summary>The local reading: the universal time in the clock's zone, marked as local.</summary>
    public static DateTime Now => DateTime.SpecifyKind(TimeZoneInfo.ConvertTimeFromUtc(Source.UtcNow, Source.LocalZone), DateTimeKind.Local);

    public static TimeZoneInfo LocalZone => Source.LocalZone;
}
