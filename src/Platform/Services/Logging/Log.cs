namespace CandyHaul.Platform;

/// <summary>
/// The platform log: info and error lines and one switch; lines written while it is off are dropped. Warnings
/// (faults caught at the runtime's boundary, a save that cannot be written) go through whatever the switch says.
/// </summary>
public static class Log
{
    /// <summary>The log's enabled flag; on when a runtime starts.</summary>
    public static bool Enabled
    {
        get => !Runtime.HasCurrent || Runtime.Current.LogEnabled;
        set
        {
            if (Runtime.HasCurrent)
            {
                Runtime.Current.LogEnabled = value;
            }
        }
    }

    public static void Info(object? message) => Write(LogLevel.Info, message);

    public static void Error(object? message) => Write(LogLevel.Error, message);

    public static void Warning(object? message) => Write(LogLevel.Warning, message);

    private static void Write(LogLevel level, object? message)
    {
        if (!Runtime.HasCurrent)
        {
            Console.Error.WriteLine(message);
            return;
        }
        if (Runtime.Current.LogEnabled || level == LogLevel.Warning)
        {
            Runtime.Current.Services.Log.Write(level, message?.ToString() ?? "Null");
        }
    }
}
