using System.Diagnostics;
using CandyHaul.Platform;

namespace CandyHaul.Desktop.Tests.Hosting;

/// <summary>
/// The benchmark as its scripts drive it: the game says where it stands (a script presses PLAY once the menu is up,
/// never after a fixed time), and a stop asked from outside closes it as its close button does, the benchmark line
/// printed and the exit clean.
/// </summary>
public class BenchmarkWindowTests
{
    private static readonly TimeSpan Generous = TimeSpan.FromSeconds(60);

    [Fact]
    public async Task The_benchmark_says_when_the_menu_is_up_and_a_terminate_signal_closes_it_cleanly_with_its_line()
    {
        string data = Directory.CreateTempSubdirectory("candyhaul-bench-").FullName;
        try
        {
            using (var save = new SqliteKeyValueStore(Path.Combine(data, DataDirectory.StoreFileName)))
            {
                save.SetInt("SessionCount", 3);
                save.SetInt("WelcomeGiftWaiting", 0);
                save.SetInt("EnableFullScreen", 1);
            }
            using var display = new VirtualDisplay();
            using Process game = display.Run("dotnet",
                [Path.Combine(AppContext.BaseDirectory, "CandyHaul.dll"), "--offline", "--windowed", "--benchmark", "--data-dir", data, "--quit-after", "300"]);
            var output = new ConsoleLines(game);
            try
            {
                await output.WaitFor("benchmark_stage=menu", Generous);
                using (Process kill = Process.Start("kill", ["-TERM", game.Id.ToString()]))
                {
                    await kill.WaitForExitAsync();
                }
                string line = await output.WaitFor("startup_ms=", Generous);
                Assert.True(game.WaitForExit(30_000), $"the game did not close after the signal. It wrote:\n{output}");
                Assert.Equal(0, game.ExitCode);
                Assert.Contains(" heap_mb=", line);
            }
            finally
            {
                if (!game.HasExited)
                {
                    game.Kill(entireProcessTree: true);
                }
            }
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }
}
