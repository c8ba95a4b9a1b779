using System.Diagnostics;
using System.Numerics;
using CandyHaul.Game;
using CandyHaul.Platform;

namespace CandyHaul.Desktop.Tests.Hosting;

/// <summary>
/// The real program in a window, played with the mouse as a person plays it: the menu, LEVELS, a level of the
/// second half from the level select, its recorded solution tapped on the pins' handles, and the complete page.
/// The solution and where each handle is when it is tapped come from the level's own file (played headless
/// first), so the test keeps passing when the level is rebuilt. It waits for the lines the game logs, never for a
/// fixed time; only the solution's own waits are timed.
/// </summary>
public class LevelFromSelectWindowTests
{
    private const int Level = 35;
    private const int Width = 540;
    private const int Height = 960;

    private static readonly TimeSpan Generous = TimeSpan.FromSeconds(60);

    /// <summary>How long a click takes from its call to the button going down (the pointer is moved first).</summary>
    private static readonly TimeSpan ClickLead = TimeSpan.FromMilliseconds(150);

    [Fact]
    public async Task A_level_chosen_on_the_level_select_is_won_by_its_recorded_solution()
    {
        string dir = Directory.CreateTempSubdirectory("candyhaul-select-").FullName;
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
            Dictionary<string, int> save = Save();
            WriteSave(data, save);
            (Vector2 levels, Vector2 cell) = Buttons(content, save);
            List<(LevelMove Move, Vector2 Handle)> taps = Taps(content);

            using var display = new VirtualDisplay();
            using Process game = display.Run("dotnet", [Path.Combine(AppContext.BaseDirectory, "CandyHaul.dll"), "--windowed", "--content", content, "--data-dir", data, "--quit-after", "300"]);
            var output = new ConsoleLines(game);
            try
            {
                await output.WaitFor("----------- Menu Open", Generous);
                await ClickUntil(display, output, levels, "------- RunActions pageType=LvlSelection");
                await ClickUntil(display, output, cell, "SeelctedLevelNo=" + Level);
                // The level starts in the frame that logs it: the solution's first wait counts from here.
                var clock = Stopwatch.StartNew();
                TimeSpan due = TimeSpan.Zero;
                foreach ((LevelMove move, Vector2 handle) in taps)
                {
                    due += TimeSpan.FromSeconds(move.Wait);
                    TimeSpan wait = due - ClickLead - clock.Elapsed;
                    if (wait > TimeSpan.Zero)
                    {
                        await Task.Delay(wait);
                    }
                    display.ClickCanvas(handle, Width, Height);
                    await output.WaitFor("Pin Pin_" + move.Pin + " ", Generous);
                }
                await output.WaitFor("----- LevelCompleteHandler Open", Generous);
            }
            finally
            {
                game.Kill(entireProcessTree: true);
                game.WaitForExit(10_000);
            }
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

    /// <summary>The level's recorded solution, each tap with where its handle is on the canvas at that moment.</summary>
    private static List<(LevelMove Move, Vector2 Handle)> Taps(string content)
    {
        using var session = new LevelSession(new LevelSetup(content, Level) { Screen = new ScreenSize(Width, Height) });
        var taps = new List<(LevelMove, Vector2)>();
        foreach (LevelMove move in LevelCatalog.Load(content)[Level - 1].Data.Solution)
        {
            session.Host.Advance(move.Wait);
            taps.Add((move, Canvas.ScreenToCanvas(session.PinScreenPoint(move.Pin), session.Runtime.ScreenSize)));
            session.TapPin(move.Pin);
        }
        Assert.Equal(GameManager.e_GameState.LC, session.Finish().State);
        return taps;
    }

    /// <summary>
    /// Clicks until the game logs the line: a click while a page still pops in finds nothing to press. A click that
    /// took is logged within a frame or two, so waiting three seconds before the next keeps a second click from
    /// landing on what the first one opened.
    /// </summary>
    private static async Task ClickUntil(VirtualDisplay display, ConsoleLines output, Vector2 canvas, string line)
    {
        for (int attempt = 0; attempt < 10; attempt++)
        {
            display.ClickCanvas(canvas, Width, Height);
            if (await output.TryWaitFor(line, TimeSpan.FromSeconds(3)) != null)
            {
                return;
            }
        }
        throw new TimeoutException($"Clicking {canvas} never gave '{line}'. The game wrote:\n{output}");
    }
}
