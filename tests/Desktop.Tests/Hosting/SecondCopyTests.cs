using System.Diagnostics;
using CandyHaul.Platform;

namespace CandyHaul.Desktop.Tests.Hosting;

/// <summary>Two copies of the real program on one save: the second says the game is already running and leaves; the first plays on and saves.</summary>
public sealed class SecondCopyTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("candyhaul-twice-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Fact]
    public async Task A_second_copy_on_the_same_save_says_the_game_is_already_running_and_the_first_keeps_its_save()
    {
        using var display = new VirtualDisplay();
        string program = Path.Combine(AppContext.BaseDirectory, "CandyHaul.dll");
        string save = Path.Combine(dir, DataDirectory.StoreFileName);
        using Process first = display.Run("dotnet", [program, "--offline", "--windowed", "--data-dir", dir, "--quit-after", "12"]);
        var firstLog = new ProcessLog(first);
        Assert.True(await firstLog.WaitFor("Notifications: ", TimeSpan.FromSeconds(60)), "The first copy did not start:\n" + firstLog.Text);

        using Process second = display.Run("dotnet", [program, "--offline", "--windowed", "--data-dir", dir, "--quit-after", "1"]);
        var secondLog = new ProcessLog(second);
        Assert.True(second.WaitForExit(60_000), "The second copy did not close.");
        await secondLog.Ended;

        Assert.True(second.ExitCode == 1, $"The second copy exited with {second.ExitCode}:\n{secondLog.Text}");
        Assert.Contains($"The game is already running with the save file '{save}'", secondLog.Text);
        Assert.True(first.WaitForExit(60_000), "The first copy did not close.");
        await firstLog.Ended;
        Assert.True(first.ExitCode == 0, $"The first copy exited with {first.ExitCode}:\n{firstLog.Text}");
        using var store = new SqliteKeyValueStore(save);
        Assert.Equal(1, store.GetInt("SessionCount", 0));
    }
}
