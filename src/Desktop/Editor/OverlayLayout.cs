using Raylib_cs;

namespace CandyHaul.Desktop;

/// <summary>
/// Lays out what the editor puts over the board and the panel: the key overlay (every shortcut in two columns)
/// and the box of a question with its answers as buttons.
/// </summary>
internal static class OverlayLayout
{
    private const float Row = 22;
    private const float Pad = 16;

    /// <summary>The key overlay: the board's keys on the left, the mouse, the fields and the test play on the right.</summary>
    public static List<PanelControl> Keys(EditorLayout layout, ITextMeasure measure)
    {
        var controls = new List<PanelControl>
        {
            new(new Rectangle(0, 0, layout.Screen.Width, layout.Screen.Height), "", PanelStyle.Backdrop),
        };
        float column = (layout.Screen.Width - 3 * Pad) / 2;
        Column(controls, measure, Pad, column, EditorShortcuts.Sections[..1]);
        Column(controls, measure, 2 * Pad + column, column, EditorShortcuts.Sections[1..]);
        controls.Add(new PanelControl(new Rectangle(Pad, layout.Screen.Height - Row - 6, column, Row), "? or Escape hides this list.", PanelStyle.Pending));
        return controls;
    }

    private static void Column(List<PanelControl> controls, ITextMeasure measure, float left, float width, IReadOnlyList<(string Heading, Shortcut[] Lines)> sections)
    {
        float y = Pad;
        // The keys' column as wide as its widest keys, leaving the larger part to what they do.
        float keysWidth = MathF.Min(width / 2, sections.SelectMany(s => s.Lines).Max(l => measure.Width(l.Keys)) + 24);
        foreach ((string heading, Shortcut[] lines) in sections)
        {
            controls.Add(new PanelControl(new Rectangle(left, y, width, Row), heading, PanelStyle.Heading));
            y += Row;
            foreach (Shortcut line in lines)
            {
                List<string> what = TextWrap.Lines(line.What, measure, width - keysWidth - 12);
                controls.Add(new PanelControl(new Rectangle(left, y, keysWidth, Row), line.Keys, PanelStyle.Good));
                foreach (string part in what)
                {
                    controls.Add(new PanelControl(new Rectangle(left + keysWidth, y, width - keysWidth, Row), part, PanelStyle.Text));
                    y += Row;
                }
            }
            y += Row / 2;
        }
    }

    /// <summary>The question's box in the middle of the window, its lines wrapped, its answers as buttons under them.</summary>
    public static List<PanelControl> Prompt(EditorPrompt prompt, EditorLayout layout, ITextMeasure measure)
    {
        float width = Math.Min(640, layout.Screen.Width - 2 * Pad);
        List<string> lines = [.. prompt.Lines.SelectMany(l => TextWrap.Lines(l, measure, width - 2 * Pad - 12))];
        float height = Pad * 2 + Row * (lines.Count + 1) + Pad + EditorPanel.Row;
        float left = (layout.Screen.Width - width) / 2;
        float top = (layout.Screen.Height - height) / 2;
        var controls = new List<PanelControl>
        {
            new(new Rectangle(0, 0, layout.Screen.Width, layout.Screen.Height), "", PanelStyle.Backdrop),
            new(new Rectangle(left, top, width, height), "", PanelStyle.Box),
            new(new Rectangle(left + Pad, top + Pad, width - 2 * Pad, Row), prompt.Title, PanelStyle.Heading),
        };
        float y = top + Pad + Row;
        foreach (string line in lines)
        {
            controls.Add(new PanelControl(new Rectangle(left + Pad, y, width - 2 * Pad, Row), line, PanelStyle.Text));
            y += Row;
        }
        y += Pad;
        float button = (width - 2 * Pad - (prompt.Choices.Count - 1) * 8) / prompt.Choices.Count;
        for (int i = 0; i < prompt.Choices.Count; i++)
        {
            PromptChoice choice = prompt.Choices[i];
            controls.Add(new PanelControl(new Rectangle(left + Pad + i * (button + 8), y, button, EditorPanel.Row), $"{choice.Label} ({KeyName(choice.Key)})",
                i == 0 ? PanelStyle.ButtonOn : PanelStyle.Button, choice.Choose));
        }
        return controls;
    }

    private static string KeyName(EditorKey key) => key switch
    {
        EditorKey.Escape => "Esc",
        _ => key.ToString(),
    };
}
