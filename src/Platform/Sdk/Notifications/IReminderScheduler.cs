namespace CandyHaul.Platform;

/// <summary>What hands reminders to the session so they arrive while the game is closed: the user's timers, or nothing at all.</summary>
public interface IReminderScheduler
{
    /// <summary>True where reminders can be handed over; asked once, and may take a moment the first time.</summary>
    bool IsAvailable { get; }

    /// <summary>Why reminders cannot be handed over, for the log, when <see cref="IsAvailable"/> is false.</summary>
    string Absence { get; }

    /// <summary>Sets the reminder under <paramref name="unit"/> to arrive at <paramref name="dueUtc"/>; it has not been set unless this succeeds.</summary>
    ProcessResult Start(string unit, NotificationRequest request, DateTime dueUtc);

    /// <summary>Makes sure <paramref name="unit"/> will not arrive and leaves nothing of it behind; a failure is worth trying again later.</summary>
    ProcessResult Stop(string unit);
}
