/*
 * Starts two copies on one display and one data folder, and checks the second's exit code and
 * message, then that the first still runs and its save holds one session.
 */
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
        string save = Path.Combine(dir, DataDirectory.StoreFileName);
        using var first = new GameRun(display, ["--offline", "--windowed", "--data-dir", dir]);
        // The second copy may start only once the first has reported this line, or the two would
        // race for the save.
        await first.WaitFor("Notifications: ");

        using var second = new GameRun(display, ["--offline", "--windowed", "--data-dir", dir, "--quit-after", "1"]);
        (int exitCode, string log) = await second.Ended();

        Assert.True(exitCode == 1, $"The second copy exited with {exitCode}:\n{log}");
        Assert.Contains($"The game is already running with the save file '{save}'", log);
        Assert.False(first.HasEnded, "The first copy ended when the second started:\n" + first.Output);
        // The first copy is stopped before the test opens the save itself.
        first.Stop();
        using var store = new SqliteKeyValueStore(save);
        // A count of 1 shows that the second copy added no session.
        Assert.Equal(1, store.GetInt("SessionCount", 0));
    }
}
