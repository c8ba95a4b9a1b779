namespace CandyHaul.Platform;

/// <summary>Whether a notification must arrive at its moment or may be deferred a little to save power.</summary>
public enum NotificationTiming
{
    Exact,
    Inexact,
}
