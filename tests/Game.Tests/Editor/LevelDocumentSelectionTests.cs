/*
 * Exercises edits that touch several level items at once: moving, deleting, copying and pasting,
 * plus the rounding of coordinates to the grid. Each test opens an authored level from the real
 * content, changes it in memory and never saves, so the content files stay as they are. Results
 * are read back through the document's anchors, its board or its text. Undo is used to show that
 * one call on many items makes one step, and that a refused call makes none.
 */
using System.Numerics;

namespace CandyHaul.Game.Tests.Editor;

/// <summary>Several items at once, the clipboard between levels, and values that land on the grid as written.</summary>
public sealed class LevelDocumentSelectionTests
{
    private static LevelDocument Open(int level) => LevelDocument.Open(GameWorld.ContentRoot, level);

    /// <summary>
    /// Items are named by kind and position in the level's lists, so these stand for the intended
    /// things only in level 1, and only while nothing before them in the list has been removed.
    /// </summary>
    private static readonly EditorItem FirstWall = new(EditorItemKind.Wall, 0);
    private static readonly EditorItem SecondWall = new(EditorItemKind.Wall, 1);
    private static readonly EditorItem Floor = new(EditorItemKind.Pin, 0);
    private static readonly EditorItem Pieces = new(EditorItemKind.Group, 0);

    /// <summary>
    /// Each row gives a drop point and a coordinate expected in the file: -0.25 + 0.45 = 0.2, 3.3 +
    /// 0.45 = 3.75 and 1.1 + 0.25 = 1.35. Float sums like these can end slightly off the short
    /// decimal.
    /// </summary>
    public static TheoryData<Vector2, string> PointGroups() => new()
    {
        { new Vector2(0, -0.25f), "\"y\": 0.2\n" },
        { new Vector2(-2.15f, 3.3f), "\"y\": 3.75\n" },
        { new Vector2(1.1f, 0.1f), "\"x\": 1.35,\n" },
    };

    [Theory]
    [MemberData(nameof(PointGroups))]
    public void The_points_palette_writes_its_pieces_on_the_grid_in_decimal(Vector2 at, string written)
    {
        LevelDocument doc = Open(1);

        Assert.Null(doc.Place(PaletteEntry.ColouredPoints, at).Error);

        string text = doc.Text();
        Assert.Contains(written, text);
        // Finds four 9s or four 0s in a row followed by one more digit, as in 0.19999999 or
        // 3.7500002, which is how a float error shows once written out.
        Assert.DoesNotMatch(@"\d\.\d*(9999|0000)\d", text);
    }

    [Fact]
    public void With_snapping_held_off_a_move_and_a_turn_take_fine_steps()
    {
        LevelDocument doc = Open(1);
        doc.Snapping = false;

        Assert.Null(doc.MoveTo(FirstWall, new Vector2(-1.683f, -1.5f)));
        Assert.Null(doc.Rotate(FirstWall, 7.4f));
        doc.Snapping = true;
        Assert.Null(doc.MoveTo(SecondWall, new Vector2(1.683f, -1.5f)));

        // Without snapping, -1.683 still rounds to hundredths and 7.4 degrees to a whole degree.
        // With it back on, 1.683 goes to the coarser grid and becomes 1.7.
        Assert.Equal(new Vector2(-1.68f, -1.5f), doc.Anchor(FirstWall));
        Assert.Equal(7f, doc.Angle(FirstWall));
        Assert.Equal(new Vector2(1.7f, -1.5f), doc.Anchor(SecondWall));
    }

    [Fact]
    public void Items_moved_and_deleted_together_are_one_step_of_undo_each()
    {
        LevelDocument doc = Open(1);
        string original = doc.Text();

        // Only the second argument is aimed at the target; the others shift by the same amount.
        // The floor pin therefore rises by 0.5, from -1.625 to -1.125, and keeps its own off-grid
        // height.
        Assert.Null(doc.MoveAll([FirstWall, SecondWall, Floor], FirstWall, new Vector2(-1.7f, -1)));
        Assert.Equal((new Vector2(-1.7f, -1), new Vector2(1.7f, -1), new Vector2(0.1f, -1.125f)), (doc.Anchor(FirstWall), doc.Anchor(SecondWall), doc.Anchor(Floor)));
        // The lower wall index comes first on purpose for this case: once wall 0 is gone, wall 1
        // would slide down to index 0, so the indices must be taken as they stood before the
        // deletion.
        Assert.Null(doc.DeleteAll([FirstWall, Floor, SecondWall]));
        Assert.Empty(doc.Board.Walls);
        Assert.Empty(doc.Board.Pins);

        Assert.True(doc.Undo());
        Assert.Equal(2, doc.Board.Walls.Count);
        Assert.True(doc.Undo());
        Assert.Equal(original, doc.Text());
    }

    [Fact]
    public void Deleting_every_group_of_pieces_is_refused_with_the_readers_reason()
    {
        LevelDocument doc = Open(1);

        // The refusal covers the whole list: the wall named beside the group stays as well.
        Assert.Contains("at least one group of pieces", doc.DeleteAll([Pieces, FirstWall]));
        Assert.Equal(2, doc.Board.Walls.Count);
    }

    [Fact]
    public void A_pin_with_its_carrier_and_a_group_copied_from_one_level_paste_into_another_where_the_pointer_is()
    {
        LevelDocument from = Open(12);
        // The truck is part of the copied selection, yet the pasted items below hold just the pin
        // and the group.
        string? copied = from.Copy([new EditorItem(EditorItemKind.Pin, 0), new EditorItem(EditorItemKind.Group, 1), EditorItem.Truck]);
        Assert.NotNull(copied);
        LevelDocument into = Open(1);
        // Takes the id before the paste, so the incoming pin has to be renamed to "both2" to keep
        // ids unique.
        Assert.Null(into.SetField(Floor, "id", "both"));

        (IReadOnlyList<EditorItem> pasted, string? error) = into.Paste(copied, new Vector2(0, 4));

        Assert.Null(error);
        Assert.Equal([new EditorItem(EditorItemKind.Pin, 1), new EditorItem(EditorItemKind.Group, 1)], pasted);
        LevelPin pin = into.Board.Pins[1];
        Assert.Equal("both2", pin.Id);
        Assert.NotNull(pin.Carrier);
        LevelPin original = from.Board.Pins[0];
        Vector2 moved = pin.Position - original.Position;
        // The carrier and the group must travel by the same vector as the pin, or the pasted
        // arrangement would lose its shape.
        Assert.True(Vector2.Distance(moved, pin.Carrier!.Box.Position - original.Carrier!.Box.Position) < 1e-4f);
        Assert.True(Vector2.Distance(moved, into.Board.PieceGroups[1].Positions[0] - from.Board.PieceGroups[1].Positions[0]) < 1e-4f);
        // The shift itself lies on the grid, not necessarily the pasted positions, so offsets
        // authored off the grid survive.
        Assert.Equal(EditorSnap.Point(moved).X, moved.X, 3);
        Assert.Equal(EditorSnap.Point(moved).Y, moved.Y, 3);
        Assert.True(into.Undo());
        Assert.Single(into.Board.Pins);
    }

    /// <summary>
    /// The first four rows are not taken as copied items at all, among them an unknown key and a
    /// complete level file. The last two have the right form but break a limit: a coordinate of
    /// 1e30, and 40 pins where 32 are allowed.
    /// </summary>
    public static TheoryData<string, string> NotItems() => new()
    {
        { "", LevelDocument.NothingToPaste },
        { "hello from another program", LevelDocument.NothingToPaste },
        { "{ \"version\": 1, \"walls\": [], \"extra\": 1 }", LevelDocument.NothingToPaste },
        { File.ReadAllText(Path.Combine(GameWorld.ContentRoot, "levels", "level02.json")), LevelDocument.NothingToPaste },
        { "{ \"version\": 1, \"bombs\": [ { \"x\": 1e30, \"y\": 0 } ] }", "must be within ±1000" },
        { "{ \"version\": 1, \"pins\": [ " + string.Join(",", Enumerable.Repeat("{ \"id\": \"p\", \"position\": { \"x\": 0, \"y\": 0 }, \"length\": 1, \"pulled\": { \"x\": 1, \"y\": 0 } }", 40)) + " ] }", "a level holds at most 32" },
    };

    [Theory]
    [MemberData(nameof(NotItems))]
    public void Pasting_anything_but_level_items_the_reader_takes_changes_nothing_and_says_why(string clipboard, string reason)
    {
        LevelDocument doc = Open(1);
        string before = doc.Text();

        (IReadOnlyList<EditorItem> pasted, string? error) = doc.Paste(clipboard, Vector2.Zero);

        Assert.Empty(pasted);
        Assert.Contains(reason, error);
        Assert.Equal(before, doc.Text());
        Assert.False(doc.CanUndo);
    }
}
