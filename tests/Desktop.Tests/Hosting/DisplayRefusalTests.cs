using System.Diagnostics;
using System.Security.Cryptography;
using CandyHaul.Platform;

namespace CandyHaul.Desktop.Tests.Hosting;

/// <summary>
/// The real program where no window can be opened: no display named, a display nobody answers, a display
/// without OpenGL. Each ends with the game's sentence for it and exit code 1, and the save is not even opened.
/// </summary>
public sealed class DisplayRefusalTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("candyhaul-nodisplay-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    public static TheoryData<string, string> NoWindow => new()
    {
        { "unset", "DISPLAY is not set" },
        { "closed", "refuses the connection" },
        { "without OpenGL", "has no OpenGL" },
    };

    [Theory]
    [MemberData(nameof(NoWindow))]
    public void Without_a_usable_display_the_game_says_what_is_missing_and_leaves_the_save_alone(string display, string said)
    {
        string save = Path.Combine(dir, DataDirectory.StoreFileName);
        using (var store = new SqliteKeyValueStore(save))
        {
            store.SetInt("STORECOINS", 70);
        }
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        string before = Listing();
        using VirtualDisplay? server = display == "without OpenGL" ? new VirtualDisplay("-extension", "GLX") : null;

        (int exitCode, string log) = Run(display switch
        {
            "unset" => null,
            "closed" => ClosedDisplay(),
            _ => server!.Name,
        });

        Assert.True(exitCode == 1, $"The program exited with {exitCode}:\n{log}");
        Assert.Contains(said, log);
        Assert.DoesNotContain("GLFW", log);
        Assert.Equal(before, Listing());
    }

    /// <summary>A display number no server listens on: servers that pick their own number (as the tests' do) count up from 0.</summary>
    private static string ClosedDisplay() => ":64999";

    private (int ExitCode, string Log) Run(string? display)
    {
        string program = Path.Combine(AppContext.BaseDirectory, "CandyHaul.dll");
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (string a in (string[])[program, "--offline", "--data-dir", dir, "--quit-after", "2"])
        {
            start.ArgumentList.Add(a);
        }
        start.Environment.Remove("WAYLAND_DISPLAY");
        if (display == null)
        {
            start.Environment.Remove("DISPLAY");
        }
        else
        {
            start.Environment["DISPLAY"] = display;
        }
        using Process process = Process.Start(start)!;
        Task<string> output = process.StandardOutput.ReadToEndAsync();
        Task<string> errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(60_000))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail("The program did not end within 60 s.");
        }
        return (process.ExitCode, output.Result + errors.Result);
    }

    private string Listing() => string.Join("\n", Directory.GetFiles(dir).Order(StringComparer.Ordinal)
        .Select(f => Path.GetFileName(f) + " " + Convert.ToHexString(SHA256.HashData(File.ReadAllBytes(f)))));
}
