/*
 * Starts LevelCheck.dll from the test output folder in a dotnet process and returns its exit code
 * with its standard output followed by its errors.
 */
using System.Diagnostics;
using Xunit;

namespace CandyHaul.Testing;

/// <summary>Runs the level checker that ships beside the game, as a designer would from a shell.</summary>
public static class LevelCheckTool
{
    public static (int ExitCode, string Output) Run(params string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "LevelCheck.dll"));
        foreach (string arg in args)
        {
            start.ArgumentList.Add(arg);
        }
        using Process check = Process.Start(start)!;
        // Read in the background while standard output is drained; reading one after the other
        // could deadlock once the checker filled the unread pipe.
        Task<string> errors = check.StandardError.ReadToEndAsync();
        string text = check.StandardOutput.ReadToEnd();
        Assert.True(check.WaitForExit(120_000), "The level checker did not finish.");
        return (check.ExitCode, text + errors.Result);
    }
}
