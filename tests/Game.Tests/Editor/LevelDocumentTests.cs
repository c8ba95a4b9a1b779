/*
 * Drives the level editor's document through whole editing sessions on a temporary copy of the
 * level files. Edits go in through placing, moving, turning, resizing and setting fields, and come
 * out through the document's text, its board and the file written by saving. Two kinds of trouble
 * are kept apart: a value the level reader would refuse is rejected at once and changes nothing,
 * while a bad layout or a dangling pin name is accepted, listed as a problem and blocks saving
 * until it is gone.
 */
using System.Numerics;

namespace CandyHaul.Game.Tests.Editor;

/// <summary>The level editor's model, driven as the window drives it: place, drag, turn, undo, redo, save, read back.</summary>
public sealed class LevelDocumentTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so each one gets its own folder and a save
    /// in one cannot reach another. Dispose removes the folder afterwards.
    /// </summary>
    private readonly string content = CopyContent();

    [Fact]
    public void Placing_moving_undoing_and_redoing_then_saving_reads_back_as_the_same_level()
    {
        LevelDocument doc = LevelDocument.Open(content, 1);
        string original = doc.Text();

        (EditorItem? wall, string? error) = doc.Place(PaletteEntry.Wall, new Vector2(2.03f, 4.98f));
        Assert.Null(error);
        // Both coordinates go to the nearest grid point: 2.03 becomes 2.05 and 4.98 becomes 5.
        Assert.Equal(new Vector2(2.05f, 5f), doc.Anchor(wall!.Value));
        // Moves between the begin and end of a gesture are folded into one undo step; without the
        // pair, the two moves below would be undone separately.
        doc.BeginGesture();
        doc.MoveTo(wall.Value, new Vector2(2.5f, 5.2f));
        doc.MoveTo(wall.Value, new Vector2(3.01f, 5.52f));
        doc.EndGesture();
        Assert.Equal(new Vector2(3, 5.5f), doc.Anchor(wall.Value));
        Assert.Null(doc.Rotate(wall.Value, 38));
        // Turning snaps too: 38 degrees ends at 45.
        Assert.Equal(45f, doc.Angle(wall.Value));
        string edited = doc.Text();

        // The drag was one step: rotate, drag, place come off in that order.
        Assert.True(doc.Undo());
        Assert.Equal(0f, doc.Angle(wall.Value));
        Assert.True(doc.Undo());
        Assert.Equal(new Vector2(2.05f, 5f), doc.Anchor(wall.Value));
        Assert.True(doc.Undo());
        Assert.Equal(original, doc.Text());
        Assert.False(doc.Undo());
        // Redo returns false when nothing is left, so the loop replays the place, the drag and the
        // turn and then stops.
        while (doc.Redo())
        {
        }
        Assert.Equal(edited, doc.Text());

        Assert.Null(doc.Save(content));
        string saved = File.ReadAllText(Path.Combine(content, "levels", "level01.json"));
        Assert.Equal(edited, saved);
        Assert.Equal(edited, LevelDocument.Open(content, 1).Text());
        // The first catalogued file is level 1, read here by the game's own level reader rather
        // than the editor, to show that the saved wall reaches the game with its position, size
        // and angle.
        LevelData read = LevelCatalog.LevelFiles(content).Select(f => LevelFileReader.Read(f.Path, "x")).First();
        Assert.Contains(new LevelBox(new Vector2(3, 5.5f), new Vector2(2, 0.25f), 45), read.Walls);
    }

    [Fact]
    public void Moving_keeps_an_authored_off_grid_position_and_steps_by_the_grid()
    {
        LevelDocument doc = LevelDocument.Open(content, 6);
        var wall = new EditorItem(EditorItemKind.Wall, 0);
        Assert.Equal(2.475f, doc.Anchor(wall).X);

        // The distance is snapped, not the result: 0.52 becomes 0.5 and 2.475 becomes 2.975.
        // Snapping the target 2.995 instead would give 3 and lose the authored offset.
        doc.MoveTo(wall, doc.Anchor(wall) + new Vector2(0.52f, 0));

        Assert.Equal(new Vector2(2.975f, 3), doc.Anchor(wall));
    }

    [Fact]
    public void A_pin_with_a_pulled_point_drags_it_along_and_a_grid_resizes_by_its_corner()
    {
        LevelDocument doc = LevelDocument.Open(content, 1);
        var pin = new EditorItem(EditorItemKind.Pin, 0);
        // Switching from a direction and distance to a pulled point must keep the slide as it was:
        // the pin at x 0.1 with a distance of 3.6 ends at 3.7.
        Assert.Null(doc.SetField(pin, "pull", "pulled"));
        Assert.Equal(new Vector2(3.7f, -1.625f), doc.Board.Pins[0].Pulled);

        // The pulled point is an absolute position, so it has to rise with the pin; left behind,
        // it would change the direction and length of the slide.
        doc.MoveTo(pin, doc.Anchor(pin) + new Vector2(0, 1));
        Assert.Equal(new Vector2(3.7f, -0.625f), doc.Board.Pins[0].Pulled);

        var grid = new EditorItem(EditorItemKind.Group, 0);
        Assert.Null(doc.ResizeTo(grid, new Vector2(0.1f, -0.2f)));
        Assert.Equal(3 * 3, doc.Board.PieceGroups[0].Positions.Count);
    }

    [Fact]
    public void A_turned_pin_slides_the_way_it_now_points()
    {
        LevelDocument doc = LevelDocument.Open(content, 1);
        var pin = new EditorItem(EditorItemKind.Pin, 0);

        Assert.Null(doc.Rotate(pin, 91));

        LevelPin turned = doc.Board.Pins[0];
        Assert.Equal(90f, turned.Angle);
        // The angle snaps from 91 to 90, so the slide of 3.6 now runs upwards: x stays at 0.1 and
        // y goes from -1.625 to 1.975. Three decimals leave room for float error.
        Assert.Equal(0.1f, turned.Pulled.X, 3);
        Assert.Equal(-1.625f + 3.6f, turned.Pulled.Y, 3);
        // The direction has to be written as exact 0 and 1. A cosine of 90 degrees worked out in
        // floating point is a tiny number, not 0, and would show up in the file.
        Assert.Contains("\"direction\": {\n        \"x\": 0,\n        \"y\": 1\n", doc.Text());
    }

    [Fact]
    public void A_point_snapped_to_zero_from_below_is_written_0_not_minus_0()
    {
        LevelDocument doc = LevelDocument.Open(content, 1);

        // Rounding -0.01 to the grid gives negative zero, which equals 0 in a comparison but would
        // be printed as "-0". That is why the text is checked and not the position.
        Assert.Null(doc.Place(PaletteEntry.Bomb, new Vector2(-0.01f, 3)).Error);

        Assert.Contains("\"bombs\": [\n    {\n      \"x\": 0,", doc.Text());
    }

    /// <summary>
    /// Each row holds an item kind, a field, the typed text and part of the expected message. "abc"
    /// fails as a number before any path is known; the other messages carry the JSON path. In the
    /// last row "timing" passes, and "bomb" at index 1 fails because level 1 has no bomb.
    /// </summary>
    public static TheoryData<string, string, string, string> RefusedFields() => new()
    {
        { "Wall", "size.x", "0", "$.walls[0].size.x: must be above 0" },
        { "Wall", "angle", "abc", "'abc' is not a number" },
        { "Pin", "kind", "4d", "$.pins[0].kind: must be \"3d\" or \"2d\"" },
        { "Pin", "length", "2e9", "$.pins[0].length: must be within ±1000" },
        { "Group", "grid.columns", "0", "$.pieceGroups[0].grid.columns: must be from 1 to 100" },
        { "Level", "note", "two\nlines", "$.note: must be one line" },
        { "Level", "teaches", "timing, bomb", "$.teaches[1]: 'bomb' needs a bomb" },
    };

    [Theory]
    [MemberData(nameof(RefusedFields))]
    public void A_field_the_level_reader_would_refuse_is_refused_with_its_message_and_nothing_changes(string kind, string field, string text, string message)
    {
        LevelDocument doc = LevelDocument.Open(content, 1);
        string before = doc.Text();

        string? error = doc.SetField(new EditorItem(Enum.Parse<EditorItemKind>(kind), 0), field, text);

        Assert.NotNull(error);
        Assert.Contains(message, error);
        Assert.Equal(before, doc.Text());
        // A refused value must not leave an undo step, or the next undo would appear to do
        // nothing.
        Assert.False(doc.CanUndo);
    }

    [Fact]
    public void What_the_level_teaches_is_typed_as_names_and_cleared_out_of_the_file()
    {
        LevelDocument doc = LevelDocument.Open(content, 1);
        var level = new EditorItem(EditorItemKind.Level, 0);

        Assert.Null(doc.SetField(level, "teaches", "timing,  pullBack"));
        // The double space in the typed list is gone, since the field's text is rebuilt from the
        // names that were understood.
        Assert.Equal("timing, pullBack", doc.Fields(level).Single(f => f.Name == "teaches").Text);
        Assert.Equal(Mechanic.Timing | Mechanic.PullBack, LevelFileReader.Parse(doc.Text(), doc.FileName).Teaches);

        // Empty text removes the key altogether instead of writing an empty list.
        Assert.Null(doc.SetField(level, "teaches", ""));
        Assert.DoesNotContain("teaches", doc.Text());
    }

    [Fact]
    public void Renaming_a_pin_takes_its_taps_along_and_removing_it_leaves_a_problem_that_blocks_saving()
    {
        LevelDocument doc = LevelDocument.Open(content, 1);
        var pin = new EditorItem(EditorItemKind.Pin, 0);
        Assert.Null(doc.SetField(pin, "id", "trapdoor"));
        // Taps refer to pins by id, so a rename that skipped the solution would leave it naming a
        // pin that no longer exists.
        Assert.Equal("trapdoor", doc.Solution[0].Pin);
        Assert.Empty(doc.Problems);

        // Deleting is allowed although the solution still names the pin. The level then counts as
        // unfinished: it lists a problem, refuses to save and gives no playable board until the
        // undo brings the pin back.
        Assert.Null(doc.Delete(pin));

        Assert.Contains(doc.Problems, p => p.Contains("$.solution[0].pin: names no pin of this level ('trapdoor')"));
        Assert.StartsWith("Not saved", doc.Save(content));
        Assert.Null(doc.Playable());
        doc.Undo();
        Assert.Empty(doc.Problems);
    }

    /// <summary>
    /// A placed thing goes to the end of its list, and level 1 has two walls and one pin, so a new
    /// wall is walls[2] and a new pin is pins[1]. A carrier has no list of its own and is reported
    /// under the pin it was given to, here 'floor'.
    /// </summary>
    public static TheoryData<string, Vector2, string> Misplaced() => new()
    {
        { "Bomb", new Vector2(-1.0f, -1.0f), "bombs[0] overlaps pieceGroups[0] piece" },
        { "Bomb", new Vector2(-1.7f, 0), "bombs[0] overlaps walls[0]" },
        { "Bomb", new Vector2(5.3f, 0), "bombs[0] is outside the board" },
        { "ColouredPoints", new Vector2(0, 7.4f), "is outside the board" },
        { "Wall", new Vector2(0, 7.5f), "walls[2] is outside the board" },
        { "Pin3D", new Vector2(4.5f, 0), "pins[1] 'pin1' or its ring is outside the board" },
        { "GreyGrid", new Vector2(0, -1.5f), "overlaps pins[0] 'floor'" },
        { "Carrier", new Vector2(5, 0), "the carrier of pins[0] 'floor' is outside the board" },
        { "Wall", new Vector2(-2.3f, -6.2f), "walls[2] stands in the truck's space or on its road to the left edge" },
        { "Wall", new Vector2(-4.2f, -6.5f), "walls[2] stands in the truck's space or on its road to the left edge" },
    };

    [Theory]
    [MemberData(nameof(Misplaced))]
    public void Things_cut_into_others_or_off_the_board_are_shown_and_not_saved(string entry, Vector2 at, string problem)
    {
        LevelDocument doc = LevelDocument.Open(content, 1);
        Assert.Empty(doc.Problems);

        (EditorItem? placed, string? error) = doc.Place(Enum.Parse<PaletteEntry>(entry), at);
        Assert.Null(error);

        Assert.Contains(doc.Problems, p => p.Contains(problem));
        // Just the newly placed item is marked, not the one it overlaps.
        Assert.Equal([placed!.Value], doc.ProblemItems);
        Assert.NotNull(doc.Save(content));
        // A refused save must leave the file on disk as it was, so the copy is compared with the
        // authored level.
        Assert.Equal(File.ReadAllText(Path.Combine(GameWorld.ContentRoot, "levels", "level01.json")), File.ReadAllText(Path.Combine(content, "levels", "level01.json")));
    }

    [Fact]
    public void Every_authored_level_opens_without_a_layout_problem()
    {
        foreach ((int number, string _) in LevelCatalog.LevelFiles(GameWorld.ContentRoot))
        {
            // Problems block saving, so a layout rule that an authored level breaks would also
            // stop that level from being saved in the editor.
            Assert.Empty(LevelDocument.Open(GameWorld.ContentRoot, number).Problems);
        }
    }

    [Fact]
    public void A_new_level_is_numbered_after_the_last_and_saving_it_adds_that_file()
    {
        int count = LevelCatalog.LevelFiles(content).Count;
        LevelDocument doc = LevelDocument.New(content);
        Assert.Equal(count + 1, doc.Number);

        // The moves name the two pins of the new-level template, "colour" and "grey". Passing
        // false stores them as the solution rather than the wrong move.
        Assert.Null(doc.KeepMoves([new LevelMove("colour", 0.5f), new LevelMove("grey", 2)], asWrongMove: false));
        Assert.Null(doc.Save(content));

        Assert.Equal(count + 1, LevelCatalog.LevelFiles(content).Count);
        Assert.Equal([new LevelMove("colour", 0.5f), new LevelMove("grey", 2)], LevelDocument.Open(content, count + 1).Solution);
    }

    [Fact]
    public void Opening_a_level_that_is_not_there_or_does_not_read_says_which_file_and_why()
    {
        var missing = Assert.Throws<ContentException>(() => LevelDocument.Open(content, 99));
        Assert.Contains("levels/level99.json: $: there is no level 99; the levels run from 1 to", missing.Message);

        // This replaces level 2 in the temporary copy with text that ends right after its version.
        // Only the file name at the start of the message is checked, so the reader's wording may
        // change.
        File.WriteAllText(Path.Combine(content, "levels", "level02.json"), "{ \"version\": 1, }");
        var bad = Assert.Throws<ContentException>(() => LevelDocument.Open(content, 2));
        Assert.StartsWith("levels/level02.json: ", bad.Message);
    }

    private static string CopyContent()
    {
        // Only the level files are copied, into a "levels" folder like the one in the content,
        // because the tests here open and save nothing else.
        string dir = Directory.CreateTempSubdirectory("candyhaul-editor-").FullName;
        Directory.CreateDirectory(Path.Combine(dir, "levels"));
        foreach (string file in Directory.GetFiles(Path.Combine(GameWorld.ContentRoot, "levels"), "*.json"))
        {
            File.Copy(file, Path.Combine(dir, "levels", Path.GetFileName(file)));
        }
        return dir;
    }

    public void Dispose() => Directory.Delete(content, recursive: true);
}
