using System.Diagnostics;

namespace CandyHaul.Desktop.Tests.Hosting;

/// <summary>
/// The release's Linux archive and the replay hash tool, published natively and for the JIT, as the native build
/// step leaves them in the checkout's dist/ folder (tools/native-check.sh; CI runs it before the tests). Where they
/// are missing the tests that need them are skipped, saying how to make them, except on CI, where that is a failure.
/// </summary>
internal static class NativeBuild
{
    public static string Dist => Path.Combine(RepositoryRoot(), "dist");

    /// <summary>The Linux archive unpacked into <paramref name="into"/>; the folder holding the program.</summary>
    public static string UnpackLinuxArchive(string into)
    {
        string? archive = Directory.Exists(Dist) ? Directory.GetFiles(Dist, "CandyHaul-*-linux-x64.tar.gz").OrderDescending().FirstOrDefault() : null;
        Require(archive != null, "the Linux release archive");
        Run("tar", ["-xzf", archive!, "-C", into]);
        return Directory.GetDirectories(into, "CandyHaul-*-linux-x64").Single();
    }

    /// <summary>The native replay hash tool.</summary>
    public static string NativeReplayHash
    {
        get
        {
            string path = Path.Combine(Dist, "replay-hash", "native", "ReplayHash");
            Require(File.Exists(path), "the native replay hash tool");
            return path;
        }
    }

    /// <summary>The replay hash tool's assembly for the JIT (run with dotnet).</summary>
    public static string JitReplayHash
    {
        get
        {
            string path = Path.Combine(Dist, "replay-hash", "jit", "ReplayHash.dll");
            Require(File.Exists(path), "the JIT replay hash tool");
            return path;
        }
    }

    /// <summary>Runs a program to its end; its standard output, or a failure with everything it said.</summary>
    public static string Run(string file, IEnumerable<string> args, int timeoutMs = 300_000)
    {
        var start = new ProcessStartInfo(file) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (string a in args)
        {
            start.ArgumentList.Add(a);
        }
        using Process process = Process.Start(start)!;
        Task<string> output = process.StandardOutput.ReadToEndAsync();
        Task<string> errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeoutMs))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"{file} did not finish within {timeoutMs / 1000} s.");
        }
        Assert.True(process.ExitCode == 0, $"{file} exited with {process.ExitCode}:\n{output.Result}{errors.Result}");
        return output.Result;
    }

    private static void Require(bool present, string what)
    {
        if (present)
        {
            return;
        }
        string message = $"{what} is not in {Dist}: run tools/native-check.sh first";
        Assert.False(Environment.GetEnvironmentVariable("CI") == "true", message + " (CI builds it before the tests).");
        Assert.Skip(message + ".");
    }

    private static string RepositoryRoot()
    {
        for (DirectoryInfo? dir = new(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "CandyHaul.slnx")))
            {
                return dir.FullName;
            }
        }
        throw new DirectoryNotFoundException($"No checkout (CandyHaul.slnx) above {AppContext.BaseDirectory}.");
    }
}
