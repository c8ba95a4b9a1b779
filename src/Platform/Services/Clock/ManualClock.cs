namespace CandyHaul.Platform;

/// <summary>A clock that moves only when told to, in a chosen time zone.</summary>
public sealed class ManualClock(DateTime utcStart, TimeZoneInfo? zone = null) : IClock
{
    public DateTime UtcNow { get; set; } = DateTime.SpecifyKind(utcStart, DateTimeKind.Utc);

    public TimeZoneInfo LocalZone { get; set; } = zone ?? TimeZoneInfo.Utc;

    public void Advance(TimeSpan span) => UtcNow += span;
}
