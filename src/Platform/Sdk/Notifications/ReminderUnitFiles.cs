using System.Globalization;
using System.Text;

namespace CandyHaul.Platform;

/// <summary>
/// The text of a reminder's two unit files for the user's service manager: a timer at the due moment on the
/// calendar (kept over a reboot, caught up at the next login when it was missed) and the one-shot service it
/// starts, which first removes both files and then posts the notification. Every value is quoted for the unit
/// file's own syntax, so neither a specifier (%) nor a variable ($) in a text or a path is ever expanded.
/// </summary>
public static class ReminderUnitFiles
{
    /// <summary>The desktop entry the notification names, so the desktop shows it as the game's; the package installs candyhaul.desktop.</summary>
    public const string DesktopEntry = "candyhaul";

    // An inexact reminder may arrive this much late, so the service manager can batch wake-ups.
    private const string InexactAccuracy = "15min";

    // The posting job: the arguments come after the script, so no text of the notification is ever read as a
    // command. With an action it waits for the click and then starts the game; a notify-send without actions posts
    // plainly instead.
    private const string PostScript =
        "choice=$(\"$1\" --app-name=\"$2\" --urgency=\"$3\" --hint=string:desktop-entry:" + DesktopEntry + " --action=default=\"$4\" --wait -- \"$5\" \"$6\") " +
        "|| \"$1\" --app-name=\"$2\" --urgency=\"$3\" -- \"$5\" \"$6\"; shift 6; " +
        "if [ \"$choice\" = default ] && [ $# -gt 0 ]; then exec \"$@\"; fi";

    /// <summary>The paths of the programs the service runs, found when the scheduler looked at the session.</summary>
    public sealed record Programs(string Systemctl, string NotifySend, string Shell, string Remove);

    public static string Timer(string unit, string appName, DateTime dueUtc, NotificationTiming timing)
    {
        string when = dueUtc.ToUniversalTime().ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture) + " UTC";
        return new StringBuilder()
            .Append("[Unit]\n")
            .Append("Description=").Append(Specifiers(appName)).Append(" reminder due ").Append(when).Append('\n')
            .Append("\n[Timer]\n")
            .Append("OnCalendar=").Append(when).Append('\n')
            .Append("Persistent=true\n")
            .Append("AccuracySec=").Append(timing == NotificationTiming.Inexact ? InexactAccuracy : "1s").Append('\n')
            .Append("RemainAfterElapse=no\n")
            .Append("Unit=").Append(unit).Append(".service\n")
            .Append("\n[Install]\n")
            .Append("WantedBy=timers.target\n")
            .ToString();
    }

    /// <param name="launch">The command that starts the game from a click on the notification (empty: a click opens nothing).</param>
    public static string Service(string unit, string folder, string appName, NotificationRequest request, Programs programs, IReadOnlyList<string> launch, string openLabel)
    {
        string timerFile = Path.Combine(folder, unit + ".timer");
        string serviceFile = Path.Combine(folder, unit + ".service");
        return new StringBuilder()
            .Append("[Unit]\n")
            .Append("Description=").Append(Specifiers(appName)).Append(" reminder\n")
            .Append("\n[Service]\n")
            .Append("Type=oneshot\n")
            .Append("TimeoutStartSec=infinity\n")
            .Append("ExecStartPre=-").Append(Line([programs.Systemctl, "--user", "--quiet", "disable", unit + ".timer"])).Append('\n')
            .Append("ExecStartPre=-").Append(Line([programs.Remove, "-f", "--", timerFile, serviceFile])).Append('\n')
            .Append("ExecStart=").Append(Line(PostCommand(appName, request, programs, launch, openLabel))).Append('\n')
            .ToString();
    }

    /// <summary>The service's job as the arguments of one program run: the shell with the posting script, then its values.</summary>
    public static IReadOnlyList<string> PostCommand(string appName, NotificationRequest request, Programs programs, IReadOnlyList<string> launch, string openLabel) =>
    [
        programs.Shell, "-c", PostScript, "sh",
        programs.NotifySend, appName, Urgency(request.Importance), openLabel, request.Title, request.Message,
        .. launch,
    ];

    /// <summary>A command line in the unit file's syntax: each argument in double quotes, its specifiers and variables escaped.</summary>
    public static string Line(IEnumerable<string> arguments) => string.Join(' ', arguments.Select(Quote));

    /// <summary>One argument as the service manager reads it back exactly: C escapes inside quotes, %% and $$ for a literal % and $.</summary>
    public static string Quote(string argument)
    {
        var quoted = new StringBuilder(argument.Length + 2).Append('"');
        foreach (char c in argument)
        {
            quoted.Append(c switch
            {
                '\\' => "\\\\",
                '"' => "\\\"",
                '%' => "%%",
                '$' => "$$",
                _ when char.IsControl(c) => " ",
                _ => c.ToString(),
            });
        }
        return quoted.Append('"').ToString();
    }

    private static string Specifiers(string text) => text.Replace("%", "%%", StringComparison.Ordinal).ReplaceLineEndings(" ");

    // The desktop's "critical" is for warnings that must stay on screen; the strongest a reminder earns is "normal".
    private static string Urgency(NotificationImportance importance) => importance == NotificationImportance.Low ? "low" : "normal";
}
