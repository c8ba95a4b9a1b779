using System.Globalization;

namespace CandyHaul.Platform;

/// <summary>
/// Local notifications on a desktop. Every request accepted is recorded first (so cancelling reaches it after a
/// restart), then handed to the session's scheduler where there is one; where there is none the request is
/// recorded and logged and the game carries on. Cancelling stops exactly the timers the records name.
/// The notification the game was launched from is whatever its launcher passed on the command line.
/// </summary>
public sealed class DesktopNotificationService(
    INotificationRecords records, SystemdUserTimers timers, ILogSink log, IClock clock, string? launchNotificationData, SerialWork work)
    : ILocalNotificationService
{
    private const string Prefix = "Notifications: ";

    private bool toldNoScheduler;

    public string? LaunchNotificationData { get; } = launchNotificationData;

    public void CancelAll()
    {
        IReadOnlyList<PendingNotification> pending;
        try
        {
            pending = records.All();
            records.Clear();
        }
        catch (Exception e) when (IsStoreFault(e))
        {
            log.Write(LogLevel.Warning, Prefix + "the pending reminders could not be read or cleared: " + e.Message);
            return;
        }
        string[] units = [.. pending.Select(p => p.TimerUnit).OfType<string>()];
        log.Write(LogLevel.Info, Prefix + $"cancelled {pending.Count} pending reminder(s), {units.Length} of them on a timer.");
        foreach (string unit in units)
        {
            work.Post(() => Report(timers.Stop(unit), "stop timer " + unit));
        }
    }

    public void Send(NotificationRequest request)
    {
        DateTime due = clock.UtcNow + request.Delay;
        bool scheduled = timers.IsAvailable;
        string unit = SystemdUserTimers.UnitName(request.Identifier, due);
        var record = new PendingNotification(request.Identifier, due, request.Title, request.Message, request.CallbackData, scheduled ? unit : null);
        try
        {
            records.Add(record);
        }
        catch (Exception e) when (IsStoreFault(e))
        {
            log.Write(LogLevel.Warning, Prefix + $"reminder {request.Identifier} was not scheduled, as it could not be recorded: {e.Message}");
            return;
        }
        if (!scheduled && !toldNoScheduler)
        {
            toldNoScheduler = true;
            log.Write(LogLevel.Info, Prefix + "this session has no scheduler the game can reach; reminders are kept in the save only.");
        }
        string when = due.ToString("yyyy-MM-dd HH:mm 'UTC'", CultureInfo.InvariantCulture);
        log.Write(LogLevel.Info, Prefix + $"reminder {request.Identifier} due {when} ({request.CallbackData}): \"{request.Message}\"" +
                                 (scheduled ? " on timer " + unit : ", recorded only"));
        if (scheduled)
        {
            work.Post(() => Report(timers.Start(unit, request), "start timer " + unit));
        }
    }

    private void Report(ProcessResult result, string what)
    {
        if (!result.Succeeded)
        {
            log.Write(LogLevel.Warning, Prefix + $"could not {what}: {result.Error}");
        }
    }

    private static bool IsStoreFault(Exception e) => e is Microsoft.Data.Sqlite.SqliteException or IOException or InvalidOperationException;
}
