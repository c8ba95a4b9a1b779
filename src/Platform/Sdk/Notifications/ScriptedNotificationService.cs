namespace CandyHaul.Platform;

/// <summary>A notification service a test reads: it keeps every call in order and launches with the data the test sets.</summary>
public sealed class ScriptedNotificationService : ILocalNotificationService
{
    /// <summary>Every call in order: "CancelAll", or "Send" followed by the request's message.</summary>
    public List<string> Calls { get; } = [];

    public List<NotificationRequest> Sent { get; } = [];

    public string? LaunchNotificationData { get; set; }

    public void CancelAll()
    {
        Calls.Add("CancelAll");
        Sent.Clear();
    }

    public void Send(NotificationRequest request)
    {
        Calls.Add("Send " + request.Message);
        Sent.Add(request);
    }
}
