/*
 * Drives the editor through EditorHarness one input frame at a time, then reads the outcome from
 * the document, the selection, the view or the panel's controls. Board positions are given in
 * world units and turned into pixels by the current layout, so they hold only for the view they
 * were computed in. The panel shows what the last frame built, so a test that changes the state
 * directly runs an empty frame before it clicks or reads there.
 */
using System.Numerics;
using CandyHaul.Game;
using CandyHaul.Platform;

namespace CandyHaul.Desktop.Tests.Editor;

/// <summary>The editor's keys and mouse, driven headless as the window drives them, and what the panel shows.</summary>
public sealed class EditorControlsTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each starts on level 1 in its own
    /// copy of the content.
    /// </summary>
    private readonly EditorHarness editor = new();

    /// <summary>
    /// These are positions in level 1's lists, not lasting names: after a delete or a change of
    /// level the same index may mean another item or none.
    /// </summary>
    private static readonly EditorItem LeftWall = new(EditorItemKind.Wall, 0);
    private static readonly EditorItem RightWall = new(EditorItemKind.Wall, 1);
    private static readonly EditorItem Floor = new(EditorItemKind.Pin, 0);

    [Fact]
    public void A_box_dragged_over_the_board_selects_what_it_touches_shift_click_takes_one_out_and_delete_removes_the_rest()
    {
        // Level 1: walls at x = -1.7 and 1.7 from y = -3.5 to 0.5, the floor pin across them at y = -1.625.
        editor.Drag(editor.Pixel(new Vector2(-2.5f, 0.4f)), editor.Pixel(new Vector2(2.5f, 0.2f)));
        // The box spans only y = 0.2 to 0.4, so it crosses both walls near their tops and misses
        // the pin at -1.625. Touching is enough; the walls reach far below the box.
        Assert.Equal([LeftWall, RightWall], editor.State.Selection.Items);

        // This box crosses the left wall, already selected, and the floor pin. With shift a box
        // only adds, so the wall stays selected; the shift-click below, on a selected item, takes
        // it out.
        editor.Drag(editor.Pixel(new Vector2(-2.5f, -1.5f)), editor.Pixel(new Vector2(-1.2f, -1.7f)), shift: true);
        Assert.Equal([LeftWall, RightWall, Floor], editor.State.Selection.Items);
        editor.Click(editor.Pixel(new Vector2(1.7f, 0)), shift: true);
        Assert.Equal([LeftWall, Floor], editor.State.Selection.Items);

        editor.Key(EditorKey.Delete);

        Assert.Single(editor.State.Document.Board.Walls);
        Assert.Empty(editor.State.Document.Board.Pins);
        Assert.Empty(editor.State.Selection.Items);
    }

    [Fact]
    public void Deleting_the_last_pin_names_it_as_it_was()
    {
        editor.State.Select(Floor);

        editor.Key(EditorKey.Backspace);

        Assert.Empty(editor.State.Document.Board.Pins);
        // The list is empty by now, so the index and the name in the message have to be taken
        // before the pin is removed.
        Assert.Equal("Deleted pins[0] 'floor'.", editor.State.Status);
    }

    [Fact]
    public void Dragging_one_of_several_selected_items_moves_them_all_and_alt_drags_without_snapping()
    {
        editor.State.Selection.SetAll([LeftWall, RightWall]);

        // The walls' centres start at y = -1.5, halfway between -3.5 and 0.5. The drag of 0.52
        // snaps to 0.5, which puts both at -1, though only the left one was under the pointer.
        editor.Drag(editor.Pixel(new Vector2(-1.7f, 0)), editor.Pixel(new Vector2(-1.7f, 0.52f)));
        Assert.Equal((new Vector2(-1.7f, -1), new Vector2(1.7f, -1)), (editor.State.Document.Anchor(LeftWall), editor.State.Document.Anchor(RightWall)));

        // Written out frame by frame because the harness's Drag has no alt. Without snapping the
        // wall goes from -1 by exactly 0.13 to -0.87.
        editor.Frame(new EditorInput { Pointer = editor.Pixel(new Vector2(-1.7f, 0)), LeftPressed = true, LeftDown = true, Alt = true });
        editor.Frame(new EditorInput { Pointer = editor.Pixel(new Vector2(-1.7f, 0.13f)), LeftDown = true, Alt = true });
        editor.Frame(new EditorInput { Pointer = editor.Pixel(new Vector2(-1.7f, 0.13f)), LeftReleased = true, Alt = true });
        Assert.Equal(-0.87f, editor.State.Document.Anchor(LeftWall).Y, 3);
    }

    [Fact]
    public void Items_copied_in_one_level_paste_into_the_next_where_the_pointer_is()
    {
        editor.State.Selection.SetAll([Floor]);
        editor.Key(EditorKey.C, ctrl: true);
        // Nothing has changed in level 1, so the editor goes on to level 2 without asking, and the
        // copied pin has to outlive the document it came from.
        editor.Key(EditorKey.PageDown);
        Assert.Equal(2, editor.State.Document.Number);
        int pins = editor.State.Document.Board.Pins.Count;

        // From the pin's -1.625 to the pointer at y = 5 is 6.625; the paste moves it 6.65, so it
        // lands at 5.025 and not at 5.
        editor.Frame(new EditorInput { Keys = [EditorKey.V], Ctrl = true, Pointer = editor.Pixel(new Vector2(0, 5)) });

        Assert.Equal(pins + 1, editor.State.Document.Board.Pins.Count);
        // The pasted pin goes to the end of the list, so its index is the count from before, and
        // it alone is selected.
        Assert.Equal([new EditorItem(EditorItemKind.Pin, pins)], editor.State.Selection.Items);
        // The paste moves by whole grid steps, so the pin keeps its authored offset from the grid (-1.625).
        Assert.Equal(new Vector2(0, 5.025f), editor.State.Document.Anchor(editor.State.Selected!.Value));
        editor.Key(EditorKey.D, ctrl: true);
        Assert.Equal(pins + 2, editor.State.Document.Board.Pins.Count);
    }

    [Fact]
    public void A_field_takes_a_caret_a_selection_a_paste_and_enter()
    {
        editor.State.Select(LeftWall);
        // Selecting through the state does not rebuild the panel; this empty frame puts the wall's
        // fields there for ClickField to find.
        editor.Frame(new EditorInput());
        editor.ClickField("size.y");
        Assert.Equal("4", editor.State.Editing!.Selected);

        // The click selected the whole "4". End drops the selection and Backspace deletes the 4,
        // the paste gives "3.5", Shift+Home selects it all so that "2." replaces it, and the last
        // 5 makes "2.5".
        editor.Key(EditorKey.End);
        editor.Key(EditorKey.Backspace);
        editor.Clipboard.Text = "3.5";
        editor.Key(EditorKey.V, ctrl: true);
        editor.Key(EditorKey.Home, shift: true);
        editor.Type("2.");
        editor.Key(EditorKey.End);
        editor.Type("5");
        editor.Key(EditorKey.Enter);

        Assert.Null(editor.State.Editing);
        Assert.Equal(2.5f, editor.State.Document.Board.Walls[0].Size.Y);
    }

    [Fact]
    public void A_refused_value_keeps_its_box_open_with_the_readers_reason_and_tab_goes_on_to_the_next_field()
    {
        editor.State.Select(LeftWall);
        editor.Frame(new EditorInput());
        editor.ClickField("size.x");
        editor.Type("0");
        // Tab applies the value before it moves on, so a refused one keeps the focus in size.x and
        // the typed 0 in the box, which the Backspace below removes.
        editor.Key(EditorKey.Tab);
        Assert.Equal("size.x", editor.State.Editing?.Name);
        Assert.Contains("must be above 0", editor.State.Status);

        editor.Key(EditorKey.Backspace);
        editor.Type("0.3");
        editor.Key(EditorKey.Tab);

        Assert.Equal("size.y", editor.State.Editing?.Name);
        Assert.Equal(0.3f, editor.State.Document.Board.Walls[0].Size.X);
    }

    [Fact]
    public void Zooming_keeps_the_point_under_the_pointer_and_zero_shows_the_whole_board_again()
    {
        // Taken before the zoom and kept as a pixel: the same spot on the screen must still show
        // (2, -3) afterwards. The harness builds Layout from the current view at each read, so
        // ToWorld below uses the new zoom.
        Vector2 pointer = editor.Pixel(new Vector2(2, -3));

        editor.Frame(new EditorInput { Pointer = pointer, Wheel = 3, Ctrl = true });
        Assert.True(editor.State.View.Zoom > 1.9f);
        Vector2 under = editor.Layout.ToWorld(pointer);
        Assert.True(Vector2.Distance(new Vector2(2, -3), under) < 1e-3f, $"{under}");

        // Dragging 40 pixels to the right pulls the board along, so a point further left, with a
        // smaller x, comes under the same pixel.
        editor.Frame(new EditorInput { MiddleDown = true, PointerDelta = new Vector2(40, 0), Pointer = pointer });
        Assert.True(editor.Layout.ToWorld(pointer).X < 2);
        // The zero arrives as typed text, not as a key, and resets the view because no field is
        // open to take it.
        editor.Type("0");
        Assert.Equal(1, editor.State.View.Zoom);
        Assert.Equal(Vector2.Zero, editor.State.View.Centre);
    }

    [Fact]
    public void In_a_1080_by_700_window_the_panel_wraps_long_lines_keeps_the_status_apart_and_scrolls_to_the_checks()
    {
        var small = new ScreenSize(1080, 700);
        // Starts a check that the test never ends, so the panel has a running check to scroll to.
        // The status is replaced afterwards, since saving writes its own.
        editor.Key(EditorKey.S, ctrl: true);
        editor.State.Status = string.Join(" ", Enumerable.Repeat("a long message that has to wrap", 6));
        // Calls the controller directly because the harness's Frame uses its own, taller screen.
        editor.Controller.Frame(new EditorInput(), small, 1f / 60, null);
        var layout = new EditorLayout(small, editor.State.View);
        // The same 8 units per character as the harness gives the controller, so the widths
        // measured here match those the panel was wrapped with.
        var measure = new FixedWidthMeasure(8);

        Assert.All(editor.Controller.Panel, c => Assert.True(c.Rect.Y >= 0 && c.Rect.Y + c.Rect.Height <= small.Height, $"'{c.Text}' at {c.Rect.Y}"));
        Assert.All(editor.Controller.Panel.Where(c => c.Style is PanelStyle.Text or PanelStyle.Heading or PanelStyle.Bad or PanelStyle.Good or PanelStyle.Pending),
            c => Assert.True(measure.Width(c.Text) <= c.Rect.Width - 12, $"'{c.Text}' is cut"));
        // The status wraps over several controls; the topmost one marks where the rest of the
        // panel has to end.
        float statusTop = editor.Controller.Panel.Where(c => c.Text.StartsWith("a long message", StringComparison.Ordinal)).Min(c => c.Rect.Y);
        Assert.All(editor.Controller.Panel.Where(c => !c.Text.Contains("message") && !c.Text.Contains("wrap")), c => Assert.True(c.Rect.Y + c.Rect.Height <= statusTop));

        // The wheel scrolls the panel only with the pointer over it, hence PanelLeft + 50. Ten
        // steps are the limit, so a heading that never appears fails the assertion below and does
        // not loop forever.
        for (int i = 0; i < 10 && !editor.Controller.Panel.Any(c => c.Text.StartsWith("The checks", StringComparison.Ordinal)); i++)
        {
            editor.Controller.Frame(new EditorInput { Pointer = new Vector2(layout.PanelLeft + 50, 300), Wheel = -1 }, small, 1f / 60, null);
        }
        Assert.Contains(editor.Controller.Panel, c => c.Text.StartsWith("The checks: running", StringComparison.Ordinal));
    }

    [Fact]
    public void The_panel_names_a_group_as_the_file_and_the_problem_list_do()
    {
        editor.Click(editor.Pixel(new Vector2(-1, -1.25f)));

        Assert.True(editor.Controller.Panel.Any(c => c.Style == PanelStyle.Heading && c.Text == "pieceGroups[0]"), string.Join(" | ", editor.Controller.Panel.Where(c => c.Style == PanelStyle.Heading).Select(c => c.Text)));
        // MoveTo returns null when it accepts a move. Overlapping a wall is no reason to refuse:
        // the piece goes in, and the problem list reports it on the next frame.
        Assert.Null(editor.State.Document.MoveTo(new EditorItem(EditorItemKind.Group, 0), new Vector2(-1.5f, -1.25f)));
        editor.Frame(new EditorInput());
        Assert.Contains(editor.Controller.Panel, c => c.Text.StartsWith("pieceGroups[0] piece 0 overlaps walls[0]", StringComparison.Ordinal));
    }

    [Fact]
    public void The_key_overlay_opens_on_a_question_mark_and_lists_every_key_the_keymap_answers_to()
    {
        editor.Type("?");
        Assert.True(editor.State.ShowingKeys);

        List<string> shown = [.. editor.Controller.Overlay.Select(c => c.Text)];
        // EditorShortcuts.Sections is the list that both the overlay and the README are held to,
        // so a new entry there needs its line in the README too.
        Assert.All(EditorShortcuts.Sections.SelectMany(s => s.Lines), s => Assert.Contains(s.Keys, shown));
        editor.Key(EditorKey.Escape);
        Assert.False(editor.State.ShowingKeys);
    }

    [Fact]
    public void The_readme_lists_every_key_and_mouse_move_the_overlay_does()
    {
        // Climbs from the test's output folder to the one that holds the solution file; outside
        // the repository the search ends in null and the test fails.
        DirectoryInfo? root = new(AppContext.BaseDirectory);
        while (root != null && !File.Exists(Path.Combine(root.FullName, "CandyHaul.slnx")))
        {
            root = root.Parent;
        }
        string readme = File.ReadAllText(Path.Combine(root!.FullName, "README.md"));
        string section = readme[readme.IndexOf("## Make a level", StringComparison.Ordinal)..];
        // Cuts the section off at the next heading of the same level, so a key named elsewhere in
        // the README does not count. Another such heading has to follow.
        section = section[..section.IndexOf("\n## ", 3, StringComparison.Ordinal)];

        Assert.All(EditorShortcuts.Sections.SelectMany(s => s.Lines), s => Assert.Contains($"`{s.Keys}`", section));
    }

    public void Dispose() => editor.Dispose();
}
