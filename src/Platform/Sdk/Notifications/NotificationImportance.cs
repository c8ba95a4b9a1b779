namespace CandyHaul.Platform;

/// <summary>How strongly a notification asks for attention.</summary>
public enum NotificationImportance
{
    Low,
    Default,
    High,
    Max,
}
