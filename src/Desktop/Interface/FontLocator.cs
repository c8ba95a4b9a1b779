using System.Diagnostics;

namespace CandyHaul.Desktop;

/// <summary>Finds a TrueType sans-serif on the system: fontconfig on Linux, the usual folders elsewhere.</summary>
public static class FontLocator
{
    // Asked once per run: fontconfig answers through a child process, which costs a start-up frame's time.
    private static readonly Lazy<(string? Regular, string? Bold)> Found = new(() => (Search(bold: false), Search(bold: true)));

    /// <summary>Starts the search on a worker, so the answer is ready by the time the first text is drawn.</summary>
    public static void Prefetch() => _ = Task.Run(() => Found.Value);

    /// <summary>A .ttf file to load, or null to use the built-in font.</summary>
    public static string? Find(bool bold) => bold ? Found.Value.Bold : Found.Value.Regular;

    private static string? Search(bool bold)
    {
        IEnumerable<string> candidates = OperatingSystem.IsWindows() ? WindowsFonts(bold)
            : OperatingSystem.IsMacOS() ? MacFonts(bold)
            : FontConfig(bold);
        return candidates.FirstOrDefault(p => p.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) && File.Exists(p));
    }

    private static IEnumerable<string> FontConfig(bool bold)
    {
        string? match = AskFontConfig(bold ? "sans:bold" : "sans");
        if (match != null)
        {
            yield return match;
        }
    }

    private static string? AskFontConfig(string pattern)
    {
        try
        {
            var start = new ProcessStartInfo("fc-match") { RedirectStandardOutput = true, UseShellExecute = false, CreateNoWindow = true };
            start.ArgumentList.Add("-f");
            start.ArgumentList.Add("%{file}");
            start.ArgumentList.Add(pattern);
            using Process? process = Process.Start(start);
            if (process == null)
            {
                return null;
            }
            string output = process.StandardOutput.ReadToEnd().Trim();
            return process.WaitForExit(3000) && process.ExitCode == 0 && output.Length > 0 ? output : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            return null;
        }
    }

    private static IEnumerable<string> WindowsFonts(bool bold)
    {
        string dir = Environment.GetFolderPath(Environment.SpecialFolder.Fonts);
        string[] names = bold ? ["segoeuib.ttf", "arialbd.ttf"] : ["segoeui.ttf", "arial.ttf"];
        return names.Select(n => Path.Combine(dir, n));
    }

    private static IEnumerable<string> MacFonts(bool bold)
    {
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        string[] dirs = ["/System/Library/Fonts/Supplemental", "/Library/Fonts", Path.Combine(home, "Library", "Fonts")];
        string name = bold ? "Arial Bold.ttf" : "Arial.ttf";
        return dirs.Select(d => Path.Combine(d, name));
    }
}
