using System.Diagnostics;
using System.Text;

namespace CandyHaul.Desktop.Tests.Hosting;

/// <summary>A program's console lines (both streams) as they come, for a test that waits for one.</summary>
internal sealed class ConsoleLines
{
    private readonly List<string> lines = [];
    private readonly StringBuilder all = new();
    private readonly TaskCompletionSource outputClosed = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly TaskCompletionSource errorsClosed = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private int next;

    public ConsoleLines(Process process)
    {
        process.OutputDataReceived += (_, e) => Add(e.Data, outputClosed);
        process.ErrorDataReceived += (_, e) => Add(e.Data, errorsClosed);
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        Closed = Task.WhenAll(outputClosed.Task, errorsClosed.Task);
    }

    /// <summary>Done once the program has closed both streams (it has ended): no line comes after.</summary>
    public Task Closed { get; }

    private void Add(string? line, TaskCompletionSource closed)
    {
        if (line == null)
        {
            closed.TrySetResult();
            return;
        }
        lock (lines)
        {
            lines.Add(line);
            all.AppendLine(line);
        }
    }

    /// <summary>The first line from now on that starts with <paramref name="start"/>.</summary>
    public async Task<string> WaitFor(string start, TimeSpan within) =>
        await TryWaitFor(start, within) ?? throw new TimeoutException($"The program never wrote '{start}'. It wrote:\n{this}");

    /// <summary>The first line from now on that starts with <paramref name="start"/>; null when none came in time or the program ended without it.</summary>
    public async Task<string?> TryWaitFor(string start, TimeSpan within)
    {
        var clock = Stopwatch.StartNew();
        while (true)
        {
            bool ended = Closed.IsCompleted;
            lock (lines)
            {
                int at = lines.FindIndex(next, l => l.StartsWith(start, StringComparison.Ordinal));
                if (at >= 0)
                {
                    next = at + 1;
                    return lines[at];
                }
            }
            if (ended || clock.Elapsed >= within)
            {
                return null;
            }
            await Task.Delay(100);
        }
    }

    /// <summary>Waits until some line, before or after the last one waited for, holds <paramref name="part"/>.</summary>
    public async Task WaitForWritten(string part, TimeSpan within)
    {
        var clock = Stopwatch.StartNew();
        while (!ToString().Contains(part, StringComparison.Ordinal))
        {
            if (Closed.IsCompleted || clock.Elapsed >= within)
            {
                Assert.Fail($"The program never wrote '{part}'. It wrote:\n{this}");
            }
            await Task.Delay(100);
        }
    }

    public override string ToString()
    {
        lock (lines)
        {
            return all.ToString();
        }
    }
}
