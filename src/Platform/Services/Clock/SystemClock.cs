/*
 * Reads the machine's own time and zone.
 */
namespace CandyHaul.Platform;

public sealed class SystemClock : IClock
{
    public DateTime UtcNow => DateTime.UtcNow;

    /// <summary>
    /// .NET caches this zone until TimeZoneInfo.ClearCachedData runs.
    /// </summary>
    public TimeZoneInfo LocalZone => TimeZoneInfo.Local;
}
