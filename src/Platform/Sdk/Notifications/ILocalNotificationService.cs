namespace CandyHaul.Platform;

/// <summary>
/// The device's local notifications as the game uses them: what the notification that launched the game carried,
/// cancelling everything this game scheduled, and scheduling one more.
/// </summary>
public interface ILocalNotificationService
{
    /// <summary>The callback data of the notification that launched the game; null when it was not launched from one.</summary>
    string? LaunchNotificationData { get; }

    /// <summary>Cancels every notification this game scheduled and has not yet been delivered.</summary>
    void CancelAll();

    /// <summary>Schedules <paramref name="request"/>; it is delivered once its delay has passed, unless cancelled first.</summary>
    void Send(NotificationRequest request);
}
