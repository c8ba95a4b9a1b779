using System.Diagnostics;
using System.Numerics;
using CandyHaul.Testing;
using CandyHaul.Game;
using CandyHaul.Platform;

namespace CandyHaul.Desktop.Tests.Hosting;

/// <summary>
/// The level editor in the real window, the whole way a designer goes: a new level from the template, test-played
/// with the mouse, its taps kept as the solution, Ctrl+S, the checks pass and the level file is written, and the
/// level checker accepts it. Each step waits for what the editor says on its console.
/// </summary>
public class EditorWindowTests
{
    private static readonly ScreenSize Window = new(EditorLayout.WindowWidth, EditorLayout.WindowHeight);

    [Fact]
    public async Task A_new_level_test_played_with_the_mouse_and_saved_passes_its_checks_and_the_level_checker()
    {
        string dir = Directory.CreateTempSubdirectory("candyhaul-editor-").FullName;
        try
        {
            string content = Path.Combine(dir, "content");
            // The build's copy of the content, as the other window tests use it.
            LoggedContent.CopyTree(Path.Combine(AppContext.BaseDirectory, "content"), content);
            int number = LevelCatalog.LevelFiles(content).Count + 1;
            (Vector2 colour, Vector2 grey) = Handles(content, number);
            using var display = new VirtualDisplay();
            using Process editor = display.Run("dotnet", [Path.Combine(AppContext.BaseDirectory, "CandyHaul.dll"), "--edit", "--content", content, "--quit-after", "300"]);
            var output = new ConsoleLines(editor);
            TimeSpan generous = TimeSpan.FromSeconds(60);

            await output.WaitFor($"editing level {number}", generous);
            display.PressKey("F5");
            await output.WaitFor("test play: in play", generous);
            // The template's order: the colour onto the grey heap, then, once it has landed, the grey floor.
            display.ClickWindow(colour);
            await Task.Delay(2000);
            display.ClickWindow(grey);
            await output.WaitFor("test play: won", generous);
            display.PressKey("s");
            display.PressKey("F5");
            string ended = await output.WaitFor("test play ended", generous);
            display.PressKey("ctrl+s");
            await output.WaitFor($"checking drafts/level{number:00}.json", generous);
            string check = await output.WaitFor("check ", TimeSpan.FromSeconds(180));
            await output.WaitFor($"saved levels/level{number:00}.json", generous);
            display.PressKey("ctrl+q");

            Assert.True(editor.WaitForExit(30_000), $"The editor did not close:\n{output}");
            Assert.True(editor.ExitCode == 0, $"The editor exited with {editor.ExitCode}:\n{output}");
            Assert.StartsWith("test play ended: won; taps colour:", ended);
            Assert.Equal("check passed", check);
            Assert.Equal(["colour", "grey"], LevelDocument.Open(content, number).Solution.Select(m => m.Pin));
            Assert.False(File.Exists(LevelDrafts.PathOf(content, number)));
            (int exitCode, string report) = LevelCheckTool.Run(number.ToString(System.Globalization.CultureInfo.InvariantCulture), "--content", content);
            Assert.True(exitCode == 0, report);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>Where the template's two ring handles appear in the editor's window during a test play (from its top left).</summary>
    private static (Vector2 Colour, Vector2 Grey) Handles(string content, int number)
    {
        LevelData template = LevelDocument.New(content).Playable()!;
        using var session = new LevelSession(new LevelSetup(content, number)
        {
            Template = LevelTemplateBuilder.Build(number, template, new LevelLook()),
            Screen = Window,
        });
        Vector2 Pixel(string pin) => new(session.PinScreenPoint(pin).X, Window.Height - session.PinScreenPoint(pin).Y);
        return (Pixel("colour"), Pixel("grey"));
    }
}
