/*
 * Finds programs on PATH and runs them one call at a time, blocking the caller until the program
 * exits or the time limit passes. A failed start or a timeout comes back as exit code -1 with a
 * message, so callers check the result instead of catching. Otherwise the result carries the
 * program's own exit code and its trimmed standard error.
 */
using System.ComponentModel;
using System.Diagnostics;

namespace CandyHaul.Platform;

/// <summary>Runs programs of this machine with <see cref="ProcessStartInfo.ArgumentList"/>, never through a shell.</summary>
public sealed class SystemProcessRunner : IProcessRunner
{
    private static readonly TimeSpan TimeLimit = TimeSpan.FromSeconds(10);

    public string? Find(string program)
    {
        string[] folders = (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries);
        // Relative entries are skipped, so with "bin:/usr/bin" only /usr/bin is searched; the
        // first match in PATH order wins, and no match gives null.
        return folders.Where(Path.IsPathFullyQualified).Select(f => Path.Combine(f, program)).FirstOrDefault(File.Exists);
    }

    public ProcessResult Run(string program, IReadOnlyList<string> arguments)
    {
        var start = new ProcessStartInfo(program)
        {
            UseShellExecute = false,
            CreateNoWindow = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (string argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }
        try
        {
            using Process process = Process.Start(start) ?? throw new InvalidOperationException($"{program} did not start.");
            Task<string> error = process.StandardError.ReadToEndAsync();
            // The output is discarded but must still be drained, or a program that fills the pipe
            // would block until the time limit.
            _ = process.StandardOutput.ReadToEndAsync();
            if (!process.WaitForExit(TimeLimit))
            {
                process.Kill(entireProcessTree: true);
                return new ProcessResult(-1, $"{program} took longer than {TimeLimit.TotalSeconds:0} s and was stopped.");
            }
            return new ProcessResult(process.ExitCode, error.Result.Trim());
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or IOException)
        {
            return new ProcessResult(-1, e.Message);
        }
    }
}
