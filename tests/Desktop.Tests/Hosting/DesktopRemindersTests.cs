using CandyHaul.Game;
using CandyHaul.Platform;
using Microsoft.Data.Sqlite;

namespace CandyHaul.Desktop.Tests.Hosting;

/// <summary>
/// Two starts of the game on one save, headless, with the desktop's reminders as the program sets them up: each
/// start cancels the last one's reminders and records fourteen afresh, a day apart, in the save's own table, and
/// only records them where the environment asks (as it does for every test run).
/// </summary>
public sealed class DesktopRemindersTests : IDisposable
{
    private static readonly DateTime FirstStart = new(2026, 3, 1, 9, 30, 0, DateTimeKind.Utc);

    private readonly string dir = Directory.CreateTempSubdirectory("candyhaul-reminders-").FullName;

    private string StorePath => Path.Combine(dir, DataDirectory.StoreFileName);

    public void Dispose()
    {
        SqliteConnection.ClearAllPools();
        Directory.Delete(dir, recursive: true);
    }

    [Fact]
    public void Each_start_without_a_scheduler_cancels_the_last_reminders_and_records_fourteen_a_day_apart()
    {
        for (int start = 0; start < 2; start++)
        {
            DateTime now = FirstStart.AddHours(5 * start);
            MemoryLogSink log = Start(new ManualClock(now));

            string[] lines = [.. log.Lines.Select(l => l.Message)];
            Assert.Contains($"Notifications: cancelled {(start == 0 ? 0 : 14)} pending reminder(s), 0 of them on a timer.", lines);
            Assert.Equal(14, lines.Count(l => l.EndsWith(", recorded only", StringComparison.Ordinal)));
            Assert.Contains(lines, l => l.Contains(new RecordOnlyScheduler().Absence, StringComparison.Ordinal));
            using var records = new SqliteNotificationRecords(StorePath);
            IReadOnlyList<PendingNotification> pending = records.All();
            Assert.Equal(Enumerable.Range(1, 14).Select(day => now.AddDays(day)), pending.Select(p => p.DueUtc));
            Assert.All(pending, p => Assert.Null(p.TimerUnit));
        }
    }

    /// <summary>One start of the game up to its menu on the save file, its reminders as the window's start makes them.</summary>
    private MemoryLogSink Start(IClock clock)
    {
        var log = new MemoryLogSink();
        using var store = new SqliteKeyValueStore(StorePath);
        using (var reminders = new DesktopReminders(StorePath, null, dir, log, clock))
        {
            Services services = Services.InMemory() with { Notifications = reminders.Service };
            services = services with { Store = store, Log = log, Clock = clock };
            using Runtime runtime = HeadlessGame.Start(services, ContentLocator.Require(AppContext.BaseDirectory));
            Assert.True(HeadlessGame.RunToMainScene(new HeadlessHost(runtime)), "the main scene did not load");
        }
        SqliteConnection.ClearAllPools();
        return log;
    }
}
