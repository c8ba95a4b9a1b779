namespace CandyHaul.Platform;

/// <summary>
/// Where the desktop service remembers the notifications it accepted, so they can be cancelled after a restart.
/// Each row has a key of its own; a row names its timer only once that timer has been set.
/// </summary>
public interface INotificationRecords
{
    IReadOnlyList<PendingNotification> All();

    /// <summary>Adds a row and returns its key.</summary>
    long Add(PendingNotification notification);

    /// <summary>Records that the row's timer is set, under <paramref name="unit"/>.</summary>
    void NameTimer(long key, string unit);

    void Remove(long key);
}
