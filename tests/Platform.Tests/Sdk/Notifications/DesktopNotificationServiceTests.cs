using Microsoft.Data.Sqlite;

namespace CandyHaul.Platform.Tests.Sdk.Notifications;

/// <summary>
/// The desktop's notifications against a fake set of programs: what is recorded, the exact argument lists handed
/// to the user's service manager (never a shell line), cancelling by the recorded timers only, and a session
/// without a scheduler.
/// </summary>
public sealed class DesktopNotificationServiceTests : IDisposable
{
    private static readonly DateTime Now = new(2026, 3, 1, 9, 30, 0, DateTimeKind.Utc);

    private readonly string dir = Directory.CreateTempSubdirectory("candyhaul-reminders-").FullName;
    private readonly MemoryLogSink log = new();

    private string DbPath => Path.Combine(dir, DataDirectory.StoreFileName);

    public void Dispose()
    {
        SqliteConnection.ClearAllPools();
        Directory.Delete(dir, recursive: true);
    }

    private static NotificationRequest Request(int id, string message, int hours = 24) => new()
    {
        Identifier = id,
        Delay = TimeSpan.FromHours(hours),
        Title = "CandyHaul",
        Message = message,
        CallbackData = "General",
        Timing = NotificationTiming.Inexact,
        Importance = NotificationImportance.Max,
    };

    private DesktopNotificationService Service(INotificationRecords records, FakeProcessRunner programs, string? launch = null) =>
        new(records, new SystemdUserTimers(programs, "CandyHaul"), log, new ManualClock(Now), launch, new SerialWork(inline: true));

    private static FakeProcessRunner Desktop() => new("systemd-run", "systemctl", "notify-send");

    [Fact]
    public void A_request_starts_a_transient_user_timer_whose_job_posts_the_text_as_one_argument()
    {
        var records = new MemoryNotificationRecords();
        FakeProcessRunner programs = Desktop();
        string message = " Pull a pin; $HOME `rm -rf ~` \"quoted\" --help";

        Service(records, programs).Send(Request(42, message, hours: 48));

        string unit = "candyhaul-reminder-42-" + (Now + TimeSpan.FromHours(48)).Ticks;
        (string program, string[] arguments) = Assert.Single(programs.Jobs);
        Assert.Equal("/usr/bin/systemd-run", program);
        Assert.Equal(
        [
            "--user", "--quiet", "--collect", "--unit=" + unit, "--description=CandyHaul reminder", "--on-active=172800s",
            "--timer-property=AccuracySec=15min", "--", "/usr/bin/notify-send", "--app-name=CandyHaul", "--urgency=normal", "--",
            "CandyHaul", " Pull a pin; $$HOME `rm -rf ~` \"quoted\" --help",
        ], arguments);
        Assert.Equal(new PendingNotification(42, Now.AddHours(48), "CandyHaul", message, "General", unit), Assert.Single(records.All()));
    }

    [Fact]
    public void Cancelling_stops_exactly_the_recorded_timers_of_this_game_and_forgets_every_record()
    {
        var records = new MemoryNotificationRecords();
        records.Add(new PendingNotification(1, Now, "t", "m", "General", "candyhaul-reminder-1-100"));
        records.Add(new PendingNotification(2, Now, "t", "m", "General", null));
        records.Add(new PendingNotification(3, Now, "t", "m", "General", "pipewire.service"));
        records.Add(new PendingNotification(4, Now, "t", "m", "General", "candyhaul-reminder-4-200; reboot"));
        records.Add(new PendingNotification(5, Now, "t", "m", "General", "candyhaul-reminder-5-300"));
        FakeProcessRunner programs = Desktop();

        Service(records, programs).CancelAll();

        Assert.Equal(
        [
            ("/usr/bin/systemctl", "--user --quiet stop candyhaul-reminder-1-100.timer"),
            ("/usr/bin/systemctl", "--user --quiet stop candyhaul-reminder-5-300.timer"),
        ], programs.Jobs.Select(r => (r.Program, string.Join(' ', r.Arguments))));
        Assert.Empty(records.All());
        Assert.Equal(2, log.Lines.Count(l => l.Message.Contains("is not a timer of this game")));
    }

    public static TheoryData<string, string[], int> NoScheduler => new()
    {
        // case, programs installed, exit code of systemctl's probe
        { "a container", [], 0 },
        { "no way to post", ["systemd-run", "systemctl"], 0 },
        { "no user manager running", ["systemd-run", "systemctl", "notify-send"], 1 },
    };

    [Theory]
    [MemberData(nameof(NoScheduler))]
    public void Without_a_scheduler_requests_are_recorded_and_logged_and_nothing_is_started(string @case, string[] installed, int probeExit)
    {
        var records = new MemoryNotificationRecords();
        var programs = new FakeProcessRunner(installed);
        programs.ExitCodes["systemctl"] = probeExit;
        DesktopNotificationService service = Service(records, programs);

        service.CancelAll();
        service.Send(Request(7, " first"));
        service.Send(Request(8, " second", hours: 48));

        Assert.Empty(programs.Jobs);
        Assert.Equal([(7, (string?)null), (8, null)], records.All().Select(p => (p.Identifier, p.TimerUnit)));
        Assert.Single(log.Lines, l => l.Message.Contains("no scheduler"));
        Assert.Equal(2, log.Lines.Count(l => l.Message.Contains("recorded only")));
        Assert.True(log.Lines.All(l => l.Level != LogLevel.Warning), @case);
    }

    [Fact]
    public void A_timer_that_fails_to_start_is_reported_and_the_game_goes_on()
    {
        FakeProcessRunner programs = Desktop();
        programs.ExitCodes["systemd-run"] = 1;

        Service(new MemoryNotificationRecords(), programs).Send(Request(9, " hello"));

        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("could not start timer candyhaul-reminder-9-"));
    }

    [Fact]
    public void The_records_live_in_their_own_table_of_the_save_beside_the_prefs_and_survive_a_restart()
    {
        using (var store = new SqliteKeyValueStore(DbPath))
        using (var records = new SqliteNotificationRecords(DbPath))
        {
            store.SetInt("STORECOINS", 120);
            DesktopNotificationService first = Service(records, new FakeProcessRunner());
            first.CancelAll();
            first.Send(Request(11, " it's 'quoted'); DROP TABLE prefs; --"));
            first.Send(Request(12, " second", hours: 48));
        }
        using (var store = new SqliteKeyValueStore(DbPath))
        using (var records = new SqliteNotificationRecords(DbPath))
        {
            Assert.Equal(120, store.GetInt("STORECOINS", 0));
            Assert.Equal([(11, Now.AddHours(24), " it's 'quoted'); DROP TABLE prefs; --"), (12, Now.AddHours(48), " second")],
                records.All().Select(p => (p.Identifier, p.DueUtc, p.Message)));
            Service(records, new FakeProcessRunner()).CancelAll();
            Assert.Empty(records.All());
        }
    }

    [Fact]
    public void A_tampered_row_still_comes_back_with_its_timer_so_cancelling_reaches_it()
    {
        using (new SqliteKeyValueStore(DbPath))
        using (var records = new SqliteNotificationRecords(DbPath))
        {
            records.Add(new PendingNotification(1, Now, "t", "m", "General", "candyhaul-reminder-1-1"));
        }
        using (var connection = new SqliteConnection("Data Source=" + DbPath + ";Pooling=False"))
        {
            connection.Open();
            using SqliteCommand tamper = connection.CreateCommand();
            tamper.CommandText = "UPDATE notifications SET identifier = 'many', due_utc = 12, title = x'00ff';";
            tamper.ExecuteNonQuery();
        }
        using var reopened = new SqliteNotificationRecords(DbPath);

        Assert.Equal(new PendingNotification(0, DateTime.MinValue, "", "m", "General", "candyhaul-reminder-1-1"), Assert.Single(reopened.All()));
    }

    [Fact]
    public void A_request_that_cannot_be_recorded_is_not_scheduled_and_is_reported()
    {
        FakeProcessRunner programs = Desktop();

        Service(new FailingRecords(), programs).Send(Request(5, " lost"));

        Assert.Empty(programs.Jobs);
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("reminder 5 was not scheduled"));
    }

    [Fact]
    public void The_launch_data_is_what_the_launcher_passed()
    {
        Assert.Equal("Reward", Service(new MemoryNotificationRecords(), Desktop(), launch: "Reward").LaunchNotificationData);
        Assert.Null(Service(new MemoryNotificationRecords(), Desktop()).LaunchNotificationData);
    }

    private sealed class FailingRecords : INotificationRecords
    {
        public IReadOnlyList<PendingNotification> All() => throw new IOException("disk full");

        public void Add(PendingNotification notification) => throw new IOException("disk full");

        public void Clear() => throw new IOException("disk full");
    }
}
