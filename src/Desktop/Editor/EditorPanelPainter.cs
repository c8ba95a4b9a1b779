using System.Numerics;
using Raylib_cs;

namespace CandyHaul.Desktop;

/// <summary>Draws the editor's panel controls: flat buttons and boxes, text in the game's font.</summary>
internal static class EditorPanelPainter
{
    public const int TextPixels = 16;

    private static readonly Color Panel = new(36, 40, 54, 255);
    private static readonly Color Button = new(64, 72, 96, 255);
    private static readonly Color ButtonOn = new(230, 150, 60, 255);
    private static readonly Color FieldBox = new(24, 27, 36, 255);
    private static readonly Color Editing = new(255, 220, 120, 255);
    private static readonly Color Text = new(230, 232, 240, 255);
    private static readonly Color Heading = new(150, 200, 255, 255);
    private static readonly Color Good = new(110, 220, 130, 255);
    private static readonly Color Bad = new(255, 110, 110, 255);
    private static readonly Color Pending = new(240, 210, 110, 255);

    public static void Draw(FontCache fonts, EditorLayout layout, IReadOnlyList<PanelControl> controls)
    {
        Raylib.DrawRectangleRec(new Rectangle(layout.PanelLeft, 0, layout.PanelWidth, layout.Height), Panel);
        Font font = fonts.Get(bold: false, TextPixels);
        Font bold = fonts.Get(bold: true, TextPixels);
        foreach (PanelControl control in controls)
        {
            Draw(control, control.Style == PanelStyle.Heading ? bold : font);
        }
    }

    private static void Draw(PanelControl control, Font font)
    {
        Rectangle r = control.Rect;
        Color colour = Text;
        switch (control.Style)
        {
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
        float spacing = font.BaseSize <= 10 ? TextPixels / 10f : 0f;
        string text = Fit(control.Text, font, spacing, r.Width - 12);
        Vector2 size = Raylib.MeasureTextEx(font, text, TextPixels, spacing);
        float x = control.Style is PanelStyle.Button or PanelStyle.ButtonOn ? r.X + (r.Width - size.X) / 2 : r.X + 6;
        Raylib.DrawTextEx(font, text, new Vector2(MathF.Round(x), MathF.Round(r.Y + (r.Height - size.Y) / 2)), TextPixels, spacing, colour);
    }

    /// <summary>The text cut with an ellipsis to fit the width (a field's tail is what is being typed, so it keeps the end).</summary>
    private static string Fit(string text, Font font, float spacing, float width)
    {
        if (Raylib.MeasureTextEx(font, text, TextPixels, spacing).X <= width)
        {
            return text;
        }
        int keep = text.Length;
        while (keep > 1 && Raylib.MeasureTextEx(font, text[..keep] + "…", TextPixels, spacing).X > width)
        {
            keep--;
        }
        return text[..keep] + "…";
    }
}
