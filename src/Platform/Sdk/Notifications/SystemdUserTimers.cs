using System.Globalization;
using System.Text.RegularExpressions;

namespace CandyHaul.Platform;

/// <summary>
/// The Linux desktop's scheduler: each reminder is a transient timer of the user's service manager
/// (<c>systemd-run --user</c>) whose job posts the notification with <c>notify-send</c>, so it arrives even when
/// the game is closed. Units are named by this game's prefix, and only units of that shape are ever stopped.
/// </summary>
public sealed partial class SystemdUserTimers(IProcessRunner runner, string appName)
{
    public const string UnitPrefix = "candyhaul-reminder-";

    // An inexact reminder may arrive this much late, so the service manager can batch wake-ups.
    private const string InexactAccuracy = "15min";

    // A session whose bus hangs must not hold up the first frame: past this the scheduler counts as absent.
    private static readonly TimeSpan ProbeLimit = TimeSpan.FromSeconds(2);

    private Task<bool>? probe;
    private bool? available;
    private string? systemdRun;
    private string? systemctl;
    private string? notifySend;

    /// <summary>
    /// True where the user session has a service manager this game can reach and a way to post notifications
    /// (never on a desktop without systemd); asked once, in the background from <see cref="BeginProbe"/> on.
    /// </summary>
    public bool IsAvailable => available ??= Answer();

    /// <summary>Starts asking the session, so the answer is usually there by the time the first reminder is sent.</summary>
    public void BeginProbe() => probe ??= Task.Run(Probe);

    /// <summary>The unit of a reminder: the prefix, the request's number and its due moment, so two never share a name.</summary>
    public static string UnitName(int identifier, DateTime dueUtc) =>
        UnitPrefix + ((uint)identifier).ToString(CultureInfo.InvariantCulture) + "-" + dueUtc.Ticks.ToString(CultureInfo.InvariantCulture);

    /// <summary>True only for names this game makes; a name from a tampered save that is anything else is never stopped.</summary>
    public static bool IsOwnUnit(string unit) => OwnUnit().IsMatch(unit);

    /// <summary>The arguments that start the timer of <paramref name="request"/> under <paramref name="unit"/>.</summary>
    public IReadOnlyList<string> StartArguments(string unit, NotificationRequest request, string notifySendPath)
    {
        long seconds = Math.Max(1, (long)Math.Ceiling(request.Delay.TotalSeconds));
        string accuracy = request.Timing == NotificationTiming.Inexact ? InexactAccuracy : "1s";
        return
        [
            "--user", "--quiet", "--collect",
            "--unit=" + unit,
            "--description=" + appName + " reminder",
            "--on-active=" + seconds.ToString(CultureInfo.InvariantCulture) + "s",
            "--timer-property=AccuracySec=" + accuracy,
            "--",
            notifySendPath,
            "--app-name=" + appName,
            "--urgency=" + Urgency(request.Importance),
            "--",
            Literal(request.Title),
            Literal(request.Message),
        ];
    }

    public ProcessResult Start(string unit, NotificationRequest request)
    {
        if (!IsAvailable)
        {
            return new ProcessResult(-1, "no user service manager in this session");
        }
        return runner.Run(systemdRun!, StartArguments(unit, request, notifySend!));
    }

    public ProcessResult Stop(string unit)
    {
        if (!IsOwnUnit(unit))
        {
            return new ProcessResult(-1, $"'{unit}' is not a timer of this game");
        }
        if (!IsAvailable)
        {
            return new ProcessResult(-1, "no user service manager in this session");
        }
        return runner.Run(systemctl!, ["--user", "--quiet", "stop", unit + ".timer"]);
    }

    private bool Answer()
    {
        BeginProbe();
        return probe!.Wait(ProbeLimit) && probe.Result;
    }

    private bool Probe()
    {
        systemdRun = runner.Find("systemd-run");
        systemctl = runner.Find("systemctl");
        notifySend = runner.Find("notify-send");
        return systemdRun != null && systemctl != null && notifySend != null
               && runner.Run(systemctl, ["--user", "show-environment"]).Succeeded;
    }

    // The service manager expands ${NAME} in a job's arguments; a doubled dollar is its literal dollar sign.
    private static string Literal(string text) => text.Replace("$", "$$", StringComparison.Ordinal);

    // The desktop's "critical" is for warnings that must stay on screen; the strongest a reminder earns is "normal".
    private static string Urgency(NotificationImportance importance) => importance == NotificationImportance.Low ? "low" : "normal";

    [GeneratedRegex("^candyhaul-reminder-[0-9]{1,10}-[0-9]{1,19}$")]
    private static partial Regex OwnUnit();
}
