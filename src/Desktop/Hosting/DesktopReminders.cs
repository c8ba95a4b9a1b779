using CandyHaul.Game;
using CandyHaul.Platform;
using Microsoft.Data.Sqlite;

namespace CandyHaul.Desktop;

/// <summary>
/// The desktop's local notifications for one run: recorded in the save's own table and handed to the user
/// session's timers (or only recorded, where the environment asks for that, as test runs do). Disposing waits a
/// moment for timer programs still running, then closes the table.
/// </summary>
public sealed class DesktopReminders : IDisposable
{
    private static readonly TimeSpan FinishLimit = TimeSpan.FromSeconds(5);

    private readonly SerialWork work = new();
    private readonly SqliteNotificationRecords? table;

    public DesktopReminders(string storePath, string? launchData, string? dataDirectory, ILogSink log, IClock clock)
    {
        INotificationRecords records;
        try
        {
            table = new SqliteNotificationRecords(storePath);
            records = table;
        }
        catch (SqliteException e)
        {
            log.Write(LogLevel.Warning, $"Notifications: the save's reminder table cannot be used ({e.Message}); reminders are kept for this run only.");
            records = new MemoryNotificationRecords();
        }
        IReminderScheduler scheduler;
        if (RecordOnlyScheduler.IsAsked())
        {
            scheduler = new RecordOnlyScheduler();
        }
        else
        {
            var timers = new SystemdUserTimers(new SystemProcessRunner(), GameSetup.ProductName, SystemdUserTimers.UserUnitFolder(),
                data => LaunchCommand.ForNotification(data, dataDirectory));
            timers.BeginProbe();
            scheduler = timers;
        }
        Service = new DesktopNotificationService(records, scheduler, log, clock, launchData, work);
    }

    public ILocalNotificationService Service { get; }

    public void Dispose()
    {
        work.Flush(FinishLimit);
        table?.Dispose();
    }
}
