namespace CandyHaul.Platform;

/// <summary>
/// A notification accepted and not yet cancelled, as the save remembers it: its number, when it is due, what it
/// says, the data it gives the game, and the desktop timer that delivers it (null until a scheduler has set one).
/// </summary>
public sealed record PendingNotification(int Identifier, DateTime DueUtc, string Title, string Message, string CallbackData, string? TimerUnit)
{
    /// <summary>The row's key in its records; 0 before it is recorded.</summary>
    public long Key { get; init; }
}
