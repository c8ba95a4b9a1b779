using System.Numerics;
using CandyHaul.Game;
using CandyHaul.Platform;
using StbImageSharp;
using static CandyHaul.Desktop.Tests.Hosting.ShotChecks;

namespace CandyHaul.Desktop.Tests.Hosting;

/// <summary>
/// The real program in a virtual display, looked at as a player sees it: the first start, the menu's pages, the
/// full-screen key, and the options that close the window on time with a screenshot. Each waits for what the game
/// reports, then for what the window shows. The display is part of the test machine's set-up, so its absence is a
/// failure, not a reason to skip.
/// </summary>
public sealed class WindowTests : IDisposable
{
    private const int Width = 540;
    private const int Height = 960;

    /// <summary>The menu's buttons in reference pixels from the canvas centre (as the menu page lays them out).</summary>
    internal static readonly Vector2 PlayButton = new(0, -260);
    private static readonly Vector2 SettingsButton = new(-190, -500);
    private static readonly Vector2 UpgradesButton = new(190, -500);

    private readonly string dir = Directory.CreateTempSubdirectory("candyhaul-window-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Fact]
    public async Task The_window_closes_on_time_with_its_screenshot_written_and_the_save_file_kept()
    {
        using var display = new VirtualDisplay();
        string shot = Path.Combine(dir, "shot.png");
        using var game = new GameRun(display, ["--offline", "--windowed", "--data-dir", dir, "--screenshot", shot, "--after", "1", "--quit-after", "2"]);

        (int exitCode, string log) = await game.Ended();

        Assert.True(exitCode == 0, $"The program exited with {exitCode}:\n{log}");
        Assert.True(File.Exists(Path.Combine(dir, DataDirectory.StoreFileName)), "The save file was not created.");
        Assert.True(File.Exists(shot), $"No screenshot was written:\n{log}");
        ImageResult image = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlue);
        Assert.Equal((Width, Height), (image.Width, image.Height));
    }

    [Fact]
    public async Task A_fresh_save_greets_the_player_with_the_welcome_gift_over_the_menu()
    {
        using var display = new VirtualDisplay();
        using var game = new GameRun(display, ["--windowed", "--content", LoggedContent.Copy(Path.Combine(dir, "content")), "--data-dir", dir]);
        await game.WaitFor("----------- welcomegift open");

        // The welcome panel is cream across the middle of the window, its claim button green 330 reference pixels
        // below the centre, and the menu lies under it: its blue settings and purple upgrades buttons show, dimmed,
        // below the panel.
        (bool shown, ImageResult last) = await display.WaitUntilShown(image =>
            Near(CanvasPixel(image, new Vector2(-300, -250)), (0xFF, 0xF6, 0xE8)) &&
            Near(CanvasPixel(image, new Vector2(-200, -330)), (0x43, 0xC2, 0x67)) &&
            Near(CanvasPixel(image, SettingsButton - new Vector2(0, 40)), (0x1F, 0x34, 0x65), 25) &&
            Near(CanvasPixel(image, UpgradesButton - new Vector2(0, 40)), (0x3E, 0x1D, 0x52), 25), GameRun.Generous);

        Assert.True(shown, "No welcome gift with its claim button over the menu: " + Keep(last, "welcome"));
    }

    [Fact]
    public async Task The_menu_the_settings_page_and_the_upgrades_page_each_cover_the_bare_level()
    {
        ReturningPlayer(dir);
        using var display = new VirtualDisplay();
        using var game = new GameRun(display, ["--windowed", "--content", LoggedContent.Copy(Path.Combine(dir, "content")), "--data-dir", dir]);
        await game.WaitFor("------- RunActions pageType=Menu");
        ImageResult menu = await Shown(display, "menu", MenuSettled);

        await game.ClickUntil(SettingsButton, "------- RunActions pageType=Settings");
        // A page is up once the menu's buttons no longer show as they do bare: a banner arriving over the menu changes
        // as many pixels as a page does.
        ImageResult settings = await Shown(display, "settings", image => DifferingShare(image, menu) > 0.1 && !MenuSettled(image));
        await BackToMenu(game, display, settings);

        await game.ClickUntil(UpgradesButton, "------- RunActions pageType=Upgrade");
        ImageResult upgrades = await Shown(display, "upgrades", image => DifferingShare(image, menu) > 0.1 && DifferingShare(image, settings) > 0.1 && !MenuSettled(image));
        await BackToMenu(game, display, upgrades);

        await game.ClickUntil(PlayButton, "SeelctedLevelNo=1");
        ImageResult level = await Shown(display, "level", LevelShown);

        // The level's HUD label is on screen, and no page looks like the bare level or like another page.
        (string Name, ImageResult Shot)[] pages = [("menu", menu), ("settings", settings), ("upgrades", upgrades)];
        foreach ((string name, ImageResult shot) in pages)
        {
            double share = DifferingShare(shot, level);
            Assert.True(share > 0.2, $"The {name} picture differs from the bare level in only {share:P0} of its pixels: " + Keep(shot, name) + " " + Keep(level, "level"));
        }
        Assert.True(DifferingShare(settings, menu) > 0.1 && DifferingShare(upgrades, menu) > 0.1 && DifferingShare(upgrades, settings) > 0.1,
            "Two pages look alike.");
    }

    [Fact]
    public async Task F11_puts_the_window_in_full_screen_and_the_choice_is_kept_in_the_save()
    {
        ReturningPlayer(dir);
        using var display = new VirtualDisplay();
        using var game = new GameRun(display, ["--windowed", "--content", LoggedContent.Copy(Path.Combine(dir, "content")), "--data-dir", dir]);
        await game.WaitFor("------- RunActions pageType=Menu");

        // The virtual display is 1280 x 1200: the window comes to cover it.
        await PressUntilResized(display, "F11");
        (bool covers, ImageResult last) = await display.WaitUntilShown(image => (image.Width, image.Height) == (1280, 1200) && TopBandHasDetail(image), GameRun.Generous);
        game.Stop();

        Assert.True(covers, $"The window is {last.Width} x {last.Height} after F11: " + Keep(last, "f11"));
        using var store = new SqliteKeyValueStore(Path.Combine(dir, DataDirectory.StoreFileName));
        Assert.Equal(1, store.GetInt(FullScreenController.ChoiceKey, 0));
    }

    /// <summary>
    /// Presses the key until the window's size changes, again only when it kept its size for 10 s: a press between two
    /// of a loaded machine's long frames is never seen, and a seen one resizes the window within a frame or two.
    /// </summary>
    private static async Task PressUntilResized(VirtualDisplay display, string key)
    {
        (int, int) before = display.WindowSize();
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (clock.Elapsed < GameRun.Generous)
        {
            await Task.Run(() => display.PressKey(key));
            (bool resized, _) = await display.WaitUntilShown(image => (image.Width, image.Height) != before, TimeSpan.FromSeconds(10));
            if (resized)
            {
                return;
            }
        }
    }

    /// <summary>The menu is up and its buttons have popped in: the settings button blue below its label, the upgrades one purple.</summary>
    private static bool MenuSettled(ImageResult image) =>
        Near(CanvasPixel(image, SettingsButton - new Vector2(0, 40)), (0x3D, 0x9B, 0xFF)) && Near(CanvasPixel(image, UpgradesButton - new Vector2(0, 40)), (0xAB, 0x47, 0xBC));

    /// <summary>The level's HUD is up: the pause button's left bar stands light blue at the top right (the button sits at 420, 800).</summary>
    private static bool LevelShown(ImageResult image) => Near(CanvasPixel(image, new Vector2(400, 820)), (0x4F, 0xC3, 0xF7)) && TopBandHasDetail(image);

    /// <summary>Escape closes the page, and the menu is back (a banner may have come with it).</summary>
    private static async Task BackToMenu(GameRun game, VirtualDisplay display, ImageResult page)
    {
        await game.PressUntil("Escape", "Back ToMenuPage");
        await Shown(display, "menu again", image => MenuSettled(image) && DifferingShare(image, page) > 0.1);
    }

    private static async Task<ImageResult> Shown(VirtualDisplay display, string what, Func<ImageResult, bool> check)
    {
        (bool shown, ImageResult last) = await display.WaitUntilShown(check, GameRun.Generous);
        Assert.True(shown, $"The window never showed the {what}: " + Keep(last, what));
        return last;
    }

    /// <summary>A save past the first start (the welcome gift taken, the window mode chosen), so nothing covers the menu.</summary>
    internal static void ReturningPlayer(string data)
    {
        Directory.CreateDirectory(data);
        using var save = new SqliteKeyValueStore(Path.Combine(data, DataDirectory.StoreFileName));
        save.SetInt("SessionCount", 3);
        save.SetInt("WelcomeGiftWaiting", 0);
        save.SetInt("EnableFullScreen", 1);
    }
}
