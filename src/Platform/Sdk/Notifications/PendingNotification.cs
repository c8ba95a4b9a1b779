namespace CandyHaul.Platform;

/// <summary>
/// A notification accepted and not yet cancelled, as the save remembers it: its number, when it is due, what it
/// says, the data it gives the game, and the desktop timer that delivers it (null when no scheduler took it).
/// </summary>
public sealed record PendingNotification(int Identifier, DateTime DueUtc, string Title, string Message, string CallbackData, string? TimerUnit);
