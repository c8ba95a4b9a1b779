using System.Diagnostics;
using System.Text;

namespace CandyHaul.Desktop.Tests.Hosting;

/// <summary>What a started program writes to its two streams, gathered line by line, so a test can wait for a line the game reports.</summary>
internal sealed class ProcessLog
{
    private readonly StringBuilder text = new();
    private readonly Lock gate = new();

    public ProcessLog(Process process)
    {
        Ended = Task.WhenAll(Gather(process.StandardOutput), Gather(process.StandardError));
    }

    /// <summary>Done once both streams have closed.</summary>
    public Task Ended { get; }

    public string Text
    {
        get
        {
            lock (gate)
            {
                return text.ToString();
            }
        }
    }

    /// <summary>True once a line holding <paramref name="part"/> has come, false when the time ran out or the program ended first.</summary>
    public async Task<bool> WaitFor(string part, TimeSpan limit)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < limit)
        {
            if (Text.Contains(part, StringComparison.Ordinal))
            {
                return true;
            }
            if (Ended.IsCompleted)
            {
                return Text.Contains(part, StringComparison.Ordinal);
            }
            await Task.Delay(100);
        }
        return false;
    }

    private async Task Gather(StreamReader stream)
    {
        while (await stream.ReadLineAsync() is { } line)
        {
            lock (gate)
            {
                text.AppendLine(line);
            }
        }
    }
}
