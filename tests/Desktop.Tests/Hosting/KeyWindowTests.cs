using System.Diagnostics;
using CandyHaul.Platform;

namespace CandyHaul.Desktop.Tests.Hosting;

/// <summary>
/// The real program in a window, played with keys alone: from the menu through level 1 to the level-complete
/// page and on to level 2. The test waits for the lines the game logs as it goes (its configuration switches the
/// log on and the ads off), never for a fixed time.
/// </summary>
public class KeyWindowTests
{
    private static readonly TimeSpan Generous = TimeSpan.FromSeconds(60);

    [Fact]
    public async Task Keys_alone_play_a_level_from_the_menu_to_the_complete_page_and_on()
    {
        string dir = Directory.CreateTempSubdirectory("candyhaul-keys-").FullName;
        try
        {
            string content = Path.Combine(dir, "content");
            WindowTests.CopyTree(Path.Combine(AppContext.BaseDirectory, "content"), content);
            string common = Path.Combine(content, "remote", "allcomman.xml");
            File.WriteAllText(common, File.ReadAllText(common)
                .Replace("<Debug IsOn=\"0\" />", "<Debug IsOn=\"1\" />")
                .Replace("pages=\"0_0_0_0_1_1_1_0\"", "pages=\"0_0_0_0_0_0_0_0\"")
                .Replace("AdsOn=\"1\" MenuAdOn=\"1\"", "AdsOn=\"0\" MenuAdOn=\"0\""));
            string data = Path.Combine(dir, "data");
            ReturningPlayer(data);

            using var display = new VirtualDisplay();
            using Process game = display.Run("dotnet", [Path.Combine(AppContext.BaseDirectory, "CandyHaul.dll"), "--windowed", "--content", content, "--data-dir", data, "--quit-after", "300"]);
            var output = new ConsoleLines(game);
            try
            {
                await output.WaitFor("----------- Menu Open", Generous);
                await PressUntil(display, output, "Tab", "Keys: focus on StartBtn");
                await PressUntil(display, output, "Return", "Keys: pressed StartBtn");
                await output.WaitFor("SeelctedLevelNo=1", Generous);

                await PressUntil(display, output, "Tab", "Keys: focus on Pin_floor");
                await PressUntil(display, output, "Return", "Keys: pulled Pin_floor");
                await output.WaitFor("----- LevelCompleteHandler Open", Generous);

                await PressUntil(display, output, "n", "Keys: pressed NextBtn");
                await output.WaitFor("SeelctedLevelNo=2", Generous);
            }
            finally
            {
                game.Kill(entireProcessTree: true);
                game.WaitForExit(10_000);
            }
            using var save = new SqliteKeyValueStore(Path.Combine(data, DataDirectory.StoreFileName));
            Assert.Equal((2, 2), (save.GetInt("UnlockedLevel", 0), save.GetInt("SelectedLevel", 0)));
            Assert.True(save.GetInt("STORECOINS", 0) > 0, "the level's reward was not paid");
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>Presses the key until the game logs the line, once a second: a key pressed while a page still pops in finds nothing to reach.</summary>
    private static async Task PressUntil(VirtualDisplay display, ConsoleLines output, string key, string line)
    {
        for (int attempt = 0; attempt < 30; attempt++)
        {
            display.PressKey(key);
            if (await output.TryWaitFor(line, TimeSpan.FromSeconds(1)) != null)
            {
                return;
            }
        }
        throw new TimeoutException($"Pressing {key} never gave '{line}'. The game wrote:\n{output}");
    }

    /// <summary>A save past the first start: the welcome gift taken and the window mode chosen, so nothing covers the menu.</summary>
    private static void ReturningPlayer(string data)
    {
        Directory.CreateDirectory(data);
        using var save = new SqliteKeyValueStore(Path.Combine(data, DataDirectory.StoreFileName));
        save.SetInt("SessionCount", 3);
        save.SetInt("WelcomeGiftWaiting", 0);
        save.SetInt("EnableFullScreen", 1);
    }
}
