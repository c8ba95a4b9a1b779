using System.Diagnostics;
using System.Text;

namespace CandyHaul.Desktop.Tests.Hosting;

/// <summary>A program's console lines as they come, for a test that waits for one.</summary>
internal sealed class ConsoleLines
{
    private readonly List<string> lines = [];
    private readonly StringBuilder all = new();
    private int next;

    public ConsoleLines(Process process)
    {
        process.OutputDataReceived += (_, e) => Add(e.Data);
        process.ErrorDataReceived += (_, e) => Add(e.Data);
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    private void Add(string? line)
    {
        if (line != null)
        {
            lock (lines)
            {
                lines.Add(line);
                all.AppendLine(line);
            }
        }
    }

    /// <summary>The first line from now on that starts with <paramref name="start"/>.</summary>
    public async Task<string> WaitFor(string start, TimeSpan within) =>
        await TryWaitFor(start, within) ?? throw new TimeoutException($"The program never wrote '{start}'. It wrote:\n{this}");

    /// <summary>The first line from now on that starts with <paramref name="start"/>, or null when none came in time.</summary>
    public async Task<string?> TryWaitFor(string start, TimeSpan within)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < within)
        {
            lock (lines)
            {
                int at = lines.FindIndex(next, l => l.StartsWith(start, StringComparison.Ordinal));
                if (at >= 0)
                {
                    next = at + 1;
                    return lines[at];
                }
            }
            await Task.Delay(100);
        }
        return null;
    }

    public override string ToString()
    {
        lock (lines)
        {
            return all.ToString();
        }
    }
}
