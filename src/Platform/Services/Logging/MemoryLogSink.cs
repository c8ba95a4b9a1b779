namespace CandyHaul.Platform;

/// <summary>
/// Keeps the lines that were written, for tests. Lines come from more than one thread (the reminders' worker writes
/// beside the game's own), so writing is locked and <see cref="Lines"/> is a copy taken under the same lock.
/// </summary>
public sealed class MemoryLogSink : ILogSink
{
    private readonly List<(LogLevel Level, string Message)> lines = [];

    public List<(LogLevel Level, string Message)> Lines
    {
        get
        {
            lock (lines)
            {
                return [.. lines];
            }
        }
    }

    public void Write(LogLevel level, string message)
    {
        lock (lines)
        {
            lines.Add((level, message));
        }
    }

    public bool Contains(string message) => Lines.Exists(l => l.Message == message);
}
