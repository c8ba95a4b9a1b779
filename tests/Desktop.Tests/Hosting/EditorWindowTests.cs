using System.Diagnostics;
using System.Numerics;
using CandyHaul.Desktop.Tests.Editor;

namespace CandyHaul.Desktop.Tests.Hosting;

/// <summary>
/// The level editor in the real window: a designer drags a wall of level 1, test-plays, replays the solution and
/// saves into a copy of the content; the level checker accepts the saved file.
/// </summary>
public class EditorWindowTests
{
    [Fact]
    public async Task A_wall_moved_with_the_mouse_test_played_and_saved_is_a_file_the_level_checker_accepts()
    {
        string dir = Directory.CreateTempSubdirectory("candyhaul-editor-").FullName;
        try
        {
            string content = Path.Combine(dir, "content");
            // The build's copy of the content, as the other window tests use it.
            WindowTests.CopyTree(Path.Combine(AppContext.BaseDirectory, "content"), content);
            using var display = new VirtualDisplay();
            using Process editor = display.Run("dotnet", [Path.Combine(AppContext.BaseDirectory, "CandyHaul.dll"), "--edit", "1", "--content", content, "--quit-after", "120"]);
            var output = new ConsoleLines(editor);
            await Task.Delay(2500);

            // The editor's window is 1080 x 960, the board the left half at 50 pixels a unit about (270, 480).
            // Level 1's left wall stands at x = -1.7 from y = -3.5 to 0.5: grab it at y = 0 and lift it by 0.5.
            display.Drag(Pixel(-1.7f, 0), Pixel(-1.7f, 0.5f));
            await Task.Delay(500);
            display.PressKey("F5");
            await output.WaitFor("test play", TimeSpan.FromSeconds(10));
            await Task.Delay(5000);
            display.PressKey("F5");
            await output.WaitFor("test play ended", TimeSpan.FromSeconds(10));
            display.PressKey("r");
            await output.WaitFor("replay", TimeSpan.FromSeconds(10));
            await Task.Delay(9000);
            display.PressKey("F5");
            string replayed = await output.WaitFor("replay ended", TimeSpan.FromSeconds(10));
            display.PressKey("ctrl+s");
            await output.WaitFor("checking drafts/level01.json", TimeSpan.FromSeconds(10));
            string check = await output.WaitFor("check ", TimeSpan.FromSeconds(60));
            await output.WaitFor("saved levels/level01.json", TimeSpan.FromSeconds(10));
            display.PressKey("ctrl+q");

            Assert.True(editor.WaitForExit(30_000), "The editor did not close.");
            Assert.True(editor.ExitCode == 0, $"The editor exited with {editor.ExitCode}:\n{output}");
            Assert.Contains("replay ended: won; taps floor:", replayed);
            Assert.Equal("check passed", check);
            string saved = File.ReadAllText(Path.Combine(content, "levels", "level01.json"));
            Assert.Contains("\"x\": -1.7,\n        \"y\": -1\n", saved);
            (int exitCode, string report) = LevelCheckTool.Run("1", "--content", content);
            Assert.True(exitCode == 0, report);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    private static Vector2 Pixel(float x, float y) => new(270 + x * 50, 480 - y * 50);
}
