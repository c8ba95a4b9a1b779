using CandyHaul.Platform;

namespace CandyHaul.Desktop.Tests.Hosting;

/// <summary>
/// The real program in a window, played with keys alone: from the menu through level 1 to the level-complete
/// page and on to level 2. The test waits for the lines the game logs as it goes (its configuration switches the
/// log on and the ads off), never for a fixed time.
/// </summary>
public class KeyWindowTests
{
    [Fact]
    public async Task Keys_alone_play_a_level_from_the_menu_to_the_complete_page_and_on()
    {
        string dir = Directory.CreateTempSubdirectory("candyhaul-keys-").FullName;
        try
        {
            string content = LoggedContent.Copy(Path.Combine(dir, "content"));
            string data = Path.Combine(dir, "data");
            WindowTests.ReturningPlayer(data);

            using var display = new VirtualDisplay();
            using var game = new GameRun(display, ["--windowed", "--content", content, "--data-dir", data]);
            await game.WaitFor("----------- Menu Open");
            await game.PressUntil("Tab", "Keys: focus on StartBtn");
            await game.PressUntil("Return", "Keys: pressed StartBtn");
            await game.WaitFor("SeelctedLevelNo=1");

            await game.PressUntil("Tab", "Keys: focus on Pin_floor");
            await game.PressUntil("Return", "Keys: pulled Pin_floor");
            await game.WaitFor("----- LevelCompleteHandler Open");

            await game.PressUntil("n", "Keys: pressed NextBtn");
            await game.WaitFor("SeelctedLevelNo=2");
            game.Stop();

            using var save = new SqliteKeyValueStore(Path.Combine(data, DataDirectory.StoreFileName));
            Assert.Equal((2, 2), (save.GetInt("UnlockedLevel", 0), save.GetInt("SelectedLevel", 0)));
            Assert.True(save.GetInt("STORECOINS", 0) > 0, "the level's reward was not paid");
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
