using System.Globalization;
using System.Text.RegularExpressions;

namespace CandyHaul.Platform;

/// <summary>
/// The Linux desktop's scheduler: each reminder is a pair of unit files of the game's own in the user's unit
/// folder (<see cref="ReminderUnitFiles"/>), enabled and started with <c>systemctl --user</c>, so it arrives at its
/// moment on the calendar even after a reboot, and removes itself once it has fired. Units are named by this
/// game's prefix, and only units of that shape are ever stopped or removed.
/// </summary>
public sealed partial class SystemdUserTimers : IReminderScheduler
{
    public const string UnitPrefix = "candyhaul-reminder-";

    // Asked from the jobs, off the frame; a session whose bus hangs past this counts as having no scheduler.
    private static readonly TimeSpan ProbeLimit = TimeSpan.FromSeconds(15);

    private readonly IProcessRunner runner;
    private readonly string appName;
    private readonly Func<string, IReadOnlyList<string>> launch;
    private readonly string openLabel;
    private Task<ReminderUnitFiles.Programs?>? probe;
    private ReminderUnitFiles.Programs? programs;
    private bool? available;

    /// <param name="unitFolder">Where the user's service manager reads unit files (see <see cref="UserUnitFolder"/>).</param>
    /// <param name="launch">
    /// The command that starts this game again as if from a notification carrying the given data, for a click on a
    /// reminder; an empty one when the game cannot be started again from outside.
    /// </param>
    /// <param name="openLabel">The label of the notification's action that opens the game.</param>
    public SystemdUserTimers(IProcessRunner runner, string appName, string unitFolder, Func<string, IReadOnlyList<string>> launch, string openLabel = "Play")
    {
        this.runner = runner;
        this.appName = appName;
        this.launch = launch;
        this.openLabel = openLabel;
        UnitFolder = unitFolder;
    }

    public string UnitFolder { get; }

    /// <summary>
    /// True where the user session has a service manager this game can reach and a way to post notifications
    /// (never on a desktop without systemd); asked once, in the background from <see cref="BeginProbe"/> on, and
    /// waited for by whoever asks first, so ask off the frame.
    /// </summary>
    public bool IsAvailable => available ??= Answer();

    public string Absence => "this session has no user service manager with notify-send";

    /// <summary>The user's unit folder: $XDG_CONFIG_HOME/systemd/user, by default ~/.config/systemd/user.</summary>
    public static string UserUnitFolder()
    {
        string? config = Environment.GetEnvironmentVariable("XDG_CONFIG_HOME");
        string root = !string.IsNullOrEmpty(config) && Path.IsPathRooted(config)
            ? config
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".config");
        return Path.Combine(root, "systemd", "user");
    }

    /// <summary>Starts asking the session, so the answer is usually there by the time the first reminder is sent.</summary>
    public void BeginProbe() => probe ??= Task.Run(Probe);

    /// <summary>The unit of a reminder: the prefix, the request's number and its due moment, so two never share a name.</summary>
    public static string UnitName(int identifier, DateTime dueUtc) =>
        UnitPrefix + ((uint)identifier).ToString(CultureInfo.InvariantCulture) + "-" + dueUtc.Ticks.ToString(CultureInfo.InvariantCulture);

    /// <summary>True only for names this game makes; a name from a tampered save that is anything else is never stopped.</summary>
    public static bool IsOwnUnit(string unit) => OwnUnit().IsMatch(unit);

    /// <summary>Writes the unit files, then enables and starts the timer; on any failure nothing of it is left.</summary>
    public ProcessResult Start(string unit, NotificationRequest request, DateTime dueUtc)
    {
        if (!IsOwnUnit(unit))
        {
            return new ProcessResult(-1, $"'{unit}' is not a timer of this game");
        }
        if (!IsAvailable)
        {
            return new ProcessResult(-1, Absence);
        }
        try
        {
            Directory.CreateDirectory(UnitFolder);
            WriteFile(unit + ".service", ReminderUnitFiles.Service(unit, UnitFolder, appName, request, programs!, launch(request.CallbackData), openLabel));
            WriteFile(unit + ".timer", ReminderUnitFiles.Timer(unit, appName, dueUtc, request.Timing));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            RemoveFiles(unit);
            return new ProcessResult(-1, $"the unit files could not be written to {UnitFolder}: {e.Message}");
        }
        ProcessResult started = runner.Run(programs!.Systemctl, ["--user", "--quiet", "enable", "--now", unit + ".timer"]);
        if (!started.Succeeded)
        {
            RemoveFiles(unit);
        }
        return started;
    }

    /// <summary>
    /// Disables and stops the timer and removes its files. A reminder that fired has already removed its own
    /// files, so finding none is success; a timer the service manager would not stop is a failure, kept for later.
    /// </summary>
    public ProcessResult Stop(string unit)
    {
        if (!IsOwnUnit(unit))
        {
            return new ProcessResult(-1, $"'{unit}' is not a timer of this game");
        }
        if (!File.Exists(TimerFile(unit)) && !File.Exists(ServiceFile(unit)))
        {
            return new ProcessResult(0, "");
        }
        if (!IsAvailable)
        {
            return new ProcessResult(-1, Absence);
        }
        ProcessResult stopped = runner.Run(programs!.Systemctl, ["--user", "--quiet", "disable", "--now", unit + ".timer"]);
        if (!stopped.Succeeded && File.Exists(TimerFile(unit)))
        {
            return stopped;
        }
        return RemoveFiles(unit) ? new ProcessResult(0, "") : new ProcessResult(-1, $"the unit files of {unit} could not be removed from {UnitFolder}");
    }

    private string TimerFile(string unit) => Path.Combine(UnitFolder, unit + ".timer");

    private string ServiceFile(string unit) => Path.Combine(UnitFolder, unit + ".service");

    // Written beside and moved into place, so the service manager never reads half a file.
    private void WriteFile(string name, string text)
    {
        string path = Path.Combine(UnitFolder, name);
        string part = path + ".part";
        File.WriteAllText(part, text);
        File.Move(part, path, overwrite: true);
    }

    private bool RemoveFiles(string unit)
    {
        bool removed = true;
        // The link that enabling made goes too, should the service manager have made it before failing to start.
        string enabled = Path.Combine(UnitFolder, "timers.target.wants", unit + ".timer");
        foreach (string path in (string[])[TimerFile(unit), ServiceFile(unit), TimerFile(unit) + ".part", ServiceFile(unit) + ".part", enabled])
        {
            try
            {
                File.Delete(path);
            }
            catch (DirectoryNotFoundException)
            {
                // Nothing there to remove.
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                removed = false;
            }
        }
        return removed;
    }

    private bool Answer()
    {
        BeginProbe();
        if (!probe!.Wait(ProbeLimit) || probe.Result == null)
        {
            return false;
        }
        programs = probe.Result;
        return true;
    }

    private ReminderUnitFiles.Programs? Probe()
    {
        string? systemctl = runner.Find("systemctl");
        string? notifySend = runner.Find("notify-send");
        string? shell = runner.Find("sh");
        string? remove = runner.Find("rm");
        if (systemctl == null || notifySend == null || shell == null || remove == null)
        {
            return null;
        }
        return runner.Run(systemctl, ["--user", "show-environment"]).Succeeded ? new ReminderUnitFiles.Programs(systemctl, notifySend, shell, remove) : null;
    }

    [GeneratedRegex("^candyhaul-reminder-[0-9]{1,10}-[0-9]{1,19}$")]
    private static partial Regex OwnUnit();
}
