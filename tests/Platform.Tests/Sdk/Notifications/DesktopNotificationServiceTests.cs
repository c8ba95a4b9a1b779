/*
 * Builds the notification service over a fake process runner, a temporary folder and a fixed
 * clock, which makes unit names, file contents and argument lists predictable to the character.
 * Send stores a record, sets the timer and only then writes the timer's name into the record;
 * CancelAll works back from those records. The records and the unit folder are the state that
 * outlives a service, so a test stands for a later start of the game by making a second service
 * over the same ones. Most tests keep records in memory, and the last ones use the database file.
 */
using Microsoft.Data.Sqlite;

namespace CandyHaul.Platform.Tests.Sdk.Notifications;

/// <summary>
/// The desktop's notifications against a fake set of programs and a unit folder of the test's own: the unit files
/// a reminder becomes, the exact argument lists handed to the user's service manager (never a shell line), records
/// that name a timer only once it is set, cancelling by the recorded timers only, and a session without a scheduler.
/// </summary>
public sealed class DesktopNotificationServiceTests : IDisposable
{
    /// <summary>
    /// Unit names contain the due time in ticks, so the clock has to stand still for a test to
    /// predict them.
    /// </summary>
    private static readonly DateTime Now = new(2026, 3, 1, 9, 30, 0, DateTimeKind.Utc);

    /// <summary>
    /// The test framework makes a new instance of the class for each test, so no two tests share
    /// this folder.
    /// </summary>
    private readonly string dir = Directory.CreateTempSubdirectory("candyhaul-reminders-").FullName;
    private readonly MemoryLogSink log = new();

    private string DbPath => Path.Combine(dir, DataDirectory.StoreFileName);

    /// <summary>
    /// Not created up front, so the folder exists only if the code under test makes it.
    /// </summary>
    private string Units => Path.Combine(dir, "systemd", "user");

    public void Dispose()
    {
        // Pooled connections keep the database file open after they are disposed, which can stop
        // the folder from being deleted where open files are locked.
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

    /// <summary>
    /// The launch command is a list of arguments and not one string, so the callback data stays a
    /// single argument whatever it contains.
    /// </summary>
    private SystemdUserTimers Timers(FakeProcessRunner programs) =>
        new(programs, "CandyHaul", Units, data => ["/opt/candyhaul/CandyHaul", "--notification-data", data]);

    /// <summary>
    /// Inline work runs inside the call that queued it, so a test can assert straight after Send or
    /// CancelAll without waiting.
    /// </summary>
    private DesktopNotificationService Service(INotificationRecords records, FakeProcessRunner programs, string? launch = null) =>
        new(records, Timers(programs), log, new ManualClock(Now), launch, new SerialWork(inline: true));

    /// <summary>
    /// The programs a working desktop has here. Taking away notify-send alone already leaves it
    /// without a scheduler, as the cases further down show.
    /// </summary>
    private static FakeProcessRunner Desktop() => new("systemctl", "notify-send", "sh", "rm");

    /// <summary>
    /// The due time is part of the name, so one identifier asked for at two different moments gives
    /// two different units.
    /// </summary>
    private static string Unit(int id, int hours) => "candyhaul-reminder-" + id + "-" + (Now + TimeSpan.FromHours(hours)).Ticks;

    /// <summary>
    /// Ordinal order puts the .service file before the .timer file of the same unit, which the
    /// expected lists rely on. A folder that was never made counts as empty.
    /// </summary>
    private string[] UnitFiles() => Directory.Exists(Units) ? [.. Directory.GetFiles(Units).Select(Path.GetFileName).Order(StringComparer.Ordinal)!] : [];

    /// <summary>
    /// A reminder is a timer at its moment on the calendar, kept over a reboot, and a service whose job posts the
    /// text as one argument: specifiers and variables in it are escaped for the unit file, quotes and backslashes too.
    /// </summary>
    [Fact]
    public void A_request_becomes_a_calendar_timer_and_its_service_enabled_and_started_and_then_recorded()
    {
        var records = new MemoryNotificationRecords();
        FakeProcessRunner programs = Desktop();
        // Mixes what systemd would expand (percent and dollar signs) with what its quoting treats
        // specially (quotes and backslashes). Backticks mean something only to a shell, so they
        // are expected back unchanged.
        string message = " 50% off %h; $HOME ${USER} `rm -rf ~` \"quoted\" back\\slash";

        Service(records, programs).Send(Request(42, message, hours: 48));

        string unit = Unit(42, 48);
        Assert.Equal([unit + ".service", unit + ".timer"], UnitFiles());
        string timer = File.ReadAllText(Path.Combine(Units, unit + ".timer"));
        // 1 March 09:30 plus 48 hours. The zone is written out, as the line would otherwise be
        // read in local time.
        Assert.Contains("\nOnCalendar=2026-03-03 09:30:00 UTC\n", timer);
        Assert.Contains("\nPersistent=true\n", timer);
        Assert.Contains("\nUnit=" + unit + ".service\n", timer);
        Assert.Contains("\nWantedBy=timers.target\n", timer);
        string service = File.ReadAllText(Path.Combine(Units, unit + ".service"));
        Assert.Contains("\" 50%% off %%h; $$HOME $${USER} `rm -rf ~` \\\"quoted\\\" back\\\\slash\" \"/opt/candyhaul/CandyHaul\" \"--notification-data\" \"General\"\n", service);
        // The service deletes its own two files before it posts, so a reminder that has fired
        // leaves nothing behind. The leading minus makes systemd carry on if rm fails, and "--"
        // keeps a path from being read as an option.
        Assert.Contains($"\nExecStartPre=-\"/usr/bin/rm\" \"-f\" \"--\" \"{Units}/{unit}.timer\" \"{Units}/{unit}.service\"\n", service);
        (string program, string[] arguments) = Assert.Single(programs.Jobs);
        // The arguments are joined only for the comparison. The single job starts systemctl by its
        // full path with no shell between.
        Assert.Equal(("/usr/bin/systemctl", "--user --quiet enable --now " + unit + ".timer"), (program, string.Join(' ', arguments)));
        Assert.Equal(unit, Assert.Single(records.All()).TimerUnit);
    }

    /// <summary>
    /// Percent and dollar signs are doubled one by one, so "$$" becomes "$$$$". A line break would
    /// end the setting in the unit file, so it becomes a space, as a tab does. An empty value still
    /// gives a pair of quotes, or the argument would vanish.
    /// </summary>
    public static TheoryData<string, string> Quoting => new()
    {
        { "plain", "\"plain\"" },
        { "%n %% %", "\"%%n %%%% %%\"" },
        { "$HOME ${X} $$", "\"$$HOME $${X} $$$$\"" },
        { "say \"hi\"", "\"say \\\"hi\\\"\"" },
        { "C:\\path\\", "\"C:\\\\path\\\\\"" },
        { "two\nlines\ttab", "\"two lines tab\"" },
        { "", "\"\"" },
    };

    [Theory]
    [MemberData(nameof(Quoting))]
    public void Each_value_in_a_unit_file_is_quoted_so_the_service_manager_reads_it_back_as_it_was(string value, string written) =>
        Assert.Equal(written, ReminderUnitFiles.Quote(value));

    [Fact]
    public void A_timer_that_fails_to_start_is_reported_leaves_no_unit_file_and_its_record_names_no_timer()
    {
        var records = new MemoryNotificationRecords();
        FakeProcessRunner programs = Desktop();
        // Only the call that enables the timer fails; the check for a user service manager still
        // passes, so the failure happens after scheduling has begun.
        programs.Refuses = args => args.Contains("enable");

        Service(records, programs).Send(Request(9, " hello"));

        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains($"could not start timer {Unit(9, 24)}: failed; reminder 9 is recorded only"));
        // Enabling needs the files on disk, so after the refusal they have to be removed again.
        Assert.Empty(UnitFiles());
        Assert.Null(Assert.Single(records.All()).TimerUnit);
    }

    /// <summary>
    /// Cancelling stops only timers of this game's shape, removes their files, and forgets a row only once its stop
    /// has run: a reminder that fired (its files gone) needs no stop, a tampered name is dropped unstopped, and a stop
    /// the service manager refuses keeps its row for the next start, which tries again.
    /// </summary>
    [Fact]
    public void Cancelling_stops_the_recorded_timers_of_this_game_and_keeps_a_row_whose_stop_failed_until_a_later_start()
    {
        var records = new MemoryNotificationRecords();
        FakeProcessRunner programs = Desktop();
        DesktopNotificationService first = Service(records, programs);
        first.Send(Request(1, " one"));
        first.Send(Request(5, " five", hours: 48));
        // Has the right shape but no files in the folder, like a timer that has already fired, so
        // no stop is expected for it.
        string fired = "candyhaul-reminder-3-300";
        records.NameTimer(records.Add(new PendingNotification(3, Now, "t", "m", "General", null)), fired);
        // A row without a timer, as left by a request that was recorded only; it is dropped
        // without a stop.
        records.Add(new PendingNotification(2, Now, "t", "m", "General", null));
        // A unit that belongs to another program. Its name came from the records, yet it must not
        // be passed to systemctl.
        records.NameTimer(records.Add(new PendingNotification(4, Now, "t", "m", "General", null)), "pipewire.service");
        // Starts like a proper name but goes on after the number, so checking the prefix alone
        // would let it through.
        records.NameTimer(records.Add(new PendingNotification(6, Now, "t", "m", "General", null)), "candyhaul-reminder-6-1; reboot");
        // Forgets the two enabling runs, so that Jobs below holds nothing but the stops.
        programs.Runs.Clear();
        programs.Refuses = args => args.Contains("disable") && args.Contains(Unit(5, 48) + ".timer");

        // A new service over the same records has no memory of the sends, so it can learn the
        // timers only from the rows.
        Service(records, programs).CancelAll();

        Assert.Equal(
        [
            "--user --quiet disable --now " + Unit(1, 24) + ".timer",
            "--user --quiet disable --now " + Unit(5, 48) + ".timer",
        ], programs.Jobs.Select(r => string.Join(' ', r.Arguments)));
        // Of six rows only the refused one remains, and it keeps its files too, so the later
        // attempt still finds something to stop.
        Assert.Equal([Unit(5, 48)], records.All().Select(p => p.TimerUnit));
        Assert.Equal([Unit(5, 48) + ".service", Unit(5, 48) + ".timer"], UnitFiles());
        Assert.Contains(log.Lines, l => l.Message.Contains($"could not stop timer {Unit(5, 48)}: failed; it is kept and tried again at the next start"));
        // The two are the foreign unit and the name with extra text behind it.
        Assert.Equal(2, log.Lines.Count(l => l.Message.Contains("is not a timer of this game; its record is dropped")));

        programs.Refuses = _ => false;
        Service(records, programs).CancelAll();

        Assert.Empty(records.All());
        Assert.Empty(UnitFiles());
    }

    /// <summary>
    /// Each case lacks something different: every program, only notify-send, or a user manager that
    /// answers the probe with exit code 0.
    /// </summary>
    public static TheoryData<string, string[], int> NoScheduler => new()
    {
        // case, programs installed, exit code of systemctl's probe
        { "a container", [], 0 },
        { "no way to post", ["systemctl", "sh", "rm"], 0 },
        { "no user manager running", ["systemctl", "notify-send", "sh", "rm"], 1 },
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
        Assert.Empty(UnitFiles());
        Assert.Equal([(7, (string?)null), (8, null)], records.All().Select(p => (p.Identifier, p.TimerUnit)));
        // Three calls, one line: the reason is logged once per service, while each request still
        // logs that it was recorded only.
        Assert.Single(log.Lines, l => l.Message.Contains("no user service manager"));
        Assert.Equal(2, log.Lines.Count(l => l.Message.Contains("recorded only")));
        // A missing scheduler is a normal state and not a failure, so nothing may be logged as a
        // warning. The case name is passed as the message shown when this fails.
        Assert.True(log.Lines.All(l => l.Level != LogLevel.Warning), @case);
    }

    /// <summary>The scheduler test runs of the program use: it records, logs why, and starts nothing even on a desktop that has timers.</summary>
    [Fact]
    public void The_record_only_scheduler_records_every_request_and_sets_no_timer()
    {
        var records = new MemoryNotificationRecords();
        var service = new DesktopNotificationService(records, new RecordOnlyScheduler(), log, new ManualClock(Now), null, new SerialWork(inline: true));

        service.CancelAll();
        service.Send(Request(7, " first"));

        Assert.Null(Assert.Single(records.All()).TimerUnit);
        Assert.Contains(log.Lines, l => l.Message.Contains("CANDYHAUL_REMINDERS=record-only asks that reminders are only recorded"));
    }

    [Fact]
    public void The_records_live_in_their_own_table_of_the_save_beside_the_prefs_and_survive_a_restart()
    {
        // Prefs and reminders are open on the same file at once, as two separate connections to
        // one database.
        using (var store = new SqliteKeyValueStore(DbPath))
        using (var records = new SqliteNotificationRecords(DbPath))
        {
            store.SetInt("STORECOINS", 120);
            DesktopNotificationService first = Service(records, Desktop());
            first.CancelAll();
            // The text would break out of an SQL string if it were pasted into the statement. It
            // has to come back unchanged, with the prefs table still there.
            first.Send(Request(11, " it's 'quoted'); DROP TABLE prefs; --"));
            first.Send(Request(12, " second", hours: 48));
        }
        // Everything was disposed above, so what is read here comes from the file and not from
        // memory.
        using (var store = new SqliteKeyValueStore(DbPath))
        using (var records = new SqliteNotificationRecords(DbPath))
        {
            Assert.Equal(120, store.GetInt("STORECOINS", 0));
            Assert.Equal([(11, Now.AddHours(24), " it's 'quoted'); DROP TABLE prefs; --", Unit(11, 24)), (12, Now.AddHours(48), " second", Unit(12, 48))],
                records.All().Select(p => (p.Identifier, p.DueUtc, p.Message, p.TimerUnit)));
            // The process runner is new but the unit files from the first half are still in the
            // folder, so both rows have a timer to stop before they go.
            Service(records, Desktop()).CancelAll();
            Assert.Empty(records.All());
        }
    }

    [Fact]
    public void A_tampered_row_still_comes_back_with_its_timer_so_cancelling_reaches_it()
    {
        using (new SqliteKeyValueStore(DbPath))
        using (var records = new SqliteNotificationRecords(DbPath))
        {
            records.NameTimer(records.Add(new PendingNotification(1, Now, "t", "m", "General", null)), "candyhaul-reminder-1-1");
        }
        // Written past the records class, over a connection without pooling, so the file is let go
        // as soon as the block ends.
        using (var connection = new SqliteConnection("Data Source=" + DbPath + ";Pooling=False"))
        {
            connection.Open();
            using SqliteCommand tamper = connection.CreateCommand();
            // SQLite accepts values of another type than a column declares, so text can sit where
            // a number belongs, a number where the time belongs and a blob where the title
            // belongs.
            tamper.CommandText = "UPDATE notifications SET identifier = 'many', due_utc = 12, title = x'00ff';";
            tamper.ExecuteNonQuery();
        }
        using var reopened = new SqliteNotificationRecords(DbPath);

        PendingNotification row = Assert.Single(reopened.All());
        // Each unreadable column falls back by itself, to 0, DateTime.MinValue and an empty title,
        // while the message, data and timer name survive. Dropping the whole row would leave its
        // timer running with nothing to cancel it by. The key is copied from the row because the
        // store assigned it.
        Assert.Equal(new PendingNotification(0, DateTime.MinValue, "", "m", "General", "candyhaul-reminder-1-1") { Key = row.Key }, row);
    }

    [Fact]
    public void A_request_that_cannot_be_recorded_is_not_scheduled_and_is_reported()
    {
        FakeProcessRunner programs = Desktop();

        // Send must not let the exception out. It stops before setting a timer, because cancelling
        // works from records and could never find a timer that has none.
        Service(new FailingRecords(), programs).Send(Request(5, " lost"));

        Assert.Empty(programs.Jobs);
        Assert.Empty(UnitFiles());
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("reminder 5 was not scheduled"));
    }

    [Fact]
    public void The_launch_data_is_what_the_launcher_passed()
    {
        Assert.Equal("Reward", Service(new MemoryNotificationRecords(), Desktop(), launch: "Reward").LaunchNotificationData);
        Assert.Null(Service(new MemoryNotificationRecords(), Desktop()).LaunchNotificationData);
    }

    /// <summary>
    /// Fails on every member, so the outcome does not depend on which one the service calls first.
    /// </summary>
    private sealed class FailingRecords : INotificationRecords
    {
        public IReadOnlyList<PendingNotification> All() => throw new IOException("disk full");

        public long Add(PendingNotification notification) => throw new IOException("disk full");

        public void NameTimer(long key, string unit) => throw new IOException("disk full");

        public void Remove(long key) => throw new IOException("disk full");
    }
}
