/*
 * Puts a named pipe where the game expects a level file or its save, runs the real program on a
 * virtual display and expects exit code 1 with a message that names the trouble. Each case works
 * in its own temporary folder, which holds a copy of the content and an empty save folder.
 */
using System.Diagnostics;

namespace CandyHaul.Desktop.Tests.Hosting;

/// <summary>The real program on content that is not a file: it stops at once with the file named, and never hangs the boot screen.</summary>
public sealed class ContentRefusalWindowTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("candyhaul-pipe-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    /// <summary>
    /// The path is relative to the temporary folder; the second string must appear in the game's
    /// output.
    /// </summary>
    public static TheoryData<string, string> Pipes => new()
    {
        { "content/levels/level05.json", "levels/level05.json: $: is a named pipe, not a file" },
        { "saves/player.db", "is a named pipe, not a save file" },
    };

    [Theory]
    [MemberData(nameof(Pipes))]
    public async Task A_named_pipe_as_a_level_file_or_as_the_save_ends_the_boot_with_the_games_message(string pipe, string said)
    {
        string content = Path.Combine(dir, "content");
        WindowTests.CopyTree(Path.Combine(AppContext.BaseDirectory, "content"), content);
        string saves = Path.Combine(dir, "saves");
        Directory.CreateDirectory(saves);
        string path = Path.Combine(dir, pipe);
        // mkfifo fails on a path that exists, so the copied level goes first. For the save there
        // is nothing to delete, which File.Delete accepts.
        File.Delete(path);
        using (Process mkfifo = Process.Start("mkfifo", [path]))
        {
            await mkfifo.WaitForExitAsync(TestContext.Current.CancellationToken);
        }
        using var display = new VirtualDisplay();
        string program = Path.Combine(AppContext.BaseDirectory, "CandyHaul.dll");

        using Process game = display.Run("dotnet", [program, "--offline", "--content", content, "--data-dir", saves, "--quit-after", "2"]);
        var log = new ProcessLog(game);

        // Opening a pipe that nobody writes to can block forever, so a hang shows as this timeout.
        if (!game.WaitForExit(60_000))
        {
            game.Kill(entireProcessTree: true);
            Assert.Fail("The game hung on the pipe:\n" + log.Text);
        }
        // The process can exit before its last lines are read.
        await log.Ended;
        Assert.True(game.ExitCode == 1, $"The game exited with {game.ExitCode}:\n{log.Text}");
        Assert.Contains(said, log.Text);
        // This is how a .NET stack trace line begins; the user should see only the message.
        Assert.DoesNotContain("   at ", log.Text);
    }
}
