namespace CandyHaul.Platform;

/// <summary>The wall clock and the time zone it is read in; both injectable so time stamps can be tested.</summary>
public interface IClock
{
    DateTime UtcNow { get; }

    TimeZoneInfo LocalZone { get; }
}
