namespace CandyHaul.Platform;

/// <summary>The platform log: two levels and one switch. Lines written while it is off are dropped.</summary>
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

    private static void Write(LogLevel level, object? message)
    {
        if (!Runtime.HasCurrent)
        {
            Console.Error.WriteLine(message);
            return;
        }
        if (Runtime.Current.LogEnabled)
        {
            Runtime.Current.Services.Log.Write(level, message?.ToString() ?? "Null");
        }
    }
}
