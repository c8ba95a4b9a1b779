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
            SolutionTaps taps = TemplateTaps(content, number);
            using var display = new VirtualDisplay();
            using var editor = new GameRun(display, ["--edit", "--content", content]);

            await editor.WaitFor($"editing level {number}");
            await editor.PressUntil("F5", "test play: in play");
            // The template's order: the colour onto the grey heap, then, once it has landed, the grey floor.
            await taps.PlayUnanswered(display);
            await editor.WaitFor("test play: won");
            await editor.PressUntil("s", "kept as the solution: colour:");
            string ended = await editor.PressUntil("F5", "test play ended");
            await editor.PressUntil("ctrl+s", $"checking drafts/level{number:00}.json");
            string check = await editor.WaitFor("check ");
            Assert.True(check == "check passed", $"The editor's check of the level did not pass:\n{editor.Output}");
            await editor.WaitFor($"saved levels/level{number:00}.json");
            (int exitCode, string log) = await editor.PressUntilEnded("ctrl+q");

            Assert.True(exitCode == 0, $"The editor exited with {exitCode}:\n{log}");
            Assert.StartsWith("test play ended: won; taps colour:", ended);
            Assert.Equal(["colour", "grey"], LevelDocument.Open(content, number).Solution.Select(m => m.Pin));
            Assert.False(File.Exists(LevelDrafts.PathOf(content, number)));
            (int checkerExit, string report) = LevelCheckTool.Run(number.ToString(System.Globalization.CultureInfo.InvariantCulture), "--content", content);
            Assert.True(checkerExit == 0, report);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>The template's recorded solution as the test play's taps, in the editor's window.</summary>
    private static SolutionTaps TemplateTaps(string content, int number)
    {
        LevelData template = LevelDocument.New(content).Playable()!;
        var setup = new LevelSetup(content, number) { Template = LevelTemplateBuilder.Build(number, template, new LevelLook()), Screen = Window };
        return SolutionTaps.Of(setup, template.Solution);
    }
}
