using System.Diagnostics;
using System.Numerics;

namespace CandyHaul.Desktop.Tests.Hosting;

/// <summary>
/// The real program started on a display of the test's own, its console read line by line: a test waits for what
/// the game reports rather than for a time, takes the program's own exit code, and ends a run it no longer needs.
/// </summary>
internal sealed class GameRun : IDisposable
{
    /// <summary>Long enough for any step of a run on a machine busy with other builds and tests.</summary>
    public static readonly TimeSpan Generous = TimeSpan.FromSeconds(120);

    /// <summary>
    /// How long an answer to a click or a key may take before the input is taken as unseen (a page still popping in
    /// has nothing to press) and given again: long, so an answer that was only slow is never answered twice.
    /// </summary>
    private static readonly TimeSpan AnswerWithin = TimeSpan.FromSeconds(10);

    private readonly VirtualDisplay display;
    private readonly Process process;

    /// <param name="program">The program to start; by default the build's game beside the tests (run with dotnet).</param>
    public GameRun(VirtualDisplay display, IEnumerable<string> args, string? program = null)
    {
        program ??= Path.Combine(AppContext.BaseDirectory, "CandyHaul.dll");
        Assert.True(File.Exists(program), $"The program is missing at {program}.");
        this.display = display;
        process = program.EndsWith(".dll", StringComparison.Ordinal) ? display.Run("dotnet", [program, .. args]) : display.Run(program, args);
        Output = new ConsoleLines(process);
    }

    public ConsoleLines Output { get; }

    public bool HasEnded => process.HasExited;

    /// <summary>The first line from now on that starts with <paramref name="start"/>.</summary>
    public Task<string> WaitFor(string start) => Output.WaitFor(start, Generous);

    /// <summary>Clicks a point of the interface (reference pixels from the canvas centre) until the game writes the line.</summary>
    public Task<string> ClickUntil(Vector2 canvasPoint, string line) => GiveUntil(() =>
    {
        (int width, int height) = display.WindowSize();
        display.ClickCanvas(canvasPoint, width, height);
    }, line, $"clicking {canvasPoint}");

    /// <summary>
    /// Presses a key until the game writes the line. The key is not held until the answer: held past the desktop's
    /// repeat delay it would repeat, and the editor takes a repeated key as pressed again.
    /// </summary>
    public Task<string> PressUntil(string key, string line) => GiveUntil(() => display.PressKey(key), line, "pressing " + key);

    /// <summary>Presses a key until the program ends (again only when it ran on for a while), and waits for its end.</summary>
    public async Task<(int ExitCode, string Log)> PressUntilEnded(string key)
    {
        var clock = Stopwatch.StartNew();
        while (!process.HasExited && clock.Elapsed < Generous)
        {
            await Task.Run(() => display.PressKey(key));
            await Task.Run(() => process.WaitForExit(AnswerWithin));
        }
        return await Ended();
    }

    private async Task<string> GiveUntil(Action give, string line, string what)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < Generous)
        {
            await Task.Run(give);
            string? answer = await Output.TryWaitFor(line, AnswerWithin);
            if (answer != null)
            {
                return answer;
            }
        }
        throw new TimeoutException($"{what} never gave '{line}'. The game wrote:\n{Output}");
    }

    /// <summary>Waits for the program to end by itself and returns its exit code, with all it wrote.</summary>
    public async Task<(int ExitCode, string Log)> Ended()
    {
        if (!process.WaitForExit(Generous))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"The program did not end within {Generous.TotalSeconds} s. It wrote:\n{Output}");
        }
        await Output.Closed;
        return (process.ExitCode, Output.ToString());
    }

    /// <summary>Ends the program at once; what it saved is on disk already, since every value is written as it changes.</summary>
    public void Stop()
    {
        if (!process.HasExited)
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit(30_000);
        }
    }

    public void Dispose()
    {
        Stop();
        process.Dispose();
    }
}
