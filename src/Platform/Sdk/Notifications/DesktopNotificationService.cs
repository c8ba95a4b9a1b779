using System.Globalization;

namespace CandyHaul.Platform;

/// <summary>
/// Local notifications on a desktop. Every request accepted is recorded first, then handed to the session's
/// scheduler where there is one; its record names the timer only once the timer has been set, so the save never
/// claims a reminder that will not come. Cancelling removes a record only after its timer was stopped; a stop
/// that fails leaves the record, and the next start tries again. Where there is no scheduler requests are recorded
/// and logged and the game carries on. The notification the game was launched from is whatever its launcher
/// passed on the command line.
/// </summary>
public sealed class DesktopNotificationService(
    INotificationRecords records, IReminderScheduler timers, ILogSink log, IClock clock, string? launchNotificationData, SerialWork work)
    : ILocalNotificationService
{
    private const string Prefix = "Notifications: ";

    // The records are written from the frame and from the scheduler's jobs, which run one after another; one at a time.
    private readonly Lock gate = new();
    private bool toldNoScheduler;

    public string? LaunchNotificationData { get; } = launchNotificationData;

    public void CancelAll()
    {
        IReadOnlyList<PendingNotification> pending;
        try
        {
            lock (gate)
            {
                pending = records.All();
                foreach (PendingNotification untimed in pending.Where(p => p.TimerUnit == null))
                {
                    records.Remove(untimed.Key);
                }
            }
        }
        catch (Exception e) when (IsStoreFault(e))
        {
            log.Write(LogLevel.Warning, Prefix + "the pending reminders could not be read or cleared: " + e.Message);
            return;
        }
        PendingNotification[] timed = [.. pending.Where(p => p.TimerUnit != null)];
        log.Write(LogLevel.Info, Prefix + $"cancelled {pending.Count} pending reminder(s), {timed.Length} of them on a timer.");
        foreach (PendingNotification row in timed)
        {
            work.Post(() => StopTimer(row));
        }
    }

    public void Send(NotificationRequest request)
    {
        DateTime due = clock.UtcNow + request.Delay;
        long key;
        try
        {
            lock (gate)
            {
                key = records.Add(new PendingNotification(request.Identifier, due, request.Title, request.Message, request.CallbackData, null));
            }
        }
        catch (Exception e) when (IsStoreFault(e))
        {
            log.Write(LogLevel.Warning, Prefix + $"reminder {request.Identifier} was not scheduled, as it could not be recorded: {e.Message}");
            return;
        }
        // Asking the session may take a moment the first time: the scheduler's jobs ask, never the frame.
        work.Post(() => Schedule(key, request, due));
    }

    private void Schedule(long key, NotificationRequest request, DateTime due)
    {
        bool scheduled = timers.IsAvailable;
        string unit = SystemdUserTimers.UnitName(request.Identifier, due);
        if (!scheduled && !toldNoScheduler)
        {
            toldNoScheduler = true;
            log.Write(LogLevel.Info, Prefix + timers.Absence + "; reminders are kept in the save only.");
        }
        string when = due.ToString("yyyy-MM-dd HH:mm 'UTC'", CultureInfo.InvariantCulture);
        log.Write(LogLevel.Info, Prefix + $"reminder {request.Identifier} due {when} ({request.CallbackData}): \"{request.Message}\"" +
                                 (scheduled ? ", setting timer " + unit : ", recorded only"));
        if (scheduled)
        {
            StartTimer(key, unit, request, due);
        }
    }

    private void StartTimer(long key, string unit, NotificationRequest request, DateTime due)
    {
        ProcessResult started = timers.Start(unit, request, due);
        if (!started.Succeeded)
        {
            log.Write(LogLevel.Warning, Prefix + $"could not start timer {unit}: {started.Error}; reminder {request.Identifier} is recorded only.");
            return;
        }
        try
        {
            lock (gate)
            {
                records.NameTimer(key, unit);
            }
            log.Write(LogLevel.Info, Prefix + $"timer {unit} is set.");
        }
        catch (Exception e) when (IsStoreFault(e))
        {
            // Unrecorded, the timer could not be cancelled later: take it back now.
            log.Write(LogLevel.Warning, Prefix + $"timer {unit} could not be recorded ({e.Message}), so it is stopped again.");
            timers.Stop(unit);
        }
    }

    private void StopTimer(PendingNotification row)
    {
        string unit = row.TimerUnit!;
        bool own = SystemdUserTimers.IsOwnUnit(unit);
        ProcessResult stopped = own ? timers.Stop(unit) : new ProcessResult(-1, "");
        if (!own)
        {
            // A name of the wrong shape came from a tampered save: nothing of this game's to stop, so the row goes.
            log.Write(LogLevel.Warning, Prefix + $"'{LogText.Shorten(unit, 80)}' is not a timer of this game; its record is dropped.");
        }
        else if (!stopped.Succeeded)
        {
            log.Write(LogLevel.Warning, Prefix + $"could not stop timer {unit}: {stopped.Error}; it is kept and tried again at the next start.");
            return;
        }
        try
        {
            lock (gate)
            {
                records.Remove(row.Key);
            }
        }
        catch (Exception e) when (IsStoreFault(e))
        {
            log.Write(LogLevel.Warning, Prefix + $"the record of stopped timer {unit} could not be removed: {e.Message}");
        }
    }

    private static bool IsStoreFault(Exception e) => e is Microsoft.Data.Sqlite.SqliteException or IOException or InvalidOperationException or ObjectDisposedException;
}
