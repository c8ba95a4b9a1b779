/*
 * Keeps the rows in a list in the order added, under keys counted up from 1, and loses them with
 * the object.
 */
namespace CandyHaul.Platform;

/// <summary>Notification records kept in memory only: for tests and for runs without a save file.</summary>
public sealed class MemoryNotificationRecords : INotificationRecords
{
    private readonly List<PendingNotification> pending = [];
    private long lastKey;

    /// <summary>
    /// A copy, so a caller may remove rows while walking it.
    /// </summary>
    public IReadOnlyList<PendingNotification> All() => [.. pending];

    public long Add(PendingNotification notification)
    {
        long key = ++lastKey;
        pending.Add(notification with { Key = key });
        return key;
    }

    public void NameTimer(long key, string unit)
    {
        int at = pending.FindIndex(p => p.Key == key);
        // An unknown key, such as a row already removed, is ignored.
        if (at >= 0)
        {
            pending[at] = pending[at] with { TimerUnit = unit };
        }
    }

    public void Remove(long key) => pending.RemoveAll(p => p.Key == key);
}
