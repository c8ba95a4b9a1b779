using CandyHaul.Game;
using CandyHaul.Platform;
using CandyHaul.Testing;

namespace CandyHaul.Desktop.Tests.Hosting;

/// <summary>
/// The disk fills up just before level 1 is won; the game says so once, plays on, and once the space is back the
/// win's coins reach the save. The store's own retries on a full disk are RetryingStoreTests' business; here the
/// level is played through the display, as a player plays it.
/// </summary>
public sealed class FullDiskWindowTests
{
    [Fact]
    public async Task A_full_disk_during_a_win_keeps_the_game_running_and_the_coins_reach_the_save_once_space_returns()
    {
        using SmallDisk disk = SmallDisk.Mount(4 * 1024 * 1024);
        WindowTests.ReturningPlayer(disk.Path);
        string scratch = Directory.CreateTempSubdirectory("candyhaul-fulldisk-").FullName;
        try
        {
            string content = LoggedContent.Copy(Path.Combine(scratch, "content"));
            var taps = SolutionTaps.Of(content, 1, new ScreenSize(540, 960));
            using var display = new VirtualDisplay();
            using var game = new GameRun(display, ["--windowed", "--content", content, "--data-dir", disk.Path]);
            await game.WaitFor("------- RunActions pageType=Menu");

            await game.ClickUntil(WindowTests.PlayButton, "SeelctedLevelNo=1");
            disk.Fill();
            await taps.Play(game);
            // The candy falls, the level is won and its page pays the reward as it opens, all on the full disk.
            await game.WaitFor("----- LevelCompleteHandler Open");
            await game.Output.WaitForWritten("Progress cannot be saved", GameRun.Generous);
            disk.Free();
            await game.Output.WaitForWritten("The save accepts writes again", GameRun.Generous);
            game.Stop();

            int reward = GameContent.LoadSettings(content).Level.Rewards[0];
            using var store = new SqliteKeyValueStore(Path.Combine(disk.Path, DataDirectory.StoreFileName));
            Assert.Equal(reward, store.GetInt("STORECOINS", 0));
        }
        finally
        {
            Directory.Delete(scratch, recursive: true);
        }
    }
}
