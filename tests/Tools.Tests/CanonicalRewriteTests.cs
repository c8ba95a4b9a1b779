/*
 * Runs LevelCheck with --rewrite on a throwaway content folder holding one readable level and one
 * broken one, then compares the files on disk and the printed lines. A second run over the
 * rewritten file shows that the layout is stable.
 */
using CandyHaul.Testing;

namespace CandyHaul.Tools.Tests;

/// <summary>LevelCheck --rewrite, which the editor ships beside the game: hand-written files into the editor's layout.</summary>
public class CanonicalRewriteTests
{
    [Fact]
    public void Rewrite_puts_a_hand_written_level_into_the_editors_layout_and_leaves_a_bad_one_as_it_is()
    {
        string dir = Directory.CreateTempSubdirectory("candyhaul-rewrite-").FullName;
        try
        {
            string levels = Path.Combine(dir, "levels");
            Directory.CreateDirectory(levels);
            // Numbers such as 0.0 and -6.80 and several values on one line differ from the
            // expected layout, where they become 0 and -6.8 on lines of their own.
            string hand = """
                { "version": 1, "truckPos": { "x": 0.0, "y": -6.80, "z": 0 },
                  "pins": [ { "id": "floor", "position": { "x": 0.1, "y": -1.625 }, "length": 4.0, "direction": { "x": 1, "y": 0 }, "distance": 3.6 } ],
                  "pieceGroups": [ { "positions": [ { "x": 0, "y": -1.25 } ] } ],
                  "solution": [ { "pin": "floor", "wait": 1.0 } ], "wrongMove": [] }
                """;
            File.WriteAllText(Path.Combine(levels, "level01.json"), hand);
            // The trailing comma makes this invalid JSON.
            const string bad = "{ \"version\": 1, }";
            File.WriteAllText(Path.Combine(levels, "level02.json"), bad);

            (int exitCode, string output) = LevelCheckTool.Run("--content", dir, "--rewrite", "1", "2");

            // One unreadable level is enough for exit code 1, although level 1 is still rewritten.
            Assert.Equal(1, exitCode);
            Assert.Contains("level  1  rewritten", output);
            Assert.Contains("level  2  left as it is: levels/level02.json", output);
            string rewritten = File.ReadAllText(Path.Combine(levels, "level01.json"));
            Assert.StartsWith("{\n  \"version\": 1,\n  \"truckPos\": {\n    \"x\": 0,\n    \"y\": -6.8,\n", rewritten);
            // The refused file must keep its exact text.
            Assert.Equal(bad, File.ReadAllText(Path.Combine(levels, "level02.json")));
            Assert.Contains("level  1  already canonical", LevelCheckTool.Run("--content", dir, "--rewrite", "1").Output);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
