namespace CandyHaul.Platform;

/// <summary>Where the desktop service remembers the notifications it accepted, so they can be cancelled after a restart.</summary>
public interface INotificationRecords
{
    IReadOnlyList<PendingNotification> All();

    void Add(PendingNotification notification);

    void Clear();
}
