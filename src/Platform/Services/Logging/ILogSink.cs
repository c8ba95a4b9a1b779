namespace CandyHaul.Platform;

public enum LogLevel
{
    Info,
    Error,

    /// <summary>Something the player or a maintainer must hear about: written whatever the log's switch says.</summary>
    Warning,
}

/// <summary>Where log lines go once the log's switch lets them through.</summary>
public interface ILogSink
{
    void Write(LogLevel level, string message);
}
