namespace CandyHaul.Platform;

/// <summary>One notification to schedule, with everything a phone's notification service would be told about it.</summary>
public sealed record NotificationRequest
{
    /// <summary>The request's number; requests with different numbers do not replace one another.</summary>
    public required int Identifier { get; init; }

    /// <summary>How long from now the notification is delivered.</summary>
    public required TimeSpan Delay { get; init; }

    public required string Title { get; init; }

    public required string Message { get; init; }

    /// <summary>What the game is told when it is launched from this notification.</summary>
    public required string CallbackData { get; init; }

    public string Ticker { get; init; } = "";

    public bool Sound { get; init; } = true;

    /// <summary>Vibration pattern in milliseconds, alternating off and on; empty for no vibration.</summary>
    public IReadOnlyList<int> VibrationPattern { get; init; } = [];

    /// <summary>The notification light's colour, or null for no light.</summary>
    public Color? LightColor { get; init; }

    public int LightOnMs { get; init; }

    public int LightOffMs { get; init; }

    public string SmallIcon { get; init; } = "";

    public Color SmallIconColor { get; init; } = Color.white;

    public string LargeIcon { get; init; } = "";

    public NotificationTiming Timing { get; init; } = NotificationTiming.Exact;

    public NotificationImportance Importance { get; init; } = NotificationImportance.Default;
}
