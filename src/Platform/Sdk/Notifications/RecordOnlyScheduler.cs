namespace CandyHaul.Platform;

/// <summary>
/// A scheduler that sets nothing: reminders are recorded in the save and logged, as where the session has no
/// scheduler. Test runs of the real program use it (CANDYHAUL_REMINDERS=record-only), so they leave no reminders
/// on the desktop of whoever runs them.
/// </summary>
public sealed class RecordOnlyScheduler : IReminderScheduler
{
    public const string Variable = "CANDYHAUL_REMINDERS";

    public const string Value = "record-only";

    public bool IsAvailable => false;

    public string Absence => $"{Variable}={Value} asks that reminders are only recorded";

    /// <summary>True when the environment asks for reminders to be recorded only.</summary>
    public static bool IsAsked() => Environment.GetEnvironmentVariable(Variable) == Value;

    public ProcessResult Start(string unit, NotificationRequest request, DateTime dueUtc) => new(-1, Absence);

    public ProcessResult Stop(string unit) => new(-1, Absence);
}
