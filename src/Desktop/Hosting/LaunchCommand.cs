namespace CandyHaul.Desktop;

/// <summary>
/// The command that starts this program again, as it was started now: the program itself, or the .NET host
/// with the game's assembly. A reminder's click runs it, with the same save folder when one was chosen.
/// </summary>
public static class LaunchCommand
{
    public static IReadOnlyList<string> ForNotification(string callbackData, string? dataDirectory)
    {
        IReadOnlyList<string> program = Program();
        if (program.Count == 0)
        {
            return [];
        }
        List<string> command = [.. program, "--notification-data", callbackData];
        if (dataDirectory != null)
        {
            command.AddRange(["--data-dir", Path.GetFullPath(dataDirectory)]);
        }
        return command;
    }

    private static IReadOnlyList<string> Program()
    {
        string? process = Environment.ProcessPath;
        if (process == null)
        {
            return [];
        }
        if (!Path.GetFileNameWithoutExtension(process).Equals("dotnet", StringComparison.OrdinalIgnoreCase))
        {
            return [process];
        }
        string assembly = Path.Combine(AppContext.BaseDirectory, "CandyHaul.dll");
        return File.Exists(assembly) ? [process, assembly] : [];
    }
}
