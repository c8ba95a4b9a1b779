namespace CandyHaul.Platform;

public enum LogLevel
{
    Info,
    Error,
}

/// <summary>Where log lines go once the log's switch lets them through.</summary>
public interface ILogSink
{
    void Write(LogLevel level, string message);
}
