using System.Diagnostics;
using System.Numerics;
using System.Security.Cryptography;
using CandyHaul.Game;
using CandyHaul.Platform;
using CandyHaul.Testing;
using StbImageSharp;

namespace CandyHaul.Desktop.Tests.Hosting;

/// <summary>
/// Starts the real program in a virtual display and reads its screenshot. The display is part of the test
/// machine's set-up, so its absence is a failure, not a reason to skip.
/// </summary>
public class WindowTests
{
    private const int Width = 540;
    private const int Height = 960;

    [Fact]
    public void The_game_window_shows_the_menu_and_closes_cleanly_keeping_the_save_file()
    {
        string dir = Directory.CreateTempSubdirectory("candyhaul-window-").FullName;
        try
        {
            string shot = Path.Combine(dir, "shot.png");
            (int exitCode, string log) = RunProgram(["--offline", "--windowed", "--data-dir", dir, "--screenshot", shot, "--after", "5", "--quit-after", "6"], TimeSpan.FromSeconds(90));

            Assert.True(exitCode == 0, $"The program exited with {exitCode}:\n{log}");
            Assert.True(File.Exists(Path.Combine(dir, "player.db")), "The save file was not created.");
            Assert.True(File.Exists(shot), $"No screenshot was written:\n{log}");
            ImageResult image = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlue);
            Assert.Equal((Width, Height), (image.Width, image.Height));
            // A fresh start shows the menu; its coin balance sits near the top (canvas y about +870, half the
            // reference height above the centre is +960): some row of that band must differ from the sky's even colour.
            int top = (int)(Height / 2 - 860 * Height / 1920f);
            int bottom = (int)(Height / 2 - 740 * Height / 1920f);
            Assert.True(BandHasDetail(image, top, bottom, Width / 2 - 150, Width / 2 + 150), "The top of the window shows only the background.");
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>The menu's buttons in reference pixels from the canvas centre (as the menu page lays them out).</summary>
    private static readonly Vector2 PlayButton = new(0, -260);
    private static readonly Vector2 SettingsButton = new(-190, -500);
    private static readonly Vector2 UpgradesButton = new(190, -500);

    [Fact]
    public async Task The_menu_the_settings_page_and_the_upgrades_page_each_cover_the_bare_level()
    {
        (string Name, Vector2? Click)[] runs =
        [
            ("menu", null),
            ("settings", SettingsButton),
            ("upgrades", UpgradesButton),
            ("level", PlayButton),
        ];
        string dir = Directory.CreateTempSubdirectory("candyhaul-pages-").FullName;
        // One display per run, made one after another so each finds a free number; the runs then go side by side.
        var displays = new List<VirtualDisplay>();
        try
        {
            foreach (var _ in runs)
            {
                displays.Add(new VirtualDisplay());
            }
            ImageResult[] shots = await Task.WhenAll(runs.Select((r, i) => ShotAfterClick(displays[i], dir, r.Name, r.Click)));
            ImageResult level = shots[^1];
            int top = (int)(Height / 2 - 860 * Height / 1920f);
            int bottom = (int)(Height / 2 - 740 * Height / 1920f);
            Assert.True(BandHasDetail(level, top, bottom, Width / 2 - 150, Width / 2 + 150), "The level's HUD label is not on screen after play.");
            for (int i = 0; i < shots.Length - 1; i++)
            {
                Assert.True(DifferingShare(shots[i], level) > 0.2, $"The {runs[i].Name} screenshot looks like the bare level.");
                for (int j = i + 1; j < shots.Length - 1; j++)
                {
                    Assert.True(DifferingShare(shots[i], shots[j]) > 0.1, $"The {runs[i].Name} and {runs[j].Name} screenshots look alike.");
                }
            }
        }
        finally
        {
            displays.ForEach(d => d.Dispose());
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public async Task F11_puts_the_window_in_full_screen_and_the_choice_is_kept_in_the_save()
    {
        string dir = Directory.CreateTempSubdirectory("candyhaul-f11-").FullName;
        try
        {
            using var display = new VirtualDisplay();
            string shot = Path.Combine(dir, "shot.png");
            string program = Path.Combine(AppContext.BaseDirectory, "CandyHaul.dll");
            using Process game = display.Run("dotnet", [program, "--offline", "--windowed", "--data-dir", dir, "--screenshot", shot, "--after", "6", "--quit-after", "7"]);
            Task<string> log = game.StandardError.ReadToEndAsync();
            await Task.Delay(4000);
            display.PressKey("F11");
            Assert.True(game.WaitForExit(60_000), "The game did not close.");
            Assert.True(game.ExitCode == 0, $"The game exited with {game.ExitCode}:\n{await log}");
            ImageResult image = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlue);
            // The virtual display is 1280 x 1200: the window now covers it.
            Assert.Equal((1280, 1200), (image.Width, image.Height));
            using var store = new SqliteKeyValueStore(Path.Combine(dir, DataDirectory.StoreFileName));
            Assert.Equal(1, store.GetInt(FullScreenController.ChoiceKey, 0));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>A start in a window; once the menu has come in, one click on it; the screenshot follows.</summary>
    private static async Task<ImageResult> ShotAfterClick(VirtualDisplay display, string parent, string name, Vector2? click)
    {
        string dir = Path.Combine(parent, name);
        Directory.CreateDirectory(dir);
        // A returning player, so no first start's welcome gift covers the menu.
        using (var returning = new SqliteKeyValueStore(Path.Combine(dir, DataDirectory.StoreFileName)))
        {
            returning.SetInt("SessionCount", 1);
        }
        string shot = Path.Combine(dir, "shot.png");
        string program = Path.Combine(AppContext.BaseDirectory, "CandyHaul.dll");
        using Process game = display.Run("dotnet", [program, "--offline", "--windowed", "--data-dir", dir, "--screenshot", shot, "--after", "9", "--quit-after", "10"]);
        Task<string> log = game.StandardError.ReadToEndAsync();
        // Three seconds of loading screen, then the menu's entrance.
        await Task.Delay(6500);
        if (click is { } at)
        {
            await Task.Run(() => display.ClickCanvas(at, Width, Height));
        }
        Assert.True(game.WaitForExit(60_000), $"The {name} run did not close.");
        string errors = await log;
        Assert.True(game.ExitCode == 0, $"The {name} run exited with {game.ExitCode}:\n{errors}");
        Assert.True(File.Exists(shot), $"No {name} screenshot was written:\n{errors}");
        ImageResult image = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlue);
        Assert.Equal((Width, Height), (image.Width, image.Height));
        return image;
    }

    /// <summary>The share of pixels that differ clearly between two pictures of the same size.</summary>
    private static double DifferingShare(ImageResult a, ImageResult b)
    {
        int differing = 0;
        for (int p = 0; p < a.Data.Length; p += 3)
        {
            int diff = Math.Abs(a.Data[p] - b.Data[p]) + Math.Abs(a.Data[p + 1] - b.Data[p + 1]) + Math.Abs(a.Data[p + 2] - b.Data[p + 2]);
            if (diff > 60)
            {
                differing++;
            }
        }
        return differing / (a.Data.Length / 3.0);
    }

    [Fact]
    public void A_fresh_save_greets_the_player_with_the_welcome_gift_over_the_menu()
    {
        string dir = Directory.CreateTempSubdirectory("candyhaul-welcome-").FullName;
        try
        {
            string shot = Path.Combine(dir, "shot.png");
            (int exitCode, string log) = RunProgram(["--offline", "--windowed", "--data-dir", dir, "--screenshot", shot, "--after", "5", "--quit-after", "6"], TimeSpan.FromSeconds(90));

            Assert.True(exitCode == 0, $"The program exited with {exitCode}:\n{log}");
            ImageResult image = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlue);
            // The welcome panel is cream across the middle of the window, and its claim button is green
            // 330 reference pixels below the centre.
            float scale = Height / 1920f;
            Assert.True(Near(Pixel(image, Width / 2 - 150, Height / 2 + (int)(250 * scale)), (0xFF, 0xF6, 0xE8)), "No welcome panel in the middle of the window.");
            Assert.True(Near(Pixel(image, Width / 2 - 100, Height / 2 + (int)(330 * scale)), (0x43, 0xC2, 0x67)), "No claim button on the welcome panel.");
            // The menu lies under it: its blue settings button shows, dimmed, below the panel's bottom edge.
            (int r, int g, int b) settings = Pixel(image, Width / 2 - (int)(190 * scale), Height / 2 + (int)(540 * scale));
            Assert.True(settings.b > settings.r + 30, "The menu's settings button is not under the welcome gift.");
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    private static (int R, int G, int B) Pixel(ImageResult image, int x, int y)
    {
        int p = (y * image.Width + x) * 3;
        return (image.Data[p], image.Data[p + 1], image.Data[p + 2]);
    }

    private static bool Near((int R, int G, int B) a, (int R, int G, int B) b) =>
        Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B) < 40;

    [Fact]
    public void An_unusable_save_file_is_reported_in_the_console_and_the_window_and_left_untouched()
    {
        string dir = Directory.CreateTempSubdirectory("candyhaul-badsave-").FullName;
        try
        {
            string save = Path.Combine(dir, "player.db");
            byte[] content = "not a database, but somebody's file\n"u8.ToArray();
            File.WriteAllBytes(save, content);
            string shot = Path.Combine(dir, "shot.png");
            (int exitCode, string log) = RunProgram(["--data-dir", dir, "--screenshot", shot, "--after", "1", "--quit-after", "2"], TimeSpan.FromSeconds(90));

            Assert.Equal(1, exitCode);
            Assert.Contains("Cannot open the save file", log);
            Assert.Equal(content, File.ReadAllBytes(save));
            ImageResult image = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlue);
            Assert.True(BandHasDetail(image, Height / 4, Height * 3 / 4, 20, Width - 20), "The window shows no message.");
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    public static TheoryData<string, string> DamagedContent => new()
    {
        { "levels/level03.json", "levels/level03.json" },
        { "settings.json", "settings.json" },
    };

    /// <summary>A bad content file stops the game before the save is opened: message, exit 1, the save as it was.</summary>
    [Theory]
    [MemberData(nameof(DamagedContent))]
    public void A_damaged_content_file_is_reported_in_the_window_and_the_save_is_not_touched(string file, string named)
    {
        string dir = Directory.CreateTempSubdirectory("candyhaul-badcontent-").FullName;
        try
        {
            string program = CopyProgram(Path.Combine(dir, "program"));
            string damaged = Path.Combine(program, "content", file);
            string text = File.ReadAllText(damaged);
            File.WriteAllText(damaged, text[..(text.Length / 2)]);
            string saves = Path.Combine(dir, "saves");
            string save = SaveWithCoins(saves, 70);
            string before = Hash(save);
            string[] files = Directory.GetFiles(saves);
            string shot = Path.Combine(dir, "shot.png");

            (int exitCode, string log) = RunProgram(["--offline", "--data-dir", saves, "--screenshot", shot, "--after", "1", "--quit-after", "2"],
                TimeSpan.FromSeconds(90), program);

            Assert.True(exitCode == 1, $"The program exited with {exitCode}:\n{log}");
            Assert.Contains(named, log);
            Assert.DoesNotContain("   at ", log);
            Assert.Equal(before, Hash(save));
            Assert.Equal(files, Directory.GetFiles(saves));
            AssertShowsAMessage(shot);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void Another_programs_database_is_refused_in_the_window_and_left_byte_for_byte()
    {
        string dir = Directory.CreateTempSubdirectory("candyhaul-foreign-").FullName;
        try
        {
            string save = Path.Combine(dir, "player.db");
            using (var connection = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={save};Pooling=False"))
            {
                connection.Open();
                using var create = connection.CreateCommand();
                create.CommandText = "CREATE TABLE invoices(id INTEGER PRIMARY KEY, total REAL); INSERT INTO invoices(total) VALUES (12.5);";
                create.ExecuteNonQuery();
            }
            string before = Hash(save);
            string shot = Path.Combine(dir, "shot.png");

            (int exitCode, string log) = RunProgram(["--offline", "--data-dir", dir, "--screenshot", shot, "--after", "1", "--quit-after", "2"], TimeSpan.FromSeconds(90));

            Assert.True(exitCode == 1, $"The program exited with {exitCode}:\n{log}");
            Assert.Contains("another program's database", log);
            Assert.Equal(before, Hash(save));
            AssertShowsAMessage(shot);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>
    /// The disk fills up just before level 1 is won; the game plays on, and once the space is back the win's
    /// coins reach the save. The pin is tapped through the display, as a player would.
    /// </summary>
    [Fact]
    public async Task A_full_disk_during_a_win_keeps_the_game_running_and_the_coins_reach_the_save_once_space_returns()
    {
        using SmallDisk disk = SmallDisk.Mount(4 * 1024 * 1024);
        // A returning player, so the first start's welcome gift does not cover the menu.
        using (var returning = new SqliteKeyValueStore(Path.Combine(disk.Path, DataDirectory.StoreFileName)))
        {
            returning.SetInt("SessionCount", 1);
        }
        using var display = new VirtualDisplay();
        string program = Path.Combine(AppContext.BaseDirectory, "CandyHaul.dll");
        using Process game = display.Run("dotnet", [program, "--offline", "--windowed", "--data-dir", disk.Path, "--quit-after", "18"]);
        Task<string> errors = game.StandardError.ReadToEndAsync();
        Task<string> output = game.StandardOutput.ReadToEndAsync();
        // The loading screen, then the menu's entrance; its play button starts level 1.
        await Task.Delay(6500);
        display.ClickCanvas(PlayButton, Width, Height);
        await Task.Delay(500);

        // The run opens on the menu: its PLAY button, at (270, 610) in the window, starts level 1.
        display.ClickCanvas(new Vector2(0, -260), Width, Height);
        await Task.Delay(1500);
        disk.Fill();
        // Level 1's only pin: its handle is seen at (380, 557) in the 540 x 960 window.
        display.ClickCanvas(new Vector2(220, -154), Width, Height);
        // The candy falls, the level is won and its page pays the reward, all on the full disk.
        await Task.Delay(8000);
        disk.Free();

        Assert.True(game.WaitForExit(60_000), "The game did not close.");
        string log = await output + await errors;
        Assert.True(game.ExitCode == 0, $"The program exited with {game.ExitCode}:\n{log}");
        Assert.Contains("Progress cannot be saved", log);
        Assert.Contains("The save accepts writes again", log);
        int reward = GameContent.LoadSettings(ContentRoot).Level.Rewards[0];
        using var store = new SqliteKeyValueStore(Path.Combine(disk.Path, DataDirectory.StoreFileName));
        Assert.Equal(reward, store.GetInt("STORECOINS", 0));
    }

    [Fact]
    public void Each_start_without_a_scheduler_cancels_the_last_reminders_and_records_fourteen_a_day_apart()
    {
        string dir = Directory.CreateTempSubdirectory("candyhaul-reminders-").FullName;
        try
        {
            var starts = new List<IReadOnlyList<PendingNotification>>();
            for (int start = 0; start < 2; start++)
            {
                DateTime before = DateTime.UtcNow;
                (int exitCode, string log) = RunProgram(["--offline", "--data-dir", dir, "--quit-after", "1"], TimeSpan.FromSeconds(90));

                Assert.True(exitCode == 0, $"The program exited with {exitCode}:\n{log}");
                Assert.Contains($"cancelled {(start == 0 ? 0 : 14)} pending reminder(s)", log);
                Assert.Equal(14, log.Split('\n').Count(line => line.Contains("recorded only")));
                Assert.Contains("CANDYHAUL_REMINDERS=record-only asks that reminders are only recorded", log);
                using (var records = new SqliteNotificationRecords(Path.Combine(dir, DataDirectory.StoreFileName)))
                {
                    IReadOnlyList<PendingNotification> pending = records.All();
                    Assert.Equal(14, pending.Count);
                    Assert.InRange(pending[0].DueUtc, before.AddHours(24), DateTime.UtcNow.AddHours(24));
                    Assert.All(pending.Skip(1).Zip(pending), p => Assert.InRange(p.First.DueUtc - p.Second.DueUtc, TimeSpan.FromHours(24), TimeSpan.FromHours(24.01)));
                    Assert.All(pending, p => Assert.Null(p.TimerUnit));
                    starts.Add(pending);
                }
                Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            }
            Assert.True(starts[1][0].DueUtc > starts[0][0].DueUtc, "The second start did not record its reminders afresh.");
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    private static string ContentRoot => Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>The built program and its content in a folder of its own, so a test may damage the copy's content.</summary>
    private static string CopyProgram(string target)
    {
        string source = AppContext.BaseDirectory;
        Directory.CreateDirectory(target);
        foreach (string file in Directory.GetFiles(source))
        {
            File.Copy(file, Path.Combine(target, Path.GetFileName(file)));
        }
        foreach (string folder in (string[])["content", "runtimes"])
        {
            CopyTree(Path.Combine(source, folder), Path.Combine(target, folder));
        }
        return target;
    }

    internal static void CopyTree(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (string file in Directory.GetFiles(from))
        {
            File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        }
        foreach (string folder in Directory.GetDirectories(from))
        {
            CopyTree(folder, Path.Combine(to, Path.GetFileName(folder)));
        }
    }

    private static string SaveWithCoins(string folder, int coins)
    {
        string path = Path.Combine(folder, DataDirectory.StoreFileName);
        using (var store = new SqliteKeyValueStore(path))
        {
            store.SetInt("STORECOINS", coins);
        }
        return path;
    }

    private static string Hash(string file) => Convert.ToHexString(SHA256.HashData(File.ReadAllBytes(file)));

    private static void AssertShowsAMessage(string shot)
    {
        Assert.True(File.Exists(shot), "No screenshot was written.");
        ImageResult image = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlue);
        Assert.True(BandHasDetail(image, Height / 4, Height * 3 / 4, 20, Width - 20), "The window shows no message.");
    }

    /// <summary>True when a row of the band has pixels far from that row's own first pixel (a gradient sky has none).</summary>
    private static bool BandHasDetail(ImageResult image, int top, int bottom, int left, int right)
    {
        for (int y = top; y <= bottom; y++)
        {
            int first = (y * image.Width + left) * 3;
            for (int x = left; x <= right; x++)
            {
                int p = (y * image.Width + x) * 3;
                int diff = Math.Abs(image.Data[p] - image.Data[first]) + Math.Abs(image.Data[p + 1] - image.Data[first + 1]) + Math.Abs(image.Data[p + 2] - image.Data[first + 2]);
                if (diff > 60)
                {
                    return true;
                }
            }
        }
        return false;
    }

    /// <summary>Runs the program (the built one, or the one in <paramref name="programDir"/>) in a virtual display.</summary>
    private static (int ExitCode, string Log) RunProgram(string[] args, TimeSpan timeout, string? programDir = null)
    {
        string program = Path.Combine(programDir ?? AppContext.BaseDirectory, "CandyHaul.dll");
        Assert.True(File.Exists(program), $"The built program is missing at {program}.");
        var start = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        string? xvfbRun = FindOnPath("xvfb-run");
        if (xvfbRun != null)
        {
            start.FileName = xvfbRun;
            foreach (string a in (string[])["-a", "-s", "-screen 0 1280x1200x24", "dotnet", program])
            {
                start.ArgumentList.Add(a);
            }
        }
        else if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            start.FileName = "dotnet";
            start.ArgumentList.Add(program);
        }
        else
        {
            Assert.Fail("Neither xvfb-run nor a DISPLAY is available: install Xvfb (apt: xvfb xauth) to run the window test.");
        }
        foreach (string a in args)
        {
            start.ArgumentList.Add(a);
        }
        using Process process = Process.Start(start)!;
        Task<string> stdout = process.StandardOutput.ReadToEndAsync();
        Task<string> stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"The program did not close within {timeout.TotalSeconds} s.");
        }
        return (process.ExitCode, stdout.Result + stderr.Result);
    }

    private static string? FindOnPath(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
            .Select(dir => Path.Combine(dir, name))
            .FirstOrDefault(File.Exists);
}
