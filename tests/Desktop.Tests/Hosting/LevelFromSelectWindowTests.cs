using System.Numerics;
using CandyHaul.Game;
using CandyHaul.Platform;

namespace CandyHaul.Desktop.Tests.Hosting;

/// <summary>
/// The real program in a window, played with the mouse as a person plays it: the menu, LEVELS, a level of the
/// second half from the level select, its recorded solution tapped on the pins' handles, and the complete page.
/// The solution and where each handle is when it is tapped come from the level's own file (played headless
/// first), so the test keeps passing when the level is rebuilt. It waits for the lines the game logs, never for a
/// fixed time; only the solution's own waits are timed (see <see cref="SolutionTaps"/>).
/// </summary>
public class LevelFromSelectWindowTests
{
    private const int Level = 35;
    private const int Width = 540;
    private const int Height = 960;

    [Fact]
    public async Task A_level_chosen_on_the_level_select_is_won_by_its_recorded_solution()
    {
        string dir = Directory.CreateTempSubdirectory("candyhaul-select-").FullName;
        try
        {
            string content = LoggedContent.Copy(Path.Combine(dir, "content"));
            string data = Path.Combine(dir, "data");
            Dictionary<string, int> save = Save();
            WriteSave(data, save);
            (Vector2 levels, Vector2 cell) = Buttons(content, save);
            var taps = SolutionTaps.Of(content, Level, new ScreenSize(Width, Height));

            using var display = new VirtualDisplay();
            using var game = new GameRun(display, ["--windowed", "--content", content, "--data-dir", data]);
            await game.WaitFor("----------- Menu Open");
            await game.ClickUntil(levels, "------- RunActions pageType=LvlSelection");
            await game.ClickUntil(cell, "SeelctedLevelNo=" + Level);
            await taps.Play(game);
            await game.WaitFor("----- LevelCompleteHandler Open");
            game.Stop();

            using var played = new SqliteKeyValueStore(Path.Combine(data, DataDirectory.StoreFileName));
            Assert.True(played.GetInt("STORECOINS", 0) > 0, "the level's reward was not paid");
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>
    /// A returning player who has reached the level, its tips and greetings behind them, with the level before it
    /// selected: the select opens on the level's page and the cell, not the selection, chooses what is played.
    /// </summary>
    private static Dictionary<string, int> Save()
    {
        var save = new Dictionary<string, int>
        {
            ["SessionCount"] = 3,
            ["WelcomeGiftWaiting"] = 0,
            ["EnableFullScreen"] = 1,
            ["UnlockedLevel"] = Level,
            ["SelectedLevel"] = Level - 1,
        };
        foreach ((Mechanic _, string key) in FirstTimeGuide.TipKeys)
        {
            save[key] = 1;
        }
        return save;
    }

    private static void WriteSave(string data, Dictionary<string, int> values)
    {
        Directory.CreateDirectory(data);
        using var store = new SqliteKeyValueStore(Path.Combine(data, DataDirectory.StoreFileName));
        foreach ((string key, int value) in values)
        {
            store.SetInt(key, value);
        }
    }

    /// <summary>Where the menu's LEVELS button and the level's cell are drawn, read from the game itself, headless, on the same save.</summary>
    private static (Vector2 Levels, Vector2 Cell) Buttons(string content, Dictionary<string, int> save)
    {
        Services services = Services.InMemory();
        foreach ((string key, int value) in save)
        {
            services.Store.SetInt(key, value);
        }
        using Runtime runtime = HeadlessGame.Start(services, content, options: HeadlessGame.Options with { ScreenWidth = Width, ScreenHeight = Height });
        var host = new HeadlessHost(runtime);
        Assert.True(HeadlessGame.RunToMainScene(host), "the main scene did not load headless");
        host.Advance(2f);
        Vector2 levels = ((RectTransform)MenuPageHandler._Instance.LevelsBtn!.transform).CanvasRect.Centre;
        LevelSelectPage page = LevelSelectPage._Instance!;
        page.Open();
        host.Advance(1f);
        int cell = Enumerable.Range(0, page.Cells.Length).Single(i => page.LevelOf(i) == Level);
        return (levels, ((RectTransform)page.Cells[cell].transform).CanvasRect.Centre);
    }
}
