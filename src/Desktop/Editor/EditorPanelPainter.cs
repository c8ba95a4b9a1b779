/*
 * Paints a list of panel controls with Raylib, anew for each frame and without keeping any state.
 * DrawPanel fills the background and has to come before Draw, which would otherwise be painted
 * over. Draw goes through the controls in list order, so later ones cover earlier ones, and
 * remembers a cut one under the pointer to draw its tip last. Measure gives the layout the same
 * font size and spacing that are used here, so lines wrapped with it match what is painted.
 */
using System.Numerics;
using Raylib_cs;

namespace CandyHaul.Desktop;

/// <summary>
/// Draws the editor's panel controls: flat buttons and boxes, text in the game's font, the caret and selection of
/// the box being typed into, and, over a box too narrow for its text, the whole text while the pointer is on it.
/// </summary>
internal static class EditorPanelPainter
{
    /// <summary>
    /// Height of the text in both faces, also used for measuring, so wrapping, cutting and drawing
    /// change together.
    /// </summary>
    public const int TextPixels = 16;

    /// <summary>Where text starts inside its box.</summary>
    public const float Inset = 6;

    private static readonly Color Panel = new(36, 40, 54, 255);
    private static readonly Color Button = new(64, 72, 96, 255);
    private static readonly Color ButtonOn = new(230, 150, 60, 255);
    private static readonly Color FieldBox = new(24, 27, 36, 255);
    private static readonly Color Editing = new(255, 220, 120, 255);
    private static readonly Color Chosen = new(80, 110, 170, 255);
    private static readonly Color Text = new(230, 232, 240, 255);
    private static readonly Color Heading = new(150, 200, 255, 255);
    private static readonly Color Good = new(110, 220, 130, 255);
    private static readonly Color Bad = new(255, 110, 110, 255);
    private static readonly Color Pending = new(240, 210, 110, 255);
    /// <summary>
    /// Not quite opaque (242 of 255), so what was drawn before stays faintly visible behind a
    /// backdrop.
    /// </summary>
    private static readonly Color Shade = new(14, 16, 24, 242);
    private static readonly Color Tip = new(250, 246, 220, 255);

    public static FontMeasure Measure(FontCache fonts) => new(fonts.Get(bold: false, TextPixels), TextPixels, Spacing(fonts.Get(bold: false, TextPixels)));

    public static void DrawPanel(EditorLayout layout)
    {
        Raylib.DrawRectangleRec(new Rectangle(layout.PanelLeft, 0, layout.PanelWidth, layout.Height), Panel);
    }

    /// <summary>Draws the controls; the one under <paramref name="pointer"/> shows its whole text when it is cut.</summary>
    public static void Draw(FontCache fonts, IReadOnlyList<PanelControl> controls, Vector2 pointer, bool blink)
    {
        Font font = fonts.Get(bold: false, TextPixels);
        Font bold = fonts.Get(bold: true, TextPixels);
        PanelControl? cut = null;
        foreach (PanelControl control in controls)
        {
            Font face = control.Style == PanelStyle.Heading ? bold : font;
            // Draw stands first because it does the painting; the other way round, only the
            // control under the pointer would be drawn.
            if (Draw(control, face, blink) && control.Contains(pointer))
            {
                cut = control;
            }
        }
        if (cut != null)
        {
            // Drawn after the loop so that no control covers it.
            DrawTip(cut, font, pointer);
        }
    }

    /// <summary>Draws one control; true when its text had to be cut to fit.</summary>
    private static bool Draw(PanelControl control, Font font, bool blink)
    {
        Rectangle r = control.Rect;
        // Stays in force for plain text, buttons and boxes; only the styles that set another
        // colour below differ.
        Color colour = Text;
        switch (control.Style)
        {
            case PanelStyle.Backdrop:
                // Backdrops and boxes are surfaces only: they return before any text is drawn.
                Raylib.DrawRectangleRec(r, Shade);
                return false;
            case PanelStyle.Box:
                Raylib.DrawRectangleRounded(r, 0.04f, 4, Panel);
                Raylib.DrawRectangleLinesEx(r, 2, Editing);
                return false;
            case PanelStyle.Button:
            case PanelStyle.ButtonOn:
                Raylib.DrawRectangleRounded(r, 0.25f, 4, control.Style == PanelStyle.ButtonOn ? ButtonOn : Button);
                break;
            case PanelStyle.Field:
            case PanelStyle.FieldEditing:
                Raylib.DrawRectangleRec(r, FieldBox);
                Raylib.DrawRectangleLinesEx(r, 1, control.Style == PanelStyle.FieldEditing ? Editing : Button);
                break;
            case PanelStyle.Heading:
                colour = Heading;
                break;
            case PanelStyle.Good:
                colour = Good;
                break;
            case PanelStyle.Bad:
                colour = Bad;
                break;
            case PanelStyle.Pending:
                colour = Pending;
                break;
        }
        float spacing = Spacing(font);
        // The live field is drawn in place of the control's own text; it scrolls instead of being
        // cut, so it never asks for a tip.
        if (control.Field is { } field)
        {
            DrawField(r, field, font, spacing, blink);
            return false;
        }
        // The room is the box less 6 pixels on each side, the same 12 that the panel takes off
        // before it wraps.
        string text = Fit(control.Text, font, spacing, r.Width - 2 * Inset);
        Vector2 size = Raylib.MeasureTextEx(font, text, TextPixels, spacing);
        float x = control.Style is PanelStyle.Button or PanelStyle.ButtonOn ? r.X + (r.Width - size.X) / 2 : r.X + Inset;
        // Whole pixels keep the letters sharp; a centred label could otherwise start at half a
        // pixel.
        Raylib.DrawTextEx(font, text, new Vector2(MathF.Round(x), MathF.Round(r.Y + (r.Height - size.Y) / 2)), TextPixels, spacing, colour);
        // Fit returns the text unchanged when it fits, so a difference means it was cut.
        return text != control.Text;
    }

    /// <summary>The box being typed into: scrolled so the caret shows, the selection behind the text, the caret blinking.</summary>
    private static void DrawField(Rectangle r, Game.TextField field, Font font, float spacing, bool blink)
    {
        float Width(string s) => Raylib.MeasureTextEx(font, s, TextPixels, spacing).X;
        float room = r.Width - 2 * Inset;
        float caret = Width(field.Text[..field.Caret]);
        // Scrolls just far enough for the 2-pixel caret: in a box 270 wide the room is 258, so a
        // caret at 300 gives a scroll of 44 and is drawn at 256, ending at the edge of the room. A
        // caret at 100 needs no scroll.
        float scroll = MathF.Max(0, caret - room + 2);
        float left = r.X + Inset - scroll;
        float top = MathF.Round(r.Y + (r.Height - TextPixels) / 2);
        // Clips to the inside of the 1-pixel border, since scrolled text runs past the box;
        // EndScissorMode must follow on every path, or later drawing stays clipped.
        Raylib.BeginScissorMode((int)r.X + 1, (int)r.Y + 1, (int)r.Width - 2, (int)r.Height - 2);
        if (field.HasSelection)
        {
            // Measuring the text before each end gives the offsets; the bar is drawn before the
            // text so that it lies behind it.
            float from = Width(field.Text[..field.SelectionStart]);
            float to = Width(field.Text[..field.SelectionEnd]);
            Raylib.DrawRectangleRec(new Rectangle(left + from, r.Y + 3, to - from, r.Height - 6), Chosen);
        }
        Raylib.DrawTextEx(font, field.Text, new Vector2(MathF.Round(left), top), TextPixels, spacing, Text);
        if (blink)
        {
            Raylib.DrawRectangleRec(new Rectangle(MathF.Round(left + caret), r.Y + 4, 2, r.Height - 8), Editing);
        }
        Raylib.EndScissorMode();
    }

    private static void DrawTip(PanelControl control, Font font, Vector2 pointer)
    {
        float spacing = Spacing(font);
        var lines = TextWrap.Lines(control.Text, new FontMeasure(font, TextPixels, spacing), 520);
        // As wide as the longest line; Max throws on an empty list, so there must be at least one
        // line.
        float width = lines.Max(l => Raylib.MeasureTextEx(font, l, TextPixels, spacing).X) + 2 * Inset;
        float height = lines.Count * (TextPixels + 4) + 8;
        // Sits beside the pointer but is pushed back from the right edge: in a window 1000 wide, a
        // tip of 300 with the pointer at 900 starts at 696 instead of 912. The next line does the
        // same at the bottom.
        float x = MathF.Min(pointer.X + 12, Raylib.GetScreenWidth() - width - 4);
        float y = MathF.Min(pointer.Y + 18, Raylib.GetScreenHeight() - height - 4);
        Raylib.DrawRectangleRec(new Rectangle(x, y, width, height), Tip);
        for (int i = 0; i < lines.Count; i++)
        {
            Raylib.DrawTextEx(font, lines[i], new Vector2(MathF.Round(x + Inset), MathF.Round(y + 4 + i * (TextPixels + 4))), TextPixels, spacing, FieldBox);
        }
    }

    /// <summary>
    /// Small bitmap fonts such as Raylib's built-in one (base size 10) need room between letters,
    /// here 16 / 10 = 1.6 pixels; larger fonts get none.
    /// </summary>
    private static float Spacing(Font font) => font.BaseSize <= 10 ? TextPixels / 10f : 0f;

    /// <summary>The text cut with an ellipsis to fit the width.</summary>
    private static string Fit(string text, Font font, float spacing, float width)
    {
        if (Raylib.MeasureTextEx(font, text, TextPixels, spacing).X <= width)
        {
            return text;
        }
        int keep = text.Length;
        // Drops one character at a time and measures with the ellipsis included; the first
        // character stays even when the box is too narrow for it.
        while (keep > 1 && Raylib.MeasureTextEx(font, text[..keep] + "…", TextPixels, spacing).X > width)
        {
            keep--;
        }
        return text[..keep] + "…";
    }
}
