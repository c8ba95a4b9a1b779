namespace CandyHaul.Platform;

/// <summary>Notification records kept in memory only: for tests and for runs without a save file.</summary>
public sealed class MemoryNotificationRecords : INotificationRecords
{
    private readonly List<PendingNotification> pending = [];

    public IReadOnlyList<PendingNotification> All() => [.. pending];

    public void Add(PendingNotification notification) => pending.Add(notification);

    public void Clear() => pending.Clear();
}
