/*
 * Turns the editor's state into a flat list of rectangles, each with a text, a style and, where it
 * can be clicked, an action. Build is the way in: it measures the status line to learn how much
 * height is left, runs Content, whose section methods append controls at y and move y down, then
 * corrects the scroll and adds the status rows. The click actions are closures that run later,
 * against the state as it is at the click. The controls gather in one list that is not emptied, so
 * an instance serves a single Build.
 */
using System.Globalization;
using CandyHaul.Game;
using Raylib_cs;

namespace CandyHaul.Desktop;

/// <summary>
/// Lays out the editor's side panel for this frame: the level's name, the palette, the actions, the test play and
/// its taps, the selected item's fields, the problems that block saving, and the verdicts of the last check. Long
/// lines wrap; what does not fit scrolls (the wheel over the panel), above the status line kept at the bottom.
/// </summary>
internal sealed class EditorPanel(EditorState state, EditorLayout layout, ITextMeasure measure)
{
    /// <summary>
    /// Height of every control; text lines follow each other at this step, while rows of buttons
    /// and fields add Gap.
    /// </summary>
    public const float Row = 26;
    private const float Gap = 4;
    private const float Margin = 10;

    /// <summary>The status line's rows at the bottom, when its message needs them.</summary>
    private const int MostStatusRows = 3;

    /// <summary>
    /// The order here is the order of the buttons, three to a row.
    /// </summary>
    private static readonly (PaletteEntry Entry, string Label)[] Palette =
    [
        (PaletteEntry.Wall, "Wall"), (PaletteEntry.Pin3D, "Pin 3D"), (PaletteEntry.Pin2D, "Pin 2D"),
        (PaletteEntry.Carrier, "Carrier"), (PaletteEntry.ColouredGrid, "Coloured grid"), (PaletteEntry.GreyGrid, "Grey grid"),
        (PaletteEntry.ColouredPoints, "Coloured points"), (PaletteEntry.GreyPoints, "Grey points"), (PaletteEntry.Bomb, "Bomb"),
    ];

    private readonly List<PanelControl> controls = [];
    /// <summary>
    /// Top of the next control in window pixels, with the scroll already taken off.
    /// </summary>
    private float y;

    /// <summary>The controls, scrolled, and the scroll clamped to what the content needs.</summary>
    public List<PanelControl> Build()
    {
        List<string> status = Wrap(state.Status);
        int statusRows = Math.Min(MostStatusRows, status.Count);
        // With a height of 800 and two status rows, the content may reach down to 800 - 10 - 52 =
        // 738.
        float bottom = layout.Height - Margin - statusRows * Row;
        y = Margin - state.PanelScroll;
        Content();
        // Here y is the scrolled end of the content, so adding the scroll back gives its full
        // length; a negative result means that all of it fits and the scroll must be 0.
        float overflow = y + state.PanelScroll - bottom;
        float scroll = Math.Clamp(state.PanelScroll, 0, Math.Max(0, overflow));
        if (scroll != state.PanelScroll)
        {
            // The layout used the old scroll, so the controls are moved instead of laid out again:
            // a scroll of 300 with an overflow of 120 becomes 120, and all controls move down by
            // 180. The corrected value goes back into the state for the next frame.
            Shift(state.PanelScroll - scroll);
            state.PanelScroll = scroll;
        }
        // What scrolled under the status line is not shown (nor clickable) there.
        controls.RemoveAll(c => c.Rect.Y + c.Rect.Height > bottom + Gap || c.Rect.Y < 0);
        // The colour hangs on how the message begins, so rewording those two openings also changes
        // the style.
        PanelStyle style = state.Status.StartsWith("Not saved", StringComparison.Ordinal) || state.Status.StartsWith("Some checks fail", StringComparison.Ordinal)
            ? PanelStyle.Bad : PanelStyle.Pending;
        // Added after the removal above, which would otherwise take these rows out for lying below
        // bottom.
        for (int i = 0; i < statusRows; i++)
        {
            // The last row takes all the lines left over: of five lines, rows one and two show
            // their own and row three holds lines three to five joined, which the painter cuts and
            // shows whole under the pointer.
            string line = i == statusRows - 1 && status.Count > statusRows ? string.Join(" ", status.Skip(i)) : status[i];
            controls.Add(new PanelControl(new Rectangle(Left, bottom + i * Row, Width, Row), line, style));
        }
        return controls;
    }

    private void Content()
    {
        LevelDocument doc = state.Document;
        // Compares the draft with the document's present text, so an edit made after the draft was
        // written shows as not saved.
        string where = !state.NotInContent ? "" : state.DraftText == doc.Text() ? $"  (in {state.DraftName}, not in the content)" : "  (changes not saved)";
        Text($"Level {doc.Number}: {state.LevelFileName}{where}", PanelStyle.Heading);
        // Clicking the armed entry again sets Armed to null, which puts it away.
        Buttons([.. Palette.Select(p => (p.Label, state.Armed == p.Entry, (Action)(() => state.Armed = state.Armed == p.Entry ? null : p.Entry)))], 3);
        Buttons([("Undo ^Z", false, state.Undo), ("Redo ^Y", false, state.Redo), ("Delete", false, state.Delete), ("Check+save ^S", false, state.Save)], 4);
        Buttons([("Copy ^C", false, state.Copy), ("Paste ^V", false, () => state.Paste(state.BesideSelection())), ("Duplicate ^D", false, state.Duplicate),
            ("Keys ?", state.ShowingKeys, () => state.ShowingKeys = !state.ShowingKeys)], 4);
        Buttons([.. EditorState.CandyNames.Select((name, i) => (name, state.Candy == i, (Action)(() => state.Candy = i)))], 3);
        // The last argument is the list of moves to replay; null starts a play without one.
        Buttons([
            ("Test play F5", false, () => state.StartTestPlay(layout.Screen, null)),
            ("Replay solution", false, () => state.StartTestPlay(layout.Screen, doc.Solution)),
            ("Replay wrong move", false, () => state.StartTestPlay(layout.Screen, doc.WrongMove)),
        ], 3);
        Text("Taps recorded: " + (state.Recorded.Count == 0 ? "none yet" : Moves(state.Recorded)), PanelStyle.Text);
        Buttons([
            ("Keep as solution", false, () => state.Keep(asWrongMove: false)),
            ("Keep as wrong move", false, () => state.Keep(asWrongMove: true)),
            ("Replay taps", false, () => state.StartTestPlay(layout.Screen, state.Recorded)),
        ], 3);
        Fields(doc);
        Problems(doc);
        Checks();
    }

    private void Fields(LevelDocument doc)
    {
        y += Gap;
        // Several items have no common set of fields, so only their names are listed.
        if (state.Selection.Many)
        {
            Text($"{state.Selection.Items.Count} items: " + string.Join(", ", state.Selection.Items.Select(state.Name)), PanelStyle.Heading);
            return;
        }
        EditorItem item = state.Selected ?? EditorItem.Level;
        Text(item.Kind == EditorItemKind.Level ? "The level (click an item to edit it)" : state.Name(item), PanelStyle.Heading);
        const float labelWidth = 130;
        IReadOnlyList<EditorField> fields = doc.Fields(item);
        for (int i = 0; i < fields.Count; i++)
        {
            EditorField field = fields[i];
            // The box is matched by the field's name alone.
            TextField? editing = state.Editing?.Name == field.Name ? state.Editing : null;
            controls.Add(new PanelControl(new Rectangle(Left, y, labelWidth, Row), field.Name, PanelStyle.Text));
            // The box being edited shows the typed text and has no click action, so a click cannot
            // begin the edit anew from the document's text; Field hands the painter the caret and
            // selection.
            controls.Add(new PanelControl(new Rectangle(Left + labelWidth, y, Width - labelWidth, Row), editing?.Text ?? field.Text,
                editing != null ? PanelStyle.FieldEditing : PanelStyle.Field, editing != null ? null : () => state.BeginEdit(field.Name, field.Text)) { Field = editing });
            y += Row + Gap;
        }
    }

    private void Problems(LevelDocument doc)
    {
        y += Gap;
        if (doc.Problems.Count == 0)
        {
            Text("No problems: the level can be checked and saved.", PanelStyle.Good);
            return;
        }
        Text($"Not saveable ({doc.Problems.Count} problems):", PanelStyle.Bad);
        foreach (string problem in doc.Problems)
        {
            Text(problem, PanelStyle.Bad);
        }
    }

    private void Checks()
    {
        if (state.Check is not { } check)
        {
            return;
        }
        y += Gap;
        IReadOnlyList<CheckVerdict> verdicts = check.Verdicts;
        Text(check.Passed switch { true => "The checks: all pass", false => "The checks: FAULTS", null => "The checks: running" }, PanelStyle.Heading);
        foreach (CheckVerdict verdict in verdicts)
        {
            Text(verdict.Text, verdict.Passed switch { true => PanelStyle.Good, false => PanelStyle.Bad, null => PanelStyle.Pending });
        }
        // Faults follow the whole list of verdicts; OfType drops the nulls of verdicts that have
        // none.
        foreach (string fault in verdicts.Select(v => v.FirstFault).OfType<string>())
        {
            Text(fault, PanelStyle.Bad);
        }
        if (check.Failure is { } failure)
        {
            Text($"The check broke down: {failure}", PanelStyle.Bad);
        }
    }

    private float Left => layout.PanelLeft + Margin;

    private float Width => layout.PanelWidth - 2 * Margin;

    /// <summary>Room the text leaves inside a row (the painter's inset on both sides).</summary>
    private float TextWidth => Width - 12;

    private List<string> Wrap(string text) => TextWrap.Lines(text, measure, TextWidth);

    /// <summary>A line of text, wrapped onto as many rows as it needs.</summary>
    private void Text(string text, PanelStyle style)
    {
        foreach (string line in Wrap(text))
        {
            controls.Add(new PanelControl(new Rectangle(Left, y, Width, Row), line, style));
            y += Row;
        }
    }

    private void Shift(float by)
    {
        for (int i = 0; i < controls.Count; i++)
        {
            Rectangle r = controls[i].Rect;
            controls[i] = controls[i] with { Rect = new Rectangle(r.X, r.Y + by, r.Width, r.Height) };
        }
    }

    private void Buttons((string Label, bool On, Action Click)[] buttons, int perRow)
    {
        // The gaps lie only between buttons: a width of 400 with four to a row gives (400 - 12) /
        // 4 = 97 each.
        float width = (Width - (perRow - 1) * Gap) / perRow;
        for (int i = 0; i < buttons.Length; i++)
        {
            float x = Left + (i % perRow) * (width + Gap);
            controls.Add(new PanelControl(new Rectangle(x, y, width, Row), buttons[i].Label, buttons[i].On ? PanelStyle.ButtonOn : PanelStyle.Button, buttons[i].Click));
            // Moves down once per row, also after a short last one: seven buttons, three to a row,
            // do so after indices 2, 5 and 6.
            if (i % perRow == perRow - 1 || i == buttons.Length - 1)
            {
                y += Row + Gap;
            }
        }
    }

    /// <summary>
    /// Writes pin and wait with at most two decimals and a point whatever the system's culture, so
    /// pin 2 with a wait of 1.5 reads "2:1.5".
    /// </summary>
    internal static string Moves(IReadOnlyList<LevelMove> moves) =>
        string.Join(", ", moves.Select(m => m.Pin + ":" + m.Wait.ToString("0.##", CultureInfo.InvariantCulture)));
}
