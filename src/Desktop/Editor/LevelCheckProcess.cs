using System.Diagnostics;
using System.Globalization;

namespace CandyHaul.Desktop;

/// <summary>
/// The level checker run on a saved level in a child process, so a check that faults or hangs never touches the
/// editor's window. Started with an argument list, never a command line to split; its lines
/// are gathered on the process's threads and read by the window a frame at a time.
/// </summary>
internal sealed class LevelCheckProcess : ILevelCheck
{
    private readonly object gate = new();
    private readonly CheckVerdicts verdicts = new();
    private readonly Process process;
    private string? failure;

    private string? scratch;

    private LevelCheckProcess(Process process, string text)
    {
        this.process = process;
        Text = text;
    }

    public string Text { get; }

    /// <summary>Starts the checker on the editor's level, in a copy of the content with the level in its place.</summary>
    public static LevelCheckProcess Start(EditorState state)
    {
        string scratch = Directory.CreateTempSubdirectory("candyhaul-check-").FullName;
        Directory.CreateDirectory(Path.Combine(scratch, Game.LevelCatalog.FolderName));
        File.Copy(Path.Combine(state.ContentRoot, Game.GameSettingsLoader.FileName), Path.Combine(scratch, Game.GameSettingsLoader.FileName));
        foreach ((int number, string path) in Game.LevelCatalog.LevelFiles(state.ContentRoot).Where(f => f.Number != state.Document.Number))
        {
            File.Copy(path, Path.Combine(scratch, Game.LevelCatalog.FolderName, $"level{number:00}.json"));
        }
        string text = state.Document.Text();
        File.WriteAllText(Path.Combine(scratch, Game.LevelCatalog.FolderName, state.Document.FileName), text);
        LevelCheckProcess run = Start(scratch, state.Document.Number, text);
        run.scratch = scratch;
        return run;
    }

    private static LevelCheckProcess Start(string contentRoot, int level, string text)
    {
        var start = new ProcessStartInfo
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            CreateNoWindow = true,
        };
        string host = Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "LevelCheck.exe" : "LevelCheck");
        if (File.Exists(host))
        {
            start.FileName = host;
        }
        else
        {
            // No native launcher beside the game (a framework-dependent copy): run the checker's assembly with dotnet.
            start.FileName = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } dotnet ? dotnet : "dotnet";
            start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "LevelCheck.dll"));
        }
        foreach (string arg in (string[])[level.ToString(CultureInfo.InvariantCulture), "--content", Path.GetFullPath(contentRoot), "--sweep"])
        {
            start.ArgumentList.Add(arg);
        }
        var process = new Process { StartInfo = start, EnableRaisingEvents = true };
        var run = new LevelCheckProcess(process, text);
        process.OutputDataReceived += (_, e) => run.Take(e.Data);
        process.ErrorDataReceived += (_, e) => run.TakeError(e.Data);
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return run;
    }

    /// <summary>Whether the checker has finished (and its output is all in).</summary>
    public bool Finished => process.HasExited && process.WaitForExit(0);

    /// <summary>True when the checker passed every check; null while it runs.</summary>
    public bool? Passed => Finished ? process.ExitCode == 0 : null;

    public (IReadOnlyList<(string Text, bool? Passed)> Verdicts, IReadOnlyList<string> Faults) Report()
    {
        bool finished = Finished;
        lock (gate)
        {
            return ([.. verdicts.Lines(finished)], [.. verdicts.Faults.Take(3), .. failure != null && Passed == false ? [failure] : Array.Empty<string>()]);
        }
    }

    private void Take(string? line)
    {
        if (line != null)
        {
            lock (gate)
            {
                verdicts.Add(line);
            }
        }
    }

    private void TakeError(string? line)
    {
        if (!string.IsNullOrWhiteSpace(line))
        {
            lock (gate)
            {
                failure ??= line.Trim();
            }
        }
    }

    public void Dispose()
    {
        try
        {
            if (!process.HasExited)
            {
                process.Kill(entireProcessTree: true);
            }
        }
        catch (InvalidOperationException)
        {
            // It ended on its own meanwhile.
        }
        process.Dispose();
        if (scratch != null && Directory.Exists(scratch))
        {
            Directory.Delete(scratch, recursive: true);
        }
    }
}
