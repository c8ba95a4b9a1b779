/*
 * Runs the command built for a reminder with the real shell and hands the generated unit files to
 * systemd-analyze. In the job test, small scripts take the place of notify-send and the game and
 * write their arguments to files in a temporary folder, which the test reads once the job has
 * ended. The OUT and MODE environment variables tell the scripts where to write and which desktop
 * to act as. The check of the unit files needs no scripts and is skipped where systemd-analyze is
 * missing.
 */
using System.Diagnostics;

namespace CandyHaul.Platform.Tests.Sdk.Notifications;

/// <summary>
/// A reminder's job run for real by the shell, against a stand-in notify-send and a stand-in game: the texts reach
/// the notification as they are and are never run, a click starts the game with the reminder's data, and a
/// notify-send without actions still posts. The unit files pass the service manager's own check where it is installed.
/// </summary>
public sealed class ReminderUnitFilesTests : IDisposable
{
    /// <summary>
    /// Holds both forms of command substitution, a command separator, quotes, a percent sign and a
    /// variable. If a shell ran any of the touch commands, a file named hacked would appear in the
    /// job's working directory. The leading space shows whether the text is trimmed on its way.
    /// </summary>
    private const string Message = " Come back! $(touch hacked) `touch hacked` ; touch hacked \"quoted\" 100% $HOME";

    private readonly string dir = Directory.CreateTempSubdirectory("candyhaul-job-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    private static NotificationRequest Request => new()
    {
        Identifier = 3,
        Delay = TimeSpan.FromHours(24),
        Title = "CandyHaul",
        Message = Message,
        CallbackData = "General",
    };

    public static TheoryData<string, bool> Desktops => new()
    {
        // how the stand-in notify-send behaves, whether the game is started
        { "clicked", true },
        { "dismissed", false },
        { "knows no actions", false },
    };

    [Theory]
    [MemberData(nameof(Desktops))]
    public void The_job_posts_the_text_as_it_is_and_a_click_starts_the_game_with_the_reminders_data(string desktop, bool started)
    {
        // The old mode exits with 1 on --action or --wait before it writes anything, so a posted
        // file in that mode proves a second try without those options. In the clicked mode the
        // script prints default, the name of the chosen action, which is what the job takes for a
        // click.
        string notifySend = Script("notify-send",
            "if [ \"$MODE\" = old ]; then for a in \"$@\"; do case \"$a\" in --action*|--wait) exit 1;; esac; done; fi\n" +
            "printf '%s\\n' \"$@\" > \"$OUT/posted\"\n" +
            "if [ \"$MODE\" = clicked ]; then echo default; fi\n");
        string game = Script("game", "printf '%s\\n' \"$@\" > \"$OUT/started\"\n");
        var programs = new ReminderUnitFiles.Programs("/usr/bin/systemctl", notifySend, "/bin/sh", "/bin/rm");
        IReadOnlyList<string> command = ReminderUnitFiles.PostCommand("CandyHaul", Request, programs, [game, "--notification-data", "General"], "Play");

        // The working directory is the folder searched for hacked below; a touch run anywhere else
        // would go unseen.
        var start = new ProcessStartInfo(command[0]) { UseShellExecute = false, WorkingDirectory = dir };
        foreach (string argument in command.Skip(1))
        {
            // Arguments go in one by one, so no quoting of the test's own can change the text
            // before the job gets it.
            start.ArgumentList.Add(argument);
        }
        start.Environment["OUT"] = dir;
        // The third desktop, which knows no actions, falls to the default arm and becomes old.
        start.Environment["MODE"] = desktop switch { "clicked" => "clicked", "dismissed" => "dismissed", _ => "old" };
        using (Process job = Process.Start(start)!)
        {
            Assert.True(job.WaitForExit(20_000), "the job did not end");
            Assert.Equal(0, job.ExitCode);
        }

        string[] posted = File.ReadAllLines(Path.Combine(dir, "posted"));
        // The script writes one argument per line and the message has no line break, so the last
        // two lines are the title and the whole message, leading space included.
        Assert.Equal(["CandyHaul", Message], posted[^2..]);
        Assert.Contains("--app-name=CandyHaul", posted);
        Assert.False(File.Exists(Path.Combine(dir, "hacked")), "a text of the notification was run");
        // The job has already ended, so a missing file means the game was not started, not that it
        // is late.
        Assert.Equal(started, File.Exists(Path.Combine(dir, "started")));
        if (started)
        {
            Assert.Equal(["--notification-data", "General"], File.ReadAllLines(Path.Combine(dir, "started")));
        }
    }

    /// <summary>The files as the service manager reads them: its own checker finds no fault in either, hostile text and all.</summary>
    [Fact]
    public void The_unit_files_pass_the_service_managers_own_check()
    {
        string? analyze = new SystemProcessRunner().Find("systemd-analyze");
        Assert.SkipWhen(analyze == null, "systemd-analyze is not installed here");
        string unit = SystemdUserTimers.UnitName(3, new DateTime(2026, 3, 2, 9, 30, 0, DateTimeKind.Utc));
        // Spaces, a systemd specifier and a variable in the folder's name test the escaping of
        // paths, as Candy%Haul does for the name.
        string folder = Path.Combine(dir, "units with %n and $HOME");
        Directory.CreateDirectory(folder);
        // The checker looks for the programs a unit starts, so these must exist; nothing is run.
        var programs = new ReminderUnitFiles.Programs("/bin/true", "/bin/true", "/bin/sh", "/bin/rm");
        File.WriteAllText(Path.Combine(folder, unit + ".timer"), ReminderUnitFiles.Timer(unit, "Candy%Haul", new DateTime(2026, 3, 2, 9, 30, 0, DateTimeKind.Utc), NotificationTiming.Inexact));
        File.WriteAllText(Path.Combine(folder, unit + ".service"), ReminderUnitFiles.Service(unit, folder, "Candy%Haul", Request, programs, ["/bin/true", "--notification-data", "General"], "Play"));

        var start = new ProcessStartInfo(analyze!) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true, WorkingDirectory = folder };
        foreach (string argument in (string[])["verify", "--man=no", "./" + unit + ".timer", "./" + unit + ".service"])
        {
            start.ArgumentList.Add(argument);
        }
        using Process verify = Process.Start(start)!;
        string said = verify.StandardError.ReadToEnd() + verify.StandardOutput.ReadToEnd();
        Assert.True(verify.WaitForExit(20_000), "systemd-analyze did not end");
        // The checker can warn and still exit with 0, so its output must be empty as well.
        Assert.True(verify.ExitCode == 0 && said.Trim().Length == 0, said);
    }

    private string Script(string name, string body)
    {
        string path = Path.Combine(dir, name);
        File.WriteAllText(path, "#!/bin/sh\n" + body);
        // Unix file modes are not supported on Windows; elsewhere the script needs the execute bit
        // to be started by its path.
        if (!OperatingSystem.IsWindows())
        {
            File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
        return path;
    }
}
