using System.Globalization;
using CandyHaul.Game;
using CandyHaul.Platform;
using Raylib_cs;

namespace CandyHaul.Desktop;

/// <summary>
/// Lays out the editor's side panel for this frame: the level's name, the palette, the actions, the test play and
/// its taps, the selected item's fields, the problems that block saving, and the verdicts of the last save's check.
/// </summary>
internal sealed class EditorPanel(EditorState state, EditorLayout layout, ScreenSize screen)
{
    private const float Row = 26;
    private const float Gap = 4;
    private const float Margin = 10;

    private static readonly (PaletteEntry Entry, string Label)[] Palette =
    [
        (PaletteEntry.Wall, "Wall"), (PaletteEntry.Pin3D, "Pin 3D"), (PaletteEntry.Pin2D, "Pin 2D"),
        (PaletteEntry.Carrier, "Carrier"), (PaletteEntry.ColouredGrid, "Coloured grid"), (PaletteEntry.GreyGrid, "Grey grid"),
        (PaletteEntry.ColouredPoints, "Coloured points"), (PaletteEntry.GreyPoints, "Grey points"), (PaletteEntry.Bomb, "Bomb"),
    ];

    private readonly List<PanelControl> controls = [];
    private float y = Margin;

    public List<PanelControl> Build()
    {
        LevelDocument doc = state.Document;
        string unsaved = doc.Revision != state.SavedRevision ? "  (unsaved)" : "";
        Line($"Level {doc.Number}: {LevelCatalog.FolderName}/{doc.FileName}{unsaved}", PanelStyle.Heading);
        Buttons(Palette.Select(p => (p.Label, state.Armed == p.Entry, (Action)(() => state.Armed = state.Armed == p.Entry ? null : p.Entry))).ToArray(), 3);
        Buttons([("Undo ^Z", false, state.Undo), ("Redo ^Y", false, state.Redo), ("Delete", false, state.Delete), ("Save ^S", false, state.Save)], 4);
        Buttons([.. EditorState.CandyNames.Select((name, i) => (name, state.Candy == i, (Action)(() => state.Candy = i)))], 3);
        Buttons([
            ("Test play F5", false, () => state.StartTestPlay(screen, null)),
            ("Replay solution", false, () => state.StartTestPlay(screen, doc.Solution)),
            ("Replay wrong move", false, () => state.StartTestPlay(screen, doc.WrongMove)),
        ], 3);
        Line("Taps recorded: " + (state.Recorded.Count == 0 ? "none yet" : Moves(state.Recorded)), PanelStyle.Text);
        Buttons([
            ("Keep as solution", false, () => state.Keep(asWrongMove: false)),
            ("Keep as wrong move", false, () => state.Keep(asWrongMove: true)),
            ("Replay taps", false, () => state.StartTestPlay(screen, state.Recorded)),
        ], 3);
        Fields(doc);
        Problems(doc);
        Checks();
        Line(state.Status, state.Status.StartsWith("Not saved", StringComparison.Ordinal) ? PanelStyle.Bad : PanelStyle.Pending, at: layout.Height - Row - Margin);
        return controls;
    }

    private void Fields(LevelDocument doc)
    {
        EditorItem item = state.Selected ?? EditorItem.Level;
        y += Gap;
        Line(item.Kind == EditorItemKind.Level ? "The level (click an item to edit it)" : $"{item.Kind} {item.Index + 1}", PanelStyle.Heading);
        float labelWidth = 130;
        foreach (EditorField field in doc.Fields(item))
        {
            bool editing = state.Editing?.Name == field.Name;
            controls.Add(new PanelControl(new Rectangle(Left, y, labelWidth, Row), field.Name, PanelStyle.Text));
            string text = editing ? state.Editing!.Value.Text + "_" : field.Text;
            controls.Add(new PanelControl(new Rectangle(Left + labelWidth, y, Width - labelWidth, Row), text,
                editing ? PanelStyle.FieldEditing : PanelStyle.Field, () => state.BeginEdit(field.Name, field.Text)));
            y += Row + Gap;
        }
    }

    private void Problems(LevelDocument doc)
    {
        y += Gap;
        if (doc.Problems.Count == 0)
        {
            Line("No problems: the level can be saved.", PanelStyle.Good);
            return;
        }
        Line($"Not saveable ({doc.Problems.Count} problems):", PanelStyle.Bad);
        foreach (string problem in doc.Problems.Take(6))
        {
            Line(problem, PanelStyle.Bad);
        }
    }

    private void Checks()
    {
        if (state.Check is not { } check)
        {
            return;
        }
        y += Gap;
        (List<(string Text, bool? Passed)> lines, string? failure, IReadOnlyList<string> faults) = check.Snapshot();
        Line(check.Passed switch { true => "Checks of the saved file: all pass", false => "Checks of the saved file: FAULTS", null => "Checks of the saved file: running" }, PanelStyle.Heading);
        foreach ((string text, bool? passed) in lines)
        {
            Line(text, passed switch { true => PanelStyle.Good, false => PanelStyle.Bad, null => PanelStyle.Pending });
        }
        foreach (string fault in faults)
        {
            Line(fault, PanelStyle.Bad);
        }
        if (failure != null && check.Passed == false)
        {
            Line(failure, PanelStyle.Bad);
        }
    }

    private float Left => layout.PanelLeft + Margin;

    private float Width => layout.PanelWidth - 2 * Margin;

    private void Line(string text, PanelStyle style, float? at = null)
    {
        controls.Add(new PanelControl(new Rectangle(Left, at ?? y, Width, Row), text, style));
        if (at == null)
        {
            y += Row;
        }
    }

    private void Buttons((string Label, bool On, Action Click)[] buttons, int perRow)
    {
        float width = (Width - (perRow - 1) * Gap) / perRow;
        for (int i = 0; i < buttons.Length; i++)
        {
            float x = Left + (i % perRow) * (width + Gap);
            controls.Add(new PanelControl(new Rectangle(x, y, width, Row), buttons[i].Label, buttons[i].On ? PanelStyle.ButtonOn : PanelStyle.Button, buttons[i].Click));
            if (i % perRow == perRow - 1 || i == buttons.Length - 1)
            {
                y += Row + Gap;
            }
        }
    }

    internal static string Moves(IReadOnlyList<LevelMove> moves) =>
        string.Join(", ", moves.Select(m => m.Pin + ":" + m.Wait.ToString("0.##", CultureInfo.InvariantCulture)));
}
