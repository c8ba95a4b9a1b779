using System.Diagnostics;

namespace CandyHaul.Tools.LevelCheck;

/// <summary>
/// Checks levels in parallel child processes of this tool, a level to a process (the game keeps global state, so
/// one runtime at a time per process), and prints their reports in level order.
/// </summary>
internal static class ChildProcesses
{
    public static bool CheckAll(CheckOptions options)
    {
        var reports = new (bool Ok, string Text)[options.Levels.Count];
        Parallel.For(0, options.Levels.Count, new ParallelOptions { MaxDegreeOfParallelism = options.Jobs }, i =>
            reports[i] = RunChild(options, options.Levels[i]));
        foreach ((bool _, string text) in reports)
        {
            Console.Out.Write(text);
        }
        return reports.All(r => r.Ok);
    }

    private static (bool, string) RunChild(CheckOptions options, int level)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // Run as "dotnet LevelCheck.dll", the host needs the assembly again.
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath!) == "dotnet")
        {
            start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "LevelCheck.dll"));
        }
        foreach (string arg in options.ChildArguments(level))
        {
            start.ArgumentList.Add(arg);
        }
        using Process child = Process.Start(start)!;
        Task<string> error = child.StandardError.ReadToEndAsync();
        string text = child.StandardOutput.ReadToEnd();
        child.WaitForExit();
        return (child.ExitCode == 0, text + error.Result);
    }
}
