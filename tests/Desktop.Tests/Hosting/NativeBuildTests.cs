using System.Numerics;
using CandyHaul.Game;
using CandyHaul.Platform;

namespace CandyHaul.Desktop.Tests.Hosting;

/// <summary>
/// The natively compiled game as a player gets it (unpacked from the release archive) against the JIT build: the
/// same replays to the last bit, and level 1 played through the window from a fresh save to its complete page.
/// </summary>
public class NativeBuildTests
{
    private const int Width = 540;
    private const int Height = 960;

    /// <summary>Where the welcome gift's claim button and the menu's PLAY button sit (reference pixels from the centre).</summary>
    private static readonly Vector2 ClaimButton = new(0, -330);
    private static readonly Vector2 PlayButton = new(0, -260);

    /// <summary>Seconds from the first frame to the game's own close.</summary>
    private const string CloseAfter = "90";

    private static string ContentRoot => Path.Combine(AppContext.BaseDirectory, "content");

    [Fact]
    public void Every_level_s_solution_replays_bit_for_bit_the_same_natively_and_under_the_jit()
    {
        string native = NativeBuild.Run(NativeBuild.NativeReplayHash, []);
        string jit = NativeBuild.Run("dotnet", [NativeBuild.JitReplayHash]);

        string[] lines = native.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(LevelCatalog.Load(ContentRoot).Count, lines.Length);
        Assert.All(lines, line => Assert.Matches(@"^level \d\d LC steps \d+ hash [0-9A-F]{16}$", line));
        Assert.Equal(jit.Split('\n', StringSplitOptions.RemoveEmptyEntries), lines);
    }

    [Fact]
    public async Task The_native_build_plays_level_1_from_a_fresh_save_to_its_complete_page_as_the_jit_build_does()
    {
        string dir = Directory.CreateTempSubdirectory("candyhaul-native-").FullName;
        try
        {
            string program = Path.Combine(NativeBuild.UnpackLinuxArchive(dir), "CandyHaul");
            string content = LoggedContent.Copy(Path.Combine(dir, "content"));
            var taps = SolutionTaps.Of(content, 1, new ScreenSize(Width, Height));

            // Side by side, each on a display of its own: each run waits out its close time.
            Task<(string, int)> native = PlayLevel1(program, content, Path.Combine(dir, "native-save"), taps);
            Task<(string, int)> jit = PlayLevel1(null, content, Path.Combine(dir, "jit-save"), taps);
            await Task.WhenAll(native, jit);
            (string nativeLine, int nativeCoins) = native.Result;
            (string jitLine, int jitCoins) = jit.Result;

            int reward = GameContent.LoadSettings(ContentRoot).Level.Rewards[0];
            Assert.True(nativeCoins >= reward, $"The native build's save holds {nativeCoins} coins, not the win's {reward} and more.");
            Assert.Equal(jitCoins, nativeCoins);
            string shapes = Field(nativeLine, "instances");
            Assert.True(int.Parse(shapes, System.Globalization.CultureInfo.InvariantCulture) > 0, nativeLine);
            Assert.Equal(Field(jitLine, "instances"), shapes);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void The_install_script_puts_the_game_in_the_player_s_own_folders_and_removing_it_keeps_the_save()
    {
        string dir = Directory.CreateTempSubdirectory("candyhaul-install-").FullName;
        try
        {
            string unpacked = NativeBuild.UnpackLinuxArchive(dir);
            string home = Path.Combine(dir, "home");
            string data = Path.Combine(home, ".local", "share");
            string save = Path.Combine(data, GameSetup.ProductName, DataDirectory.StoreFileName);
            Directory.CreateDirectory(Path.GetDirectoryName(save)!);
            File.WriteAllText(save, "the player's progress");
            string[] env = ["env", "-u", "XDG_DATA_HOME", $"HOME={home}", "sh", Path.Combine(unpacked, "install.sh")];

            NativeBuild.Run(env[0], env[1..]);
            string command = Path.Combine(home, ".local", "bin", "candyhaul");
            Assert.StartsWith($"{GameSetup.ProductName} {ProgramVersion.Text}", NativeBuild.Run(command, ["--version"]));
            string entry = File.ReadAllText(Path.Combine(data, "applications", "candyhaul.desktop"));
            Assert.Contains($"\nExec={command}\n", entry);
            Assert.All(new[] { 16, 32, 48, 64, 128, 256, 512 }, size =>
                Assert.True(File.Exists(Path.Combine(data, "icons", "hicolor", $"{size}x{size}", "apps", "candyhaul.png")), $"no {size} pixel icon"));
            Assert.True(File.Exists(Path.Combine(data, "metainfo", "io.github.candyhaul.CandyHaul.metainfo.xml")));

            NativeBuild.Run(env[0], [.. env[1..], "--uninstall"]);
            Assert.False(File.Exists(command) || Directory.Exists(Path.Combine(data, "candyhaul-game")), "the game is still installed");
            Assert.Equal("the player's progress", File.ReadAllText(save));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>
    /// Claims the welcome gift, presses PLAY and taps the level's pins as its recorded solution does, in a virtual
    /// display; the game's benchmark line as it closed and the coins its save holds. The game closes itself a time
    /// after its first frame long enough for a loaded machine to reach the complete page, so both builds' last frames
    /// show the page settled.
    /// </summary>
    private static async Task<(string Line, int Coins)> PlayLevel1(string? program, string content, string data, SolutionTaps taps)
    {
        using var display = new VirtualDisplay();
        using var game = new GameRun(display, ["--windowed", "--content", content, "--data-dir", data, "--benchmark", "--quit-after", CloseAfter], program);
        await game.WaitFor("----------- welcomegift open");
        await game.ClickUntil(ClaimButton, "Back ToMenuPage");
        await game.ClickUntil(PlayButton, "SeelctedLevelNo=1");
        await taps.Play(game);
        await game.WaitFor("----- LevelCompleteHandler Open");
        Assert.False(game.HasEnded, $"The game closed before its complete page had settled:\n{game.Output}");
        (int exitCode, string log) = await game.Ended();

        Assert.True(exitCode == 0, $"{program ?? "The JIT build"} exited with {exitCode}:\n{log}");
        string line = log.Split('\n').FirstOrDefault(l => l.StartsWith("startup_ms=", StringComparison.Ordinal)) ?? "";
        Assert.True(line.Length > 0, $"No benchmark line:\n{log}");
        using var store = new SqliteKeyValueStore(Path.Combine(data, DataDirectory.StoreFileName));
        return (line, store.GetInt("STORECOINS", 0));
    }

    private static string Field(string line, string name) =>
        line.Split(' ').Select(part => part.Split('=')).First(kv => kv[0] == name)[1];
}
