/*
 * Holds the editor's shortcuts as tables that serve both as the help text and, for the board, as
 * the code that answers the keys. A Board entry pairs a test on the frame's input with an action
 * that gets the state, that input and the layout; the private methods below work out steps,
 * directions and points for those actions. The Mouse, Field and TestPlay entries are only text, so
 * changing them alters the overlay and not what the editor does. Sections gathers all four for
 * display.
 */
using System.Numerics;
using CandyHaul.Game;

namespace CandyHaul.Desktop;

/// <summary>
/// Every key and mouse move of the editor, in the sections the key overlay (? or F1) shows. The board's keys are
/// the keymap itself: the first entry that matches a frame's input runs.
/// </summary>
internal static class EditorShortcuts
{
    /// <summary>
    /// Order and modifiers decide which entry wins, and one frame runs one entry: Delete and an
    /// arrow in the same frame only delete. Undo refuses Shift so that Ctrl+Shift+Z reaches redo,
    /// and the plain letters refuse Ctrl so that Ctrl+E, say, does not turn the selection. Keys
    /// repeat while held, so undo and the arrows do too. A new entry must not match input meant for
    /// one further down.
    /// </summary>
    public static readonly Shortcut[] Board =
    [
        Key("Ctrl+S", "check the level; levels/levelNN.json is written once every check passes", i => i.Ctrl && i.Pressed(EditorKey.S), (s, _, _) => s.Save()),
        Key("Ctrl+Z", "undo", i => i.Ctrl && !i.Shift && i.Pressed(EditorKey.Z), (s, _, _) => s.Undo()),
        Key("Ctrl+Y, Ctrl+Shift+Z", "redo", i => i.Ctrl && (i.Pressed(EditorKey.Y) || (i.Shift && i.Pressed(EditorKey.Z))), (s, _, _) => s.Redo()),
        Key("Ctrl+C", "copy the selection (it pastes into any level)", i => i.Ctrl && i.Pressed(EditorKey.C), (s, _, _) => s.Copy()),
        Key("Ctrl+X", "cut the selection", i => i.Ctrl && i.Pressed(EditorKey.X), (s, _, _) =>
        {
            // The copy has to come first, while the selected items are still there to be copied.
            s.Copy();
            s.Delete();
        }),
        Key("Ctrl+V", "paste at the pointer (on the board) or beside the selection", i => i.Ctrl && i.Pressed(EditorKey.V), (s, i, l) => s.Paste(PastePoint(s, i, l))),
        Key("Ctrl+D", "duplicate the selection", i => i.Ctrl && i.Pressed(EditorKey.D), (s, _, _) => s.Duplicate()),
        Key("Ctrl+A", "select everything on the board", i => i.Ctrl && i.Pressed(EditorKey.A), (s, _, _) => s.SelectAll()),
        Key("Ctrl+Q", "close the editor (asks first when the level is not in the content)", i => i.Ctrl && i.Pressed(EditorKey.Q), (s, _, _) => s.RequestQuit()),
        Key("F5, T", "test-play the level in the game", i => !i.Ctrl && (i.Pressed(EditorKey.F5) || i.Pressed(EditorKey.T)), (s, _, l) => s.StartTestPlay(l.Screen, null)),
        Key("R", "replay the solution", i => !i.Ctrl && i.Pressed(EditorKey.R), (s, _, l) => s.StartTestPlay(l.Screen, s.Document.Solution)),
        Key("Delete, Backspace", "delete the selection", i => i.Pressed(EditorKey.Delete) || i.Pressed(EditorKey.Backspace), (s, _, _) => s.Delete()),
        Key("Q, E", "turn the selection a step (15 degrees) left, right", i => !i.Ctrl && (i.Pressed(EditorKey.Q) || i.Pressed(EditorKey.E)),
            (s, i, _) => s.Rotate(i.Pressed(EditorKey.Q) ? Step(s) : -Step(s))),
        Key("Arrows, Shift+arrows", "move the selection a grid step, ten steps", i => Arrows(i) != Vector2.Zero, (s, i, _) => s.Nudge(Arrows(i), i.Shift)),
        Key("PageUp, PageDown", "open the level before, after (after the last: a new level)", i => i.Pressed(EditorKey.PageUp) || i.Pressed(EditorKey.PageDown),
            (s, i, _) => s.RequestLevel(s.Document.Number + (i.Pressed(EditorKey.PageUp) ? -1 : 1))),
        Key("+, -, 0", "zoom in, out, back to the whole board", i => i.Typed.Contains('+') || i.Typed.Contains('-') || i.Typed.Contains('=') || i.Typed.Contains('0'), Zoom),
        Key("?, F1", "show or hide this list", i => i.Typed.Contains('?') || i.Pressed(EditorKey.F1), (s, _, _) => s.ShowingKeys = !s.ShowingKeys),
        Key("Escape", "put the palette entry away, clear the selection, hide this list", i => i.Pressed(EditorKey.Escape), (s, _, _) =>
        {
            // One press does all three, whichever of them apply; unlike the ? key, it only ever
            // hides the list.
            s.ShowingKeys = false;
            s.Armed = null;
            s.Select(null);
        }),
    ];

    /// <summary>
    /// These have no test or action, so they must be kept in step by hand with the code that
    /// handles the mouse.
    /// </summary>
    public static readonly Shortcut[] Mouse =
    [
        new("Click", "place the palette entry (Shift+click: and keep it for the next), or select what is there"),
        new("Shift+click", "add to the selection, or take out"),
        new("Drag on the empty board", "select what the box touches (Shift: add to the selection)"),
        new("Drag an item", "move the selection; its round handle turns it, its square one resizes it"),
        new("Alt held", "place, drag and turn without snapping (steps of 0.01 and 1 degree)"),
        new("Right button, wheel", "turn the selection a step"),
        new("Ctrl+wheel, middle drag", "zoom about the pointer, pan the board"),
        new("Wheel over the panel", "scroll the panel; hover over a cut line to read it whole"),
    ];

    /// <summary>
    /// While a field is typed into, keys such as Delete, Ctrl+A and Ctrl+C have the meanings listed
    /// here and not those of the board.
    /// </summary>
    public static readonly Shortcut[] Field =
    [
        new("Enter, Tab", "apply the value (Tab: and go to the next field)"),
        new("Escape", "leave the value as it was"),
        new("Ctrl+S", "apply the value, then check as above"),
        new("Arrows, Home, End", "move the caret (Shift: select, Ctrl: a word at a time)"),
        new("Backspace, Delete", "remove the selection or a character (Ctrl: a word)"),
        new("Ctrl+A, Ctrl+C, Ctrl+X, Ctrl+V", "select all, copy, cut, paste"),
    ];

    /// <summary>
    /// F5 ends the play here, while on the board it starts one. All four tables must stand above
    /// Sections: static fields are initialised in the order they are written, so a table moved
    /// below it would be null there.
    /// </summary>
    public static readonly Shortcut[] TestPlay =
    [
        new("F5", "back to the editor"),
        new("S, W", "keep the taps so far as the solution, the wrong move"),
        new("RETRY, NEXT", "the game's buttons: play the level again, end the test play"),
    ];

    /// <summary>Every section of the overlay with its heading.</summary>
    public static readonly (string Heading, Shortcut[] Lines)[] Sections =
    [
        ("Keys", Board), ("Mouse", Mouse), ("Typing into a field", Field), ("During a test play", TestPlay),
    ];

    /// <summary>
    /// Asks for both the test and the action, so a Board entry cannot be written without them.
    /// </summary>
    private static Shortcut Key(string keys, string what, Func<EditorInput, bool> matches, Action<EditorState, EditorInput, EditorLayout> run) =>
        new(keys, what, matches, run);

    /// <summary>
    /// Size of a turn in degrees, always positive here; the caller negates it to turn right.
    /// </summary>
    private static float Step(EditorState state) => state.Document.Snapping ? EditorSnap.AngleStep : EditorSnap.FineAngleStep;

    /// <summary>
    /// Opposite keys cancel, so Left with Right gives zero, which the Board entry takes as no
    /// match. Up is +1 because y points up on the board, and Right with Up gives (1, 1), a diagonal
    /// step.
    /// </summary>
    private static Vector2 Arrows(EditorInput i) => new(
        (i.Pressed(EditorKey.Right) ? 1 : 0) - (i.Pressed(EditorKey.Left) ? 1 : 0),
        (i.Pressed(EditorKey.Up) ? 1 : 0) - (i.Pressed(EditorKey.Down) ? 1 : 0));

    /// <summary>
    /// The pointer is in window pixels and a paste needs board units, hence ToWorld; over the panel
    /// the pointer marks no place on the board.
    /// </summary>
    private static Vector2 PastePoint(EditorState state, EditorInput input, EditorLayout layout) =>
        layout.OnBoard(input.Pointer) ? layout.ToWorld(input.Pointer) : state.BesideSelection();

    private static void Zoom(EditorState state, EditorInput input, EditorLayout layout)
    {
        // Centre of the board's area in pixels, since PanelLeft is also the board's width: 450 by
        // 800 gives (225, 400). It does not depend on the pan.
        var middle = new Vector2(layout.PanelLeft / 2, layout.Height / 2);
        if (input.Typed.Contains('0'))
        {
            state.View.Reset();
        }
        else
        {
            // The entry matched one of four characters and 0 is dealt with above, so anything
            // without a minus is + or =, the latter being the plus key without Shift on many
            // keyboards.
            state.View.ZoomAt(middle, input.Typed.Contains('-') ? -1 : 1, layout);
        }
    }
}
